/*
 * Spins the lobby's fortune wheel through its button and checks where it stops, what the profile
 * gains and what is reported. OpenWheel enters the lobby and copies the resource amounts into
 * _before; Paid later subtracts that copy from the profile, so the wheel has to be opened before a
 * test asks what was paid. SpinWith replaces the drawn numbers of a started spin with the case's
 * own, which makes the stopping angle predictable. Other tests let the game draw and check only
 * what holds for each draw.
 */
using Brambleway.Engine;
using Brambleway.Game.Data;
using Brambleway.Game.Lobby;
using Brambleway.Game.Services;
using Brambleway.Game.Shell;
using Brambleway.Game.UI;
using Brambleway.Platform.Analytics;

namespace Brambleway.Tests.Lobby.Rewards;

/// <summary>The fortune wheel: where a spin stops, what it pays and reports, and the window around it.</summary>
public sealed class WheelTests : LobbyTest
{
    private static FortuneDialog Fortune => FortuneDialog.Instance!;

    private static Wheel TheWheel => Fortune.Wheel!;

    /// <summary>
    /// Amounts indexed by the numeric value of the resource name. It is empty until OpenWheel fills
    /// it, and Paid would then index past its end.
    /// </summary>
    private List<int> _before = [];

    /// <summary>What the profile gained since the wheel opened, resource by resource.</summary>
    private List<(PeravinResourceName Name, int Amount)> Paid() =>
        [.. P.PeravinResourceAmount!.Select((n, i) => ((PeravinResourceName)i, n - _before[i])).Where(d => d.Item2 != 0)];

    private void OpenWheel(bool ads = false)
    {
        Globals.AllowAds = ads;
        EnterLobby(() => WinLevels(8, 1));
        // A copy taken after the levels are won, so their rewards do not count as winnings and
        // later payments do not change the baseline.
        _before = [.. P.PeravinResourceAmount!];
        ClickOn(Lobby.FortuneButton!);
        Settle();
        Assert.True(Fortune.IsVisible);
    }

    private void TapSpin() => ClickAt(Fortune.RotateButton!);

    /// <summary>
    /// Needs a wheel opened without ads: with ads the tap starts a video first, and the rotation
    /// check right after it would fail.
    /// </summary>
    private void SpinWith(float maxSpeed, float k, float d, float from = 18f)
    {
        TapSpin();
        Assert.True(TheWheel.IsRotating);
        // The tap started a spin with the game's own draws; it is restarted from a known angle with the case's.
        TheWheel._Angle = from;
        TheWheel.Rotate(maxSpeed, k, d);
        StepUntil(() => !TheWheel.IsRotating, 1200);
    }

    [Fact]
    public void TheWorkedExampleStopsAtMinus954AndPaysSectorFourWhoseLabelRestsUnderTheFlapper()
    {
        OpenWheel();
        var light = P.GetResourceAmount(PeravinResourceName.Light);
        SpinWith(350f, 35f, 0f);

        Assert.Equal(0.35f, TheWheel._T1, 4);
        // Speeding up evenly from rest to 350 degrees a second in 0.35 seconds covers half the
        // product: 350 * 0.35 / 2 = 61.25 degrees.
        Assert.Equal(61.25f, TheWheel._Path1, 3);
        Assert.Equal(5f, TheWheel._T2, 4);
        // The remainder keeps the sign of -954, giving -234, and adding 360 gives 126. The wheel
        // therefore reports its angle as a positive value within one turn.
        Assert.Equal(-954f % 360f + 360f, TheWheel.Angle, 3);
        Assert.Equal([(PeravinResourceName.Light, 1)], Paid());
        Assert.Equal(light + 1, P.GetResourceAmount(PeravinResourceName.Light));

        var flapper = Fortune.Wheel!.SceneObject.Find("Pointer")!.Transform.Position;
        // The label is found by its distance on screen, not by its sector number, so the check
        // ties the drawn layout to the payment.
        var nearest = Fortune.Items.OrderBy(i => System.Numerics.Vector3.Distance(i.Transform.Position, flapper)).First();
        Assert.Equal(4, Array.IndexOf(Fortune.Items, nearest));
        Assert.Equal("1", nearest.Caption!.Text);
        Assert.Equal(LobbyArt.Resource(PeravinResourceName.Light), nearest.Picture!.Sprite);
    }

    /// <summary>
    /// The third number shifts the stop around 18 degrees past a multiple of 36: -12 gives 6 and 4
    /// gives 22, the two ends of the accepted range. The starting angles differ, also in sign, to
    /// show that the stop does not depend on them.
    /// </summary>
    [Theory]
    [InlineData(350f, 35f, -12f, 18f)]
    [InlineData(350f, 35f, 4f, 18f)]
    [InlineData(420f, 43f, -12f, 18f)]
    [InlineData(420f, 43f, 4f, -200f)]
    [InlineData(350f, 43f, 4f, 300f)]
    [InlineData(420f, 35f, -12f, -359f)]
    public void ExtremeDrawsStopSixToTwentyTwoDegreesPastAMultipleOf36WithTheLabelOfThePaidSectorUnderTheFlapper(float maxSpeed, float k, float d, float from)
    {
        OpenWheel();
        SpinWith(maxSpeed, k, d, from);
        // The second remainder brings negative angles into 0 to 36: -30 becomes 6.
        var a = (TheWheel.Angle % 36f + 36f) % 36f;
        Assert.InRange(a, 6f - 1e-3f, 22f + 1e-3f);
        var sector = Wheel.SectorOf(TheWheel.Angle);
        var item = DataBase.MetagameConfig.GetFortuneConfigItem(sector);
        Assert.Equal([(item.Name, item.Amount)], Paid());
        var flapper = Fortune.Wheel!.SceneObject.Find("Pointer")!.Transform.Position;
        var nearest = Fortune.Items.OrderBy(i => System.Numerics.Vector3.Distance(i.Transform.Position, flapper)).First();
        Assert.Equal(sector, Array.IndexOf(Fortune.Items, nearest));
    }

