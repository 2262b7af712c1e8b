/*
 * Lets a developer try the user service's calls on one player's stored data and read the answers
 * on screen. DescribeOwn creates the fields and buttons, and Start ties each success and error
 * event of UserApiProvider to a display method. A press checks the fields it needs, sends one
 * request and returns; the answer shows up when its event fires. Calls that need nothing but the
 * player id go through WithPlayerId, and those with a further required field test both in a single
 * condition.
 */
using Brambleway.Engine.UI;

namespace Brambleway.Game.Backend;

/// <summary>The console's user data screen: the cloud copy, its time stamp, referral, segment, push id, nickname and flags.</summary>
public class UserDataTestScreen : WebServicesTestScreen
{
    private InputField? _progressInput;
    private InputField? _versionInput;
    private InputField? _oneSignalInput;
    private InputField? _nickNameInput;
    private InputField? _levelInput;

    public override string Title => "User data";

    protected override void DescribeOwn(TestScreenLayout layout)
    {
        _progressInput = layout.Input("Progress", "Progress");
        _versionInput = layout.Input("Version", "Version");
        _oneSignalInput = layout.Input("OneSignal", "Push id");
        _nickNameInput = layout.Input("NickName", "Nickname");
        _levelInput = layout.Input("Level", "VIP level");
        // Buttons take the next free place, left column then right, in the order of these calls.
        // The On/Off pairs therefore depend on their position in this list to stand where they do.
        layout.Button(nameof(OnSaveUserProgress), "Save progress", OnSaveUserProgress);
        layout.Button(nameof(OnLoadUserProgress), "Load progress", OnLoadUserProgress);
        layout.Button(nameof(OnGetUserProgressTimestamp), "Time stamp", OnGetUserProgressTimestamp);
        layout.Button(nameof(OnGetReferral), "Referral", OnGetReferral);
        layout.Button(nameof(OnGetTestSegment), "Segment", OnGetTestSegment);
        layout.Button(nameof(OnSetOneSignalID), "Set push id", OnSetOneSignalID);
        layout.Button(nameof(OnGetOneSignalID), "Get push id", OnGetOneSignalID);
        layout.Button(nameof(OnSetNickname), "Set nickname", OnSetNickname);
        layout.Button(nameof(OnEnableTest), "Test on", OnEnableTest);
        layout.Button(nameof(OnDisableTest), "Test off", OnDisableTest);
        layout.Button(nameof(OnEnableLog), "Log on", OnEnableLog);
        layout.Button(nameof(OnDisableLog), "Log off", OnDisableLog);
        layout.Button(nameof(OnLevelVipSubscription), "VIP level", OnLevelVipSubscription);
    }

    protected override void Start()
    {
        // The subscriptions below use UserApiProvider as non-null, so it must be available once
        // the base class has started.
        base.Start();
        var user = UserApiProvider!;
        // A save and a time stamp query both answer with just a time, so they share one display
        // method. For a player with no stored copy the query shows 0, because the provider reports
        // a 404 as time stamp 0.
        user.UserProgressSavedEvent += ShowTimestamp;
        user.UserProgressSaveErrorEvent += HandleError;
        user.UserProgressLoadedEvent += (updatedAt, version, progress) =>
            Show("Player progress:\nUpdated at: " + Number(updatedAt) + "\nVersion: " + Number(version) + "\nProgress: " + progress);
        user.UserProgressLoadErrorEvent += HandleError;
        user.UserProgressTimestampReceivedEvent += ShowTimestamp;
        user.UserProgressTimestampErrorEvent += HandleError;
        user.ReferralReceivedEvent += referral => Show("Referral info:\n" + BackendJson.Write(referral, indented: true));
        user.ReferralErrorEvent += HandleError;
        // The provider replaces a missing segment with "", so the heading may stand alone; the
        // same holds for the push id below.
        user.TestSegmentReceivedEvent += segment => Show("Player segment:\n" + segment);
        user.TestSegmentErrorEvent += HandleError;
        user.OneSignalIdSavedEvent += HandleSuccess;
        user.OneSignalIdSaveErrorEvent += HandleError;
        user.OneSignalIdLoadedEvent += id => Show("OneSignal ID:\n" + id);
        user.OneSignalIdLoadErrorEvent += HandleError;
        user.UserNicknameSetEvent += HandleSuccess;
        user.UserNicknameErrorEvent += HandleError;
        // The event carries no value, so the screen confirms that the flag was set but not whether
        // it was switched on or off.
        user.TestFlagSetEvent += HandleSuccess;
        user.TestFlagErrorEvent += HandleError;
        user.LoggingFlagSetEvent += HandleSuccess;
        user.LoggingFlagErrorEvent += HandleError;
        // The answer to SetCustomFields carries a whole user, so it goes to UpdateUserInfo and not
        // to HandleSuccess, which takes no data.
        user.CustomRequestSuccessEvent += UpdateUserInfo;
        user.CustomRequestErrorEvent += HandleError;
    }

