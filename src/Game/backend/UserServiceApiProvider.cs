/*
 * Carries out the account, profile and cloud copy requests of a player and reports each outcome
 * through a success event or an error event. Requests that concern an existing user are wrapped by
 * Player with that user's id, then sent, and their answers go through Answer with a reader and a
 * success action. The sign-in methods all meet in Authenticate; together with BindSocial it uses
 * ReadSignedInUser, which stores the session that later requests rely on. PlayerId and
 * LastProgressDevice are the state kept between calls, and both are updated before the related
 * event fires, so handlers can read them.
 */
namespace Brambleway.Game.Backend;

/// <summary>
/// The user service's client: accounts (authentication, social binding), the cloud copy of the profile and a few
/// fields of the user. Requests that name a player carry this device's session for that player ("x-session");
/// authentication and binding answers bring the session, which is kept in the preferences.
/// </summary>
public class UserServiceApiProvider : ApiProviderBase
{
    /// <summary>
    /// Network names for the socialNetwork arguments below; the string is sent unchanged as the
    /// request's provider.
    /// </summary>
    public const string Apple = "APPLE";
    public const string Facebook = "FACEBOOK";
    public const string Google = "GOOGLE";

    public override string BaseUri => BackendSettings.BaseUrl;

    public override string ApiAccessKey => BackendSettings.UserKey;

    /// <summary>The id of the user of the last successful authentication or binding through this client.</summary>
    public string? PlayerId { get; private set; }

    /// <summary>The device that saved the copy whose time stamp came last (empty when the backend did not say).</summary>
    public string LastProgressDevice { get; private set; } = "";

    /// <summary>
    /// The error events are passed to Send by value, so handlers added after a request was started
    /// are missing from that copy. Subscribe before calling.
    /// </summary>
    public event Action<UserDTO>? AuthSuccessEvent;
    public event Action<string>? AuthErrorEvent;
    public event Action<UserDTO>? SocialBindSuccessEvent;
    public event Action<string>? SocialBindErrorEvent;
    public event Action<UserDTO>? SocialUnbindSuccessEvent;
    public event Action<string>? SocialUnbindErrorEvent;
    public event Action<UserDTO>? ProfileReceivedEvent;
    public event Action<string>? ProfileErrorEvent;
    public event Action? UserNicknameSetEvent;
    public event Action<string>? UserNicknameErrorEvent;
    public event Action<UserDTO>? CustomRequestSuccessEvent;
    public event Action<string>? CustomRequestErrorEvent;
    public event Action<long>? UserProgressSavedEvent;
    public event Action<string>? UserProgressSaveErrorEvent;
    public event Action<long, int, string>? UserProgressLoadedEvent;
    public event Action<string>? UserProgressLoadErrorEvent;
    public event Action<long>? UserProgressTimestampReceivedEvent;
    public event Action<string>? UserProgressTimestampErrorEvent;
    public event Action<ReferralDTO>? ReferralReceivedEvent;
    public event Action<string>? ReferralErrorEvent;
    public event Action? OneSignalIdSavedEvent;
    public event Action<string>? OneSignalIdSaveErrorEvent;
    public event Action<string>? OneSignalIdLoadedEvent;
    public event Action<string>? OneSignalIdLoadErrorEvent;
    public event Action? TestFlagSetEvent;
    public event Action<string>? TestFlagErrorEvent;
    public event Action? LoggingFlagSetEvent;
    public event Action<string>? LoggingFlagErrorEvent;
    public event Action<string>? TestSegmentReceivedEvent;
    public event Action<string>? TestSegmentErrorEvent;

    /// <summary>
    /// With id, token and provider unset, ToJson writes all three as null, which is how a guest
    /// account is asked for. The referral key is left out of the body when it is null or empty.
    /// </summary>
    public void CreateGuestAccount(string? referralKey) => Authenticate(new UserAuthRequest { referralKey = referralKey });

    /// <summary>
    /// Sends no id, unlike LoginWithSocial, which sends the same token and provider along with the
    /// id of a known user.
    /// </summary>
    public void CreateAccountFromSocial(string socialNetwork, string? token) =>
        Authenticate(new UserAuthRequest { token = token, provider = socialNetwork });

    public void LoginWithId(string? id) => Authenticate(new UserAuthRequest { id = id });

    public void LoginWithSocial(string? id, string socialNetwork, string? token) =>
        Authenticate(new UserAuthRequest { id = id, token = token, provider = socialNetwork });

