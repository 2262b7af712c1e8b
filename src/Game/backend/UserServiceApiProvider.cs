namespace Brambleway.Game.Backend;

/// <summary>The user service's client: accounts, the cloud copy of the profile and a few fields of the user.</summary>
public class UserServiceApiProvider : SceneComponent
{
    public const string Apple = "APPLE";
    public const string Facebook = "FACEBOOK";
    public const string Google = "GOOGLE";

    /// <summary>The id of the user of the last successful authentication or binding through this client.</summary>
    public string? PlayerId { get; private set; }

#pragma warning disable CS0067 // raised once the service can be reached
    public event Action<UserDTO>? SocialUnbindSuccessEvent;
#pragma warning restore CS0067

    public event Action<string>? SocialUnbindErrorEvent;

    /// <summary>Removes the social login from the account.</summary>
    public void UnbindSocial(string? id) => SocialUnbindErrorEvent?.Invoke(ProfileManager.NoBackend);
}
