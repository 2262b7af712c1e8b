/*
 * Builds the options window, and the three windows a player passes through to delete account data.
 * Build creates the dialog component first, then stores in its fields the parts it may have to
 * change later and passes its methods as click handlers. Toggle, TappableText, Social and Icon
 * make the composite pieces for it. Deletion takes the shell of each window from DeletionWindow
 * and adds the buttons. Nothing is remembered between calls, so each call makes new objects under
 * the given canvas.
 */
using Brambleway.Engine.UI;
using Brambleway.Game.UI.Shared;

namespace Brambleway.Game.Lobby;

/// <summary>
/// Lays out the options window with its social panel, and the three windows of the account-data chain. Places and
/// looks are here; behaviour is in the components.
/// </summary>
public static class OptionsLayout
{
    /// <summary>
    /// The columns do not follow this size: controls 400 wide, centred at -230 and 220, fill -430
    /// to -30 and 20 to 420 of a half-width of 470. A narrower panel needs those numbers changed
    /// too.
    /// </summary>
    private static readonly Vector2 PanelSize = new(940f, 580f);
    private static readonly Vector2 DeletionSize = new(700f, 460f);

    public static OptionsDialog Build(SceneObject canvas)
    {
        var root = RewardsKit.Root(canvas, "OptionsDialog");
        // The restore button is hidden when the window wakes, so it must exist by then.
        root.SetActive(false);
        // Added before the controls, because the handlers passed below are methods bound to this
        // instance.
        var dialog = root.AddComponent<OptionsDialog>();
        var panel = RewardsKit.Panel(root, PanelSize, new Vector2(0f, -50f), out var title);
        dialog.Options = title;
        RewardsKit.Close(panel, dialog.OnClose);

        // Left column: the switches and the language.
        const float left = -230f;
        (dialog.SoundToggle, dialog.SoundCaption) = Toggle(panel, "Sound", new Vector2(left, 170f), dialog.OnSound);
        (dialog.MusicToggle, dialog.MusicCaption) = Toggle(panel, "Music", new Vector2(left, 90f), dialog.OnMusic);
        dialog.LanguageChangeCaption = RewardsKit.Text("LanguageChangeCaption", panel, 28f, RewardsKit.Ink, new Vector2(400f, 40f), new Vector2(left, 28f));
        // The parts meet edge to edge: the arrows, 60 wide at -115 and 115, reach in to -85 and
        // 85, where the 170-wide caption begins.
        var picker = RewardsKit.Inset(panel, "Language", new Vector2(300f, 70f), new Vector2(left - 50f, -30f)).SceneObject;
        dialog.LanguageCaption = RewardsKit.Text("LanguageCaption", picker, 32f, RewardsKit.Ink, new Vector2(170f, 56f), Vector2.Zero);
        RewardsKit.Button(picker, "Prev", new Vector2(-115f, 0f), new Vector2(60f, 60f), Skin.ButtonStyle.Orange, dialog.OnPrevLanguage).Caption.Text = "<";
        RewardsKit.Button(picker, "Next", new Vector2(115f, 0f), new Vector2(60f, 60f), Skin.ButtonStyle.Orange, dialog.OnNextLanguage).Caption.Text = ">";
        RewardsKit.Button(panel, "Apply", new Vector2(left + 155f, -30f), new Vector2(90f, 64f), Skin.ButtonStyle.Green, dialog.ApplyLanguage).Caption.Text = "OK";

        // Right column: the account, then support and privacy.
        const float right = 220f;
        dialog.SocialPanel = Social(panel, new Vector2(right, 120f));
        (_, dialog.ContactSupport) = RewardsKit.Button(panel, "ContactSupport", new Vector2(right, 20f), new Vector2(400f, 64f), Skin.ButtonStyle.Blue, dialog.OnContact, 28f);
        var (privacy, privacyCaption) = RewardsKit.Button(panel, "PrivacySettings", new Vector2(right, -55f), new Vector2(400f, 64f), Skin.ButtonStyle.Blue, dialog.OnCMP, 28f);
        dialog.privacySettingsButton = privacy;
        dialog.PrivacySettings = privacyCaption;
        (_, dialog.ConsentSettings) = RewardsKit.Button(panel, "ConsentSettings", new Vector2(right, -130f), new Vector2(400f, 64f), Skin.ButtonStyle.Blue, dialog.OnGDPR, 28f);
        var (account, accountCaption) = RewardsKit.Button(panel, "AccountDataManagement", new Vector2(left, -110f), new Vector2(400f, 64f), Skin.ButtonStyle.Red, dialog.OnAccountDataManagement, 28f);
        // This caption has no field in the dialog, so its text is written once, in the language
        // current while the window is built. The subscriptions caption works the same way.
        accountCaption.Text = Localization.Get(StringName.AccountData);
        dialog.AccountDataManagementButton = account;
        var (subscriptions, subscriptionsCaption) = RewardsKit.Button(panel, "Subscriptions", new Vector2(right, -205f), new Vector2(400f, 64f), Skin.ButtonStyle.Orange, dialog.OnSubscription, 28f);
        subscriptionsCaption.Text = Localization.Get(StringName.ManageSubscription);
        dialog.SubscriptionsButton = subscriptions;
        var (restore, restoreCaption) = RewardsKit.Button(panel, "RestoreButton", new Vector2(left, -190f), new Vector2(300f, 56f), Skin.ButtonStyle.Orange, dialog.OnRestoreTransactions, 26f);
        dialog.RestoreButton = restore;
        dialog.RestoreCaption = restoreCaption;

        // The bottom line: the support id (a tap copies it) and the version (a tap toggles a developer's log viewer).
        dialog.SupportID = TappableText(panel, "SupportID", new Vector2(-130f, -250f), new Vector2(620f, 36f), dialog.OnPlayerClick);
        dialog.Version = TappableText(panel, "Version", new Vector2(360f, -250f), new Vector2(160f, 36f), dialog.OnVersionClick);

        dialog.Anim = RewardsKit.Open(root, panel);
        // Activation comes last, when the fields the component may read on waking have been
        // assigned. Done earlier, it would wake a half-filled dialog.
        root.SetActive(true);
        return dialog;
    }

