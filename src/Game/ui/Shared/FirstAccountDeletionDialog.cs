namespace Brambleway.Game.UI.Shared;

/// <summary>The first window of the account-data chain: what deleting does, and a way on to the confirmation.</summary>
public class FirstAccountDeletionDialog : AccountDeletionDialog<FirstAccountDeletionDialog>
{
    public UIText? cancelCaption;

    public override void Show(Action? closeCallback)
    {
        base.Show(closeCallback);
        SetText(cancelCaption, StringName.CancelButton);
    }

    public void OnShowSecondAccountDeletionDialog()
    {
        CloseDialog();
        SecondAccountDeletionDialog.Instance?.Show(null);
    }
}
