namespace Brambleway.Game.Backend;

/// <summary>The player's backend account and cloud save. Only the unbound player exists so far.</summary>
public class ProfileManager : SceneComponent
{
    public static ProfileManager? Instance { get; private set; }

    protected override void Wake() => Instance = this;

    /// <summary>
    /// Syncs the profile with its cloud copy; <paramref name="callback"/> gets true when the server copy was taken.
    /// A player bound to no social network has no cloud copy: the answer is false at once, with no request.
    /// </summary>
    public void SaveOrLoadProfile(bool newAccount, bool ignoreLocalIntervalTime, Action<bool>? callback)
    {
        if (Profile.Instance is not null && Profile.Data.SocialNetworkType != SocialNetworkType.None)
            NotBuiltYet.Log("ProfileManager.SaveOrLoadProfile for a bound player");
        callback?.Invoke(false);
    }
}