    /// <summary>
    /// Builds a row with its caption on the left and a two-layer switch on the right. The button
    /// itself is the off state, red with OFF; a green child of the same size carries ON and lies
    /// over it. Showing or hiding that one child is enough to switch the look, with no change of
    /// sprite or text.
    /// </summary>
    private static (QXToggleButton Toggle, UIText Caption) Toggle(SceneObject panel, string name, Vector2 at, Action onClick)
    {
        var row = RewardsKit.Inset(panel, name, new Vector2(400f, 76f), at).SceneObject;
        var caption = RewardsKit.Text(name + "Caption", row, 32f, RewardsKit.Ink, new Vector2(220f, 56f), new Vector2(-80f, 0f));
        var (button, off) = RewardsKit.Button(row, name + "Toggle", new Vector2(120f, 0f), new Vector2(130f, 56f), Skin.ButtonStyle.Red, onClick, 28f);
        off.Text = "OFF";
        var check = WindowFactory.Part(button, "Check", new Vector2(130f, 56f), Vector2.Zero).SceneObject;
        var on = check.AddComponent<Image>();
        on.Sprite = Skin.Button(Skin.ButtonStyle.Green);
        on.Type = ImageType.Sliced;
        RewardsKit.Text("Caption", check, 28f, Skin.Colors.TextLight, new Vector2(110f, 42f), new Vector2(0f, 2f)).Text = "ON";
        var toggle = button.AddComponent<QXToggleButton>();
        toggle.Check = on;
        return (toggle, caption);
    }

    private static UIText TappableText(SceneObject parent, string name, Vector2 at, Vector2 size, Action onClick)
    {
        var label = RewardsKit.Text(name, parent, 24f, RewardsKit.Ink, size, at);
        // The button sits on the label's own object, with no background image, so the text itself
        // must take the hits. Without this, taps would pass through to whatever lies behind.
        label.RaycastTarget = true;
        label.SceneObject.AddComponent<UIButton>().OnClick = onClick;
        return label;
    }

    /// <summary>
    /// Puts login and logout buttons on two shared spots, three at height -20 and three at -90.
    /// Nothing here hides any of them, so the component has to leave at most one visible on each
    /// spot. Moving one button means moving those that share its place.
    /// </summary>
    private static UISocialPanel Social(SceneObject panel, Vector2 at)
    {
        var o = WindowFactory.Part(panel, "SocialPanel", new Vector2(420f, 200f), at).SceneObject;
        // Scene data: Google sign-in is off here, so the panel offers Facebook only.
        o.SetActive(false);
        var social = o.AddComponent<UISocialPanel>();
        social._GoogleEnabled = false;
        social.LoginDescription = RewardsKit.Text("LoginDescription", o, 24f, RewardsKit.Ink, new Vector2(400f, 80f), new Vector2(0f, 60f), wrap: true);
        var facebookBlue = Skin.ButtonStyle.Blue;
        (social.FacebookButton, social.FacebookCaption) = RewardsKit.Button(o, "FacebookButton", new Vector2(0f, -20f), new Vector2(400f, 64f), facebookBlue, social.OnFacebook, 28f);
        (social.GoogleButton, social.GoogleCaption) = RewardsKit.Button(o, "GoogleButton", new Vector2(0f, -90f), new Vector2(400f, 64f), Skin.ButtonStyle.Orange, social.OnGoogle, 28f);
        (social.AppleButton, social.AppleCaption) = RewardsKit.Button(o, "AppleButton", new Vector2(0f, -90f), new Vector2(400f, 64f), Skin.ButtonStyle.Orange, () => { }, 28f);
        (social.LogoutFacebookButton, social.LogoutFacebookCaption) = RewardsKit.Button(o, "LogoutFacebookButton", new Vector2(0f, -20f), new Vector2(400f, 64f), facebookBlue, social.OnLogout, 28f);
        social.LogoutFacebook = Icon(social.LogoutFacebookButton, "f");
        (social.LogoutButton, social.LogoutCaption) = RewardsKit.Button(o, "LogoutButton", new Vector2(0f, -20f), new Vector2(400f, 64f), Skin.ButtonStyle.Orange, social.OnLogout, 28f);
        social.LogoutGoogle = Icon(social.LogoutButton, "G");
        (social.LogoutAppleButton, social.LogoutAppleCaption) = RewardsKit.Button(o, "LogoutAppleButton", new Vector2(0f, -90f), new Vector2(400f, 64f), Skin.ButtonStyle.Orange, social.OnLogout, 28f);
        social.LogoutApple = Icon(social.LogoutAppleButton, "A");
        // Sets only this object's own flag. The window root above it is still inactive, so the
        // panel does not become active in the scene before Build switches the root on.
        o.SetActive(true);
        return social;
    }