    public void OnSaveUserProgress()
    {
        // The version must be a number, and 0 passes because the pattern only rejects null. The
        // progress text is not checked and is sent as typed, even when empty.
        if (PlayerId() is { } id && RequireInt(_versionInput, "Version is required", "Version must be a number") is { } version)
            UserApiProvider!.SaveUserProgress(id, version, _progressInput!.Text);
    }

    /// <summary>
    /// The method group is bound to the provider before WithPlayerId runs, so the provider must
    /// exist even if the player id turns out to be missing. In the lambda forms below it is read
    /// only when the lambda is called.
    /// </summary>
    public void OnLoadUserProgress() => WithPlayerId(UserApiProvider!.LoadUserProgress);

    public void OnGetUserProgressTimestamp() => WithPlayerId(UserApiProvider!.GetUserProgressTimestamp);

    public void OnGetReferral() => WithPlayerId(UserApiProvider!.GetReferral);

    public void OnGetTestSegment() => WithPlayerId(UserApiProvider!.GetTestSegment);

    public void OnSetOneSignalID()
    {
        // The push id is asked for only after the player id is present, and the request goes out
        // only with both.
        if (PlayerId() is { } id && Require(_oneSignalInput, "OneSignal Id is required") is { } pushId)
            UserApiProvider!.SetOneSignalID(id, pushId);
    }

    public void OnGetOneSignalID() => WithPlayerId(UserApiProvider!.GetOneSignalID);

    /// <summary>
    /// The nickname is read without a check, so an empty field sends an empty nickname.
    /// </summary>
    public void OnSetNickname() => WithPlayerId(id => UserApiProvider!.SetUserNickname(id, _nickNameInput!.Text));

    public void OnEnableTest() => WithPlayerId(id => UserApiProvider!.SetTestFlag(id, true));

    public void OnDisableTest() => WithPlayerId(id => UserApiProvider!.SetTestFlag(id, false));

    public void OnEnableLog() => WithPlayerId(id => UserApiProvider!.SetLoggingFlag(id, true));

    public void OnDisableLog() => WithPlayerId(id => UserApiProvider!.SetLoggingFlag(id, false));

    /// <summary>Checks its two fields; what the VIP level would send is not defined, so it sends nothing.</summary>
    public void OnLevelVipSubscription()
    {
        if (PlayerId() is not null)
            Require(_levelInput, "level is required");
    }

    public override void OnClearAllFields()
    {
        base.OnClearAllFields();
        _progressInput!.Text = "";
        _nickNameInput!.Text = "";
        _oneSignalInput!.Text = "";
    }

    private void ShowTimestamp(long updatedAt) => Show("Player progress updated at:\n" + Number(updatedAt));

    /// <summary>
    /// Takes a long so that it serves both the time stamps and the int version, which widens
    /// implicitly. The invariant culture keeps the output the same on every device.
    /// </summary>
    private static string Number(long value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
