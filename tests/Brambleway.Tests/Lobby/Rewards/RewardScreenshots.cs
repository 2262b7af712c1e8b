/*
 * Renders lobby windows in a real window host and saves one picture per window and size. Each test
 * hands Shoot a name, a size and a callback that enters the lobby, brings the window into the
 * wanted state and lets frames pass. Shoot prepares the backend, runs the callback and then takes
 * the picture. The callbacks mostly call Show or a button's handler directly instead of clicking.
 * Nothing is asserted about the result, which a person has to judge.
 */
using Brambleway.Engine.RaylibBackend;
using Brambleway.Game.Data;
using Brambleway.Game.Lobby;
using Brambleway.Game.Shell;
using Brambleway.Game.UI;

namespace Brambleway.Tests.Lobby.Rewards;

/// <summary>
/// Pictures of the lobby's reward and offer windows for a person to look at, at a wide and a 4:3 size, written into
/// the folder named by the environment variable BRAMBLEWAY_LOBBY_SHOTS (skipped without it, or without a display).
/// </summary>
public class RewardScreenshots : LobbyTest
{
    private static string? Folder => Environment.GetEnvironmentVariable("BRAMBLEWAY_LOBBY_SHOTS");

    /// <summary>
    /// The skips come first, so a run without a folder or display does no work. Textures and fonts
    /// are installed before the host is created and the callback builds the lobby. The file name
    /// joins the name and size, as in gift_1280x720.png.
    /// </summary>
    protected void Shoot(string name, int width, int height, Action<WindowHost> drive)
    {
        Skip.If(Folder is null, "no screenshot folder");
        Skip.IfNot(WindowHost.DisplayAvailable, "no display");
        RaylibTextures.Install();
        RaylibFonts.Install();
        var host = new WindowHost(width, height);
        drive(host);
        // Set only after the callback is done, so the picture shows the final state and not a step
        // on the way.
        host.ScreenshotPath = Path.Combine(Folder!, $"{name}_{width}x{height}.png");
        host.Run(1);
    }

    /// <summary>
    /// Waits for the black dialog to go before counting, so the n frames are spent on the window
    /// itself and not on the fade.
    /// </summary>
    protected void Frames(WindowHost host, int n)
    {
        StepUntil(() => BlackDialog.Instance is not { IsVisible: true }, 600);
        for (var i = 0; i < n; i++)
            host.StepFrame();
    }

    /// <summary>
    /// Opens box 4 and then dismisses what it showed, so the picture has one opened box among the
    /// closed ones.
    /// </summary>
    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void GiftWithOpenBoxAndVideoBadges(int w, int h) => Shoot("gift", w, h, host =>
    {
        EnterLobby(() => WinLevels(8, 2));
        Lobby.BonusButton!.OnClick();
        Frames(host, 30);
        var box = BonusDialog.Instance!.Panels[4];
        box.OnClick();
        Frames(host, 40);
        BonusDialog.Instance.OnFullscreen();
        Frames(host, 30);
    });

    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void AirshipPaysCoins(int w, int h) => Shoot("airship", w, h, host =>
    {
        EnterLobby(() => WinLevels(8, 2));
        Frames(host, 10);
        Lobby.Zeppelin!.OnClick();
        // Either sign ends the wait: a text that mentions the airship, or a running timer for the
        // next one. The 25 frames after it are meant to catch the payout on screen.
        StepUntil(() => Texts.Any(t => t.Contains("Zeppelin")) || P.NextZeppelinTimer > 0, 600);
        Frames(host, 25);
    });

    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void AwardForFiveCoins(int w, int h) => Shoot("award", w, h, host =>
    {
        EnterLobby(() => WinLevels(8, 2));
        // The award window is shown directly with fixed texts and five coins, so no spin or
        // purchase is needed.
        AwardDialog.Instance!.Show("Congratulations!", "Claim", "Next free spin in 30min", PeravinResourceName.Coin, 5, null);
        Frames(host, 30);
    });

    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void WheelInvitesASpin(int w, int h) => Shoot("wheel", w, h, host =>
    {
        EnterLobby(() => WinLevels(8, 2));
        FortuneDialog.Instance!.Show();
        Frames(host, 40);
    });

    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void WheelStoppedWithItsAward(int w, int h) => Shoot("wheel_award", w, h, host =>
    {
        Globals.AllowAds = false;
        EnterLobby(() => WinLevels(8, 2));
        FortuneDialog.Instance!.Show();
        Frames(host, 30);
        FortuneDialog.Instance.OnRotate();
        var wheel = FortuneDialog.Instance.Wheel!;
        // Follows OnRotate at once, before any frame runs, so the wheel turns with these fixed
        // numbers.
        wheel.Rotate(350f, 35f, 0f);
        // Steps frame by frame until the wheel has stopped; the 40 frames after that give the
        // award time to appear.
        while (wheel.IsRotating)
            host.StepFrame();
        Frames(host, 40);
    });

    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void Options(int w, int h) => Shoot("options", w, h, host =>
    {
        EnterLobby(() => WinLevels(8, 2));
        OptionsDialog.Instance!.Show();
        Frames(host, 30);
    });