    /// <summary>
    /// The answer is read like a sign-in, so a session that comes with it replaces the stored one
    /// for that user before subscribers hear of the binding.
    /// </summary>
    public void BindSocial(string? id, string socialNetwork, string? token) =>
        Send(Player(_requestHelper.Post(Url("{0}/user/{1}/social", id), BackendJson.Write(new AttachSocialAccountRequest { token = token, provider = socialNetwork })), id), 0,
            (code, text) => Answer(code, text, ReadSignedInUser, user =>
            {
                // Set before the event so that a handler reading PlayerId already sees the user it
                // is being told about.
                PlayerId = user.id;
                FireSuccessEvent(SocialBindSuccessEvent, user);
            }, () => SocialBindErrorEvent), SocialBindErrorEvent);

    /// <summary>
    /// Reads the answer as a plain user: PlayerId and the stored session stay as they were.
    /// GetProfile does the same.
    /// </summary>
    public void UnbindSocial(string? id) =>
        Send(Player(_requestHelper.Delete(Url("{0}/user/{1}/social", id)), id), 0,
            (code, text) => Answer(code, text, UserDTO.FromJson, user => FireSuccessEvent(SocialUnbindSuccessEvent, user), () => SocialUnbindErrorEvent), SocialUnbindErrorEvent);

    public void GetProfile(string? id) =>
        Send(Player(_requestHelper.Get(Url("{0}/user/{1}", id)), id), 0,
            (code, text) => Answer(code, text, UserDTO.FromJson, user => FireSuccessEvent(ProfileReceivedEvent, user), () => ProfileErrorEvent), ProfileErrorEvent);

    /// <summary>
    /// Posts to the same address as SetCustomFields, but with the nickname alone, and it does not
    /// parse the answer: success is reported without a user.
    /// </summary>
    public void SetUserNickname(string? id, string? nickname) =>
        Send(Player(_requestHelper.Post(Url("{0}/user/{1}/edit", id), BackendJson.Write(new UserNicknameRequest { nickname = nickname })), id), 0,
            (code, text) => Answer(code, text, () => FireSuccessEvent(UserNicknameSetEvent), () => UserNicknameErrorEvent), UserNicknameErrorEvent);

    public void SetCustomFields(string? id, UserDTO user)
    {
        // Takes Name and not nickname, so the fallback is what gets sent: with an empty nickname
        // and the name "Ann", the request's nickname is "Ann". The other values are copied as they
        // stand, so a freshly made UserDTO would put level 0 and subscriptionVIP false into the
        // request. Pass a user that is already filled in.
        var request = new CustomRequest { nickname = user.Name, image = user.image, subscriptionVIP = user.subscriptionVIP, level = user.level, avatarIndex = user.avatarIndex };
        Send(Player(_requestHelper.Post(Url("{0}/user/{1}/edit", id), BackendJson.Write(request)), id), 0,
            (code, text) => Answer(code, text, UserDTO.FromJson, u => FireSuccessEvent(CustomRequestSuccessEvent, u), () => CustomRequestErrorEvent), CustomRequestErrorEvent);
    }

    /// <summary>Stores a cloud copy; the answer's time stamp is the copy's. The save names this device ("x-device").</summary>
    public void SaveUserProgress(string? id, int version, string? progress)
    {
        var request = Player(_requestHelper.Post(Url("{0}/user/{1}/progress", id), BackendJson.Write(new SaveUserProgressRequest { progress = progress, version = version })), id);
        // The header has to be set before Send. GetUserProgressTimestamp later reads a device name
        // back, which lets a caller compare it with this device's id.
        request.SetHeader(DeviceHeader, BackendSession.DeviceId);
        Send(request, 0,
            (code, text) => Answer(code, text, BackendJson.Read<UserProgressResponse>, r => FireSuccessEvent(UserProgressSavedEvent, r.updatedAt), () => UserProgressSaveErrorEvent),
            UserProgressSaveErrorEvent);
    }

    /// <summary>
    /// A stored copy without progress text is reported as "", so subscribers get a non-null string.
    /// </summary>
    public void LoadUserProgress(string? id) =>
        Send(Player(_requestHelper.Get(Url("{0}/user/{1}/progress", id)), id), 0,
            (code, text) => Answer(code, text, BackendJson.Read<UserProgressDTO>,
                p => FireSuccessEvent(UserProgressLoadedEvent, p.updatedAt, p.version, p.progress ?? ""), () => UserProgressLoadErrorEvent),
            UserProgressLoadErrorEvent);

    /// <summary>The time stamp of the stored copy; 404 (no copy) is success with 0.</summary>
    public void GetUserProgressTimestamp(string? id) =>
        Send(Player(_requestHelper.Get(Url("{0}/user/{1}/progress?onlyUpdatedAt=true", id)), id), 0, (code, text) =>
        {
            // Handled ahead of Answer so that a player with no copy yet reaches the success event
            // and not the error event. Subscribers must read 0 as "no copy".
            if (code == 404)
            {
                // Cleared so that the device of an earlier answer is not taken for the owner of a
                // copy that does not exist.
                LastProgressDevice = "";
                FireSuccessEvent(UserProgressTimestampReceivedEvent, 0L);
                return;
            }
            Answer(code, text, BackendJson.Read<UserProgressResponse>, r =>
            {
                // Stored before the event, which carries only the time, so a handler can read the
                // matching device here. An error leaves the previous device in place.
                LastProgressDevice = r.device ?? "";
                FireSuccessEvent(UserProgressTimestampReceivedEvent, r.updatedAt);
            }, () => UserProgressTimestampErrorEvent);
        }, UserProgressTimestampErrorEvent);