    /// <summary>The network's mark at the left end of a logout button.</summary>
    private static UIImage Icon(SceneObject button, string letter)
    {
        // On a button 400 wide the disc spans -187 to -143, which leaves 13 units to the left
        // edge.
        var disc = WindowFactory.Image(button, "Icon", Skin.Colors.TextLight, new Vector2(44f, 44f), new Vector2(-165f, 0f));
        disc.Texture = LobbyArt.Disc;
        RewardsKit.Text("Letter", disc.SceneObject, 30f, Skin.Colors.BlueDark, new Vector2(40f, 40f), new Vector2(0f, 1f)).Text = letter;
        return disc;
    }

    /// <summary>The three windows of the account-data chain.</summary>
    public static void Deletion(SceneObject canvas)
    {
        var (first, firstPanel) = DeletionWindow<FirstAccountDeletionDialog>(canvas, "FirstAccountDeletionDialog", StringName.AccountDeletionFirstMessage);
        (_, first.cancelCaption) = RewardsKit.Button(firstPanel, "Cancel", new Vector2(-150f, -150f), new Vector2(260f, 72f), Skin.ButtonStyle.Green, first.OnClose, 30f);
        RewardsKit.Button(firstPanel, "Continue", new Vector2(150f, -150f), new Vector2(260f, 72f), Skin.ButtonStyle.Red, first.OnShowSecondAccountDeletionDialog, 30f)
            .Caption.Text = Localization.Get(StringName.AccountDeletionContinue);

        var (second, secondPanel) = DeletionWindow<SecondAccountDeletionDialog>(canvas, "SecondAccountDeletionDialog", StringName.AccountDeletionSecondMessage);
        (_, second.cancelCaption) = RewardsKit.Button(secondPanel, "Cancel", new Vector2(-150f, -150f), new Vector2(260f, 72f), Skin.ButtonStyle.Green, second.OnClose, 30f);
        RewardsKit.Button(secondPanel, "Delete", new Vector2(150f, -150f), new Vector2(260f, 72f), Skin.ButtonStyle.Red, second.OnDeleteAccount, 30f)
            .Caption.Text = Localization.Get(StringName.AccountDeletionConfirm);

        var (third, thirdPanel) = DeletionWindow<ThirdAccountDeletionDialog>(canvas, "ThirdAccountDeletionDialog", StringName.AccountDeletionDoneLocal);
        // DeletionWindow does not return its message label, so it is found again by the name given
        // there. Renaming that object would make the lookup null and this line throw.
        third.Message = thirdPanel.FindDescendant("Message")!.GetComponent<UIText>();
        // The last window replaces the shared heading. A missing Title is tolerated here: the
        // window then keeps the account-data heading from DeletionWindow.
        if (thirdPanel.FindDescendant("Title")?.GetComponent<UIText>() is { } doneTitle)
            doneTitle.Text = Localization.Get(StringName.AccountDeletionDone);
        (_, third.okCaption) = RewardsKit.Button(thirdPanel, "OK", new Vector2(0f, -150f), new Vector2(260f, 72f), Skin.ButtonStyle.Green, third.OnClose, 30f);
    }

    /// <summary>
    /// Builds what the windows of the chain share: root, component, panel, heading, message and
    /// opening animation. The caller attaches buttons and captions after this returns, so T must
    /// not need them while it is being added.
    /// </summary>
    private static (T Dialog, SceneObject Panel) DeletionWindow<T>(SceneObject canvas, string name, StringName message) where T : DialogAnimated, new()
    {
        var root = RewardsKit.Root(canvas, name);
        var dialog = root.AddComponent<T>();
        var panel = RewardsKit.Panel(root, DeletionSize, Vector2.Zero, out var title);
        title!.Text = Localization.Get(StringName.AccountData);
        // The text is 610 wide, leaving 45 at each side, and spans heights -80 to 140. The
        // buttons' upper edge is at -150 + 36 = -114, so a long message has 34 units of clearance.
        RewardsKit.Text("Message", panel, 28f, RewardsKit.Ink, new Vector2(DeletionSize.X - 90f, 220f), new Vector2(0f, 30f), wrap: true).Text = Localization.Get(message);
        dialog.Anim = RewardsKit.Open(root, panel);
        return (dialog, panel);
    }
}