    [Fact]
    public void AStopRestartsTheCountdownReportsToThreeServicesAndTheAwardsCloseClosesTheWheel()
    {
        OpenWheel();
        SpinWith(350f, 35f, 0f);
        // The 1800-second wait, half an hour, starts when the wheel stops, before the award is
        // claimed.
        Assert.Equal(1800, P.NextFortuneTimer);
        var award = AwardDialog.Instance!;
        Assert.True(award.IsVisible);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, Localization.Get(StringName.NextFreeSpinIn), BramblewayUtils.TimeToStringClever(1800)), award.Description!.Text);
        var reports = AnalyticsJournal.Default.ReadAll().Where(e => e.Name == "fortune_wheel").ToList();
        Assert.Equal(["appmetrica", "engine_analytics", "facebook"], reports.Select(e => e.Service).Order());
        Assert.All(reports, e => Assert.Equal(P.Level.ToString(System.Globalization.CultureInfo.InvariantCulture), e["Level"]));
        // Only the facebook report's ValueToSum is checked here; Single also fails if that service
        // was reported to twice.
        Assert.Equal(1.0, reports.Single(e => e.Service == "facebook").ValueToSum);

        Settle();
        ClickAt(award.SceneObject.FindDescendant("Claim")!);
        Settle();
        Assert.False(award.IsVisible);
        Assert.False(Fortune.IsVisible);
        // The button follows the countdown's once-a-second event: the new wait shows by the next tick.
        StepUntil(() => Lobby.FortuneButton!.Timer!.Text != "", 61);
    }

    [Fact]
    public void WhileTheWheelSpinsBackAndCloseDoNothingAndAReopenedWheelPaysOneSectorOnce()
    {
        OpenWheel();
        TapSpin();
        Assert.True(TheWheel.IsRotating);
        PressBack();
        ClickAt(Fortune.CloseButton!);
        Assert.True(Fortune.IsVisible);

        // However the window came to be shown again mid-spin, the next spin stops once and pays once.
        Fortune.Hide();
        Fortune.Show();
        Settle();
        TapSpin();
        StepUntil(() => !TheWheel.IsRotating, 1200);
        // Extra frames let a late second payment from the interrupted spin show up before the
        // profile is compared.
        Step(5);
        Assert.Single(Paid());
        // Paid adds up per resource, so a repeated payment of one resource shows as a larger
        // amount, which has to match a configured pair here.
        Assert.Contains(Paid()[0], DataBase.MetagameConfig.FortuneConfig.Items.Select(i => (i.Name, i.Amount)));
    }

    [Fact]
    public void WithAdsTheSpinWaitsForAVideoAndWithoutAReadyVideoTheLobbyButtonSaysSo()
    {
        OpenWheel(ads: true);
        Assert.True(Fortune.RotateButton!.Find("AdVideo")!.ActiveSelf);
        TapSpin();
        Assert.False(TheWheel.IsRotating);
        Assert.True(Fortune.IsBusy);
        PressBack();
        Assert.True(Fortune.IsVisible);
        // Two waits are needed: the wheel is still at rest while the video plays, so waiting only
        // for it to stop would end at once.
        StepUntil(() => TheWheel.IsRotating, 1200);
        StepUntil(() => !TheWheel.IsRotating, 1200);
        Assert.Single(Paid());

        Settle();
        AwardDialog.Instance!.CloseDialog();
        Settle();
        // Clears the wait the spin started, so that the message box below is due to the failing
        // video and not to the countdown.
        P.NextFortuneTimer = 0;
        AdsManager.Mediation = new Brambleway.Platform.Ads.LocalAdMediation(new Brambleway.Platform.Ads.AutoAdPresenter()) { FailLoads = true };
        ClickOn(Lobby.FortuneButton!);
        Assert.True(MessageBoxDialog.Instance!.IsVisible);
        Assert.False(Fortune.IsVisible);
    }

    /// <summary>
    /// The spin covers 18 + 954 = 972 degrees, and at one peg per 36 degrees that makes 27 clicks.
    /// Muted, the counter has to stay at 0.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFlapperClicksOncePerPegOnlyWithSoundOn(bool sound)
    {
        OpenWheel();
        Profile.Sound = sound;
        var pointer = Fortune.Wheel!.SceneObject.Find("Pointer")!.GetComponent<Pointer>()!;
        SpinWith(350f, 35f, 0f);
        Step(60);
        // From 18 down to -954: the pegs at 0, -36, ..., -936 pass the flapper.
        Assert.Equal(sound ? 27 : 0, pointer.Clicks);
    }
}