    /// <summary>
    /// Goes straight to the second window, without the first, and keeps the options window open
    /// behind it.
    /// </summary>
    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void SecondAccountDeletionWindow(int w, int h) => Shoot("deletion_second", w, h, host =>
    {
        EnterLobby(() => WinLevels(8, 2));
        OptionsDialog.Instance!.Show();
        Frames(host, 30);
        Brambleway.Game.UI.Shared.SecondAccountDeletionDialog.Instance!.Show(null);
        Frames(host, 30);
    });

    /// <summary>
    /// The question is left unanswered, so it is still open when the picture is taken.
    /// </summary>
    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void PrivacySettings(int w, int h) => Shoot("privacy_settings", w, h, host =>
    {
        EnterLobby(() => WinLevels(8, 2));
        OptionsDialog.Instance!.Show();
        Frames(host, 30);
        OptionsDialog.Instance.OnCMP();
        Frames(host, 40);
    });

    /// <summary>
    /// Two pets found means the map hides the third. One cover, index 3, is bought through its
    /// handler; the first covers of a new map do not hold the pet, so an award window follows. It
    /// is closed before the picture so that the map can be seen.
    /// </summary>
    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void PetMapWithTwoCoversBought(int w, int h) => Shoot("pet_map", w, h, host =>
    {
        EnterLobby(() =>
        {
            WinLevels(8, 2);
            P.PetsCount = 2;
            P.SetResourceAmount(PeravinResourceName.Coin, 5000);
        });
        FindPetDialog.Instance!.Show();
        Frames(host, 30);
        FindPetDialog.Instance.OnFragment(3);
        Frames(host, 60);
        AwardDialog.Instance!.CloseDialog();
        Frames(host, 40);
    });

    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void PetBookWithTwoPetsFound(int w, int h) => Shoot("pet_book", w, h, host =>
    {
        EnterLobby(() =>
        {
            WinLevels(8, 2);
            // With at least one pet found, the welcome box of an empty collection does not cover
            // the book.
            P.PetsCount = 2;
        });
        CollectionDialog.Instance!.Show(false);
        Frames(host, 40);
    });

    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void VipOfferWithItsPeriods(int w, int h) => Shoot("vip_offer", w, h, host =>
    {
        EnterLobby(() => WinLevels(8, 2));
        SubscriptionDialog.Instance!.Show();
        Frames(host, 40);
    });

    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void VipProductOffer(int w, int h) => Shoot("vip_product", w, h, host =>
    {
        EnterLobby(() => WinLevels(8, 2));
        SubscriptionProductDialog.Instance!.Show();
        Frames(host, 40);
    });

    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void VipTooltip(int w, int h) => Shoot("vip_tooltip", w, h, host =>
    {
        EnterLobby(() =>
        {
            WinLevels(8, 2);
            // Set before the lobby is built, so its subscription button belongs to an active
            // subscriber when it is pressed.
            P.SubscriptionIndex = 2;
            P.SubscriptionTimer = 5000;
        });
        Frames(host, 10);
        LobbyDialog.Instance!.SubscriptionButton!.OnClick();
        Frames(host, 30);
    });
}
