using System.Text.Json.Serialization;

namespace Brambleway.Game.Backend;

/// <summary>A backend user, as the user service answers it.</summary>
public class UserDTO
{
    public string? id;
    public string? name;
    public string? gender;
    public string? region;
    public string? image;
    public string? nickname;
    public bool test;
    public bool logEnabled;
    public bool subscriptionVIP;
    public bool subscriptionEnergy;
    public bool purchaser;
    public bool disableLeaderboard;
    public int level;
    public int avatarIndex;

    /// <summary>The nickname, else the social network's name, else "guest".</summary>
    [JsonIgnore]
    public string Name => !string.IsNullOrEmpty(nickname) ? nickname : !string.IsNullOrEmpty(name) ? name : Globals.Guest;

    public static UserDTO? FromJson(string json) => BackendJson.Read<UserDTO>(json);

    public override string ToString() => BackendJson.Write(this, indented: true);
}
