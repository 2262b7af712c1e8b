namespace Brambleway.Game.UI.Shared;

/// <summary>The end of the account-data chain: the notice of what was done.</summary>
public class ThirdAccountDeletionDialog : AccountDeletionDialog<ThirdAccountDeletionDialog>
{
    public UIText? okCaption;
    public UIText? Message;

    /// <summary>Shows the notice; <paramref name="unlinked"/> says the account was unlinked and logged out too.</summary>
    public void Show(Action? closeCallback, bool unlinked)
    {
        base.Show(closeCallback);
        SetText(okCaption, StringName.OK);
        SetText(Message, unlinked ? StringName.AccountDeletionDoneUnlinked : StringName.AccountDeletionDoneLocal);
    }

    public override void Show(Action? closeCallback) => Show(closeCallback, false);
}
