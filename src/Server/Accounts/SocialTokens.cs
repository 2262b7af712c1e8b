using System.Buffers.Text;
using System.Text;
using Brambleway.Server.Storage;

namespace Brambleway.Server.Accounts;

/// <summary>
/// Checks a social sign-in token and names its account. The only tokens this server can read are the sign-in
/// stand-in's, which say which account they are for and prove nothing, so they are taken only while the server
/// listens on loopback, where nobody but this machine's own programs can send them.
/// </summary>
public sealed class SocialTokens(bool acceptStandIn)
{
    public const string Facebook = "FACEBOOK";
    public const string Google = "GOOGLE";
    public const string Apple = "APPLE";

    public bool AcceptsStandIn { get; } = acceptStandIn;

    public static bool IsProvider(string provider) => provider is Facebook or Google or Apple;

    /// <summary>The account the token is for, or null with the reason when it cannot be taken.</summary>
    public SocialLogin? Check(string provider, string token, out string refusal)
    {
        refusal = "";
        if (!AcceptsStandIn)
        {
            refusal = "This server cannot check social sign-ins while it listens beyond loopback; only guest accounts are made";
            return null;
        }
        if (provider != Facebook)
        {
            refusal = $"This server cannot check {provider} sign-ins";
            return null;
        }
        // local1.<account id>.<base64url name>.<random>
        var parts = token.Split('.');
        if (parts.Length != 4 || parts[0] != "local1" || parts[1].Length is 0 or > 64 || !parts[1].All(char.IsAsciiDigit))
        {
            refusal = "The sign-in token is not one this server can read";
            return null;
        }
        string name;
        try
        {
            name = Encoding.UTF8.GetString(Base64Url.DecodeFromChars(parts[2]));
        }
        catch (FormatException)
        {
            refusal = "The sign-in token is not one this server can read";
            return null;
        }
        return new SocialLogin(provider, parts[1], name.Length > 100 ? name[..100] : name);
    }
}
