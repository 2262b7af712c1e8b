using System.Globalization;

namespace Brambleway.Game.UI.Shared;

/// <summary>
/// The confirmation that does the deletion: the consent is removed and, for a profile bound to a social network,
/// the backend account is unbound from it first and the player logged out. The profile on this device stays.
/// </summary>
public class SecondAccountDeletionDialog : AccountDeletionDialog<SecondAccountDeletionDialog>
{
    public UIText? cancelCaption;

    private UserServiceApiProvider? _Service;

    /// <summary>Raised once a bound account has been unbound: the social panel logs the player out.</summary>
    public static event Action? AccountUnboundEvent;

    public override void Show(Action? closeCallback)
    {
        base.Show(closeCallback);
        SetText(cancelCaption, StringName.CancelButton);
    }

    private static string Level => Profile.Data.Level.ToString(CultureInfo.InvariantCulture);

    public void OnDeleteAccount()
    {
        Sound.Play(SoundName.Click);
        CustomAnalytics.Log("account_deletion_accept", "Level", Level);
        if (App.Reachability == NetworkReachability.NotReachable)
        {
            NoInternet();
            return;
        }
        if (Profile.Data.SocialNetworkType == SocialNetworkType.None)
        {
            Deleted(false);
            return;
        }
        if (WebServicesManager.Instance?.UserService is not { } service)
        {
            Log.Error("Account deletion: no user service in the scene");
            CloseDialog();
            NoInternet();
            return;
        }
        UIManager.Instance?.Block(true);
        _Service = service;
        service.SocialUnbindSuccessEvent += UnbindSuccessHandler;
        service.SocialUnbindErrorEvent += UnbindErrorHandler;
        service.UnbindSocial(Profile.PlayerID);
    }

    private void StopListening()
    {
        UIManager.Instance?.Unblock();
        if (_Service is { } service)
        {
            service.SocialUnbindSuccessEvent -= UnbindSuccessHandler;
            service.SocialUnbindErrorEvent -= UnbindErrorHandler;
        }
        _Service = null;
    }

    private void UnbindSuccessHandler(UserDTO user)
    {
        StopListening();
        Deleted(true);
        AccountUnboundEvent?.Invoke();
    }

    private void UnbindErrorHandler(string message)
    {
        StopListening();
        Log.Warning("Account deletion: unbinding failed: " + message);
        CloseDialog();
        NoInternet();
    }

    private void Deleted(bool unbound)
    {
        PlatformServices.Consent.RemoveConsent();
        CloseDialog();
        ThirdAccountDeletionDialog.Instance?.Show(null, unbound);
        CustomAnalytics.Log("account_delete_succeed", "Level", Level);
    }

    private static void NoInternet()
    {
        if (MessageBoxDialog.Instance is not { IsVisible: true })
            MessageBoxDialog.ShowNoInternet(null);
    }
}