    public void GetReferral(string? id) =>
        Send(Player(_requestHelper.Get(Url("{0}/user/{1}/referral", id)), id), 0,
            (code, text) => Answer(code, text, BackendJson.Read<ReferralDTO>, r => FireSuccessEvent(ReferralReceivedEvent, r), () => ReferralErrorEvent), ReferralErrorEvent);

    public void SetOneSignalID(string? id, string? oneSignalId) =>
        Send(Player(_requestHelper.Post(Url("{0}/user/{1}/onesignal", id), BackendJson.Write(new OneSignalDTO { oneSignalId = oneSignalId })), id), 0,
            (code, text) => Answer(code, text, () => FireSuccessEvent(OneSignalIdSavedEvent), () => OneSignalIdSaveErrorEvent), OneSignalIdSaveErrorEvent);

    /// <summary>
    /// A user without a push id still counts as success and is reported as "".
    /// </summary>
    public void GetOneSignalID(string? id) =>
        Send(Player(_requestHelper.Get(Url("{0}/user/{1}/onesignal", id)), id), 0,
            (code, text) => Answer(code, text, BackendJson.Read<OneSignalDTO>, r => FireSuccessEvent(OneSignalIdLoadedEvent, r.oneSignalId ?? ""), () => OneSignalIdLoadErrorEvent),
            OneSignalIdLoadErrorEvent);

    /// <summary>
    /// One call serves both directions, with the wanted state in the body. SetLoggingFlag works the
    /// same way on its own address.
    /// </summary>
    public void SetTestFlag(string? id, bool enabled) =>
        Send(Player(_requestHelper.Post(Url("{0}/user/{1}/test", id), BackendJson.Write(new TestFlagRequest { test = enabled })), id), 0,
            (code, text) => Answer(code, text, () => FireSuccessEvent(TestFlagSetEvent), () => TestFlagErrorEvent), TestFlagErrorEvent);

    public void SetLoggingFlag(string? id, bool enabled) =>
        Send(Player(_requestHelper.Post(Url("{0}/user/{1}/logEnabled", id), BackendJson.Write(new LoggingFlagRequest { logEnabled = enabled })), id), 0,
            (code, text) => Answer(code, text, () => FireSuccessEvent(LoggingFlagSetEvent), () => LoggingFlagErrorEvent), LoggingFlagErrorEvent);

    public void GetTestSegment(string? id) =>
        Send(Player(_requestHelper.Get(Url("{0}/user/{1}/segment", id)), id), 0,
            (code, text) => Answer(code, text, BackendJson.Read<TestSegmentDTO>, r => FireSuccessEvent(TestSegmentReceivedEvent, r.segment ?? ""), () => TestSegmentErrorEvent),
            TestSegmentErrorEvent);

    /// <summary>
    /// All four sign-in methods end here. The request's id also goes to Player; it is null for a
    /// guest or a new social account, since no user is known yet.
    /// </summary>
    private void Authenticate(UserAuthRequest request) =>
        Send(Player(_requestHelper.Post(Url("{0}/user/auth"), request.ToJson()), request.id), 0,
            (code, text) => Answer(code, text, ReadSignedInUser, user =>
            {
                PlayerId = user.id;
                FireSuccessEvent(AuthSuccessEvent, user);
            }, () => AuthErrorEvent), AuthErrorEvent);

    /// <summary>The user of an authentication or binding answer; the session that comes with it is kept for that user.</summary>
    private static UserDTO? ReadSignedInUser(string text)
    {
        var user = UserDTO.FromJson(text);
        // Without an id there is no user to file a session under, so the result is returned as it
        // is and nothing is stored.
        if (user is null || string.IsNullOrEmpty(user.id))
            return user;
        // The same text is parsed a second time because UserDTO has no session field. The pattern
        // rejects both null and "", so an answer that brings no session leaves the stored one
        // untouched, and the user is still returned.
        if (BackendJson.Read<SessionPart>(text)?.session is { Length: > 0 } session)
            BackendSession.Store(user.id, session);
        return user;
    }

    /// <summary>
    /// Picks the session alone out of the answer. Keeping it apart from UserDTO also keeps it out
    /// of that type's ToString, which writes the whole object as JSON, and out of the users handed
    /// to subscribers.
    /// </summary>
    private sealed class SessionPart
    {
        public string? session { get; set; }
    }
}
