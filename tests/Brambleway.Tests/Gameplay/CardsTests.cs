/*
 * Plays the memory-cards mode through the loaded level scene with real clicks and fixed frame
 * steps, and checks the grid's layout, the deal, matching, hints, the clock, the preview and the
 * compass. A test deals a seeded grid through Start, which returns once the preview is over, then
 * picks cards by pair index and taps them at their screen points. The order of tap and wait
 * matters: each turn needs its frames before the next tap or check. The random seed, the screen
 * size and the profile's hints are shared state, so a test sets what it depends on first.
 */
using System.Numerics;
using Brambleway.Engine;
using Brambleway.Engine.Layout;
using Brambleway.Game.Data;
using Brambleway.Game.Gameplay;
using Brambleway.Game.Shell;
using Brambleway.Game.UI;
using Brambleway.Tests.Support;

namespace Brambleway.Tests.Gameplay;

/// <summary>The memory-cards mode on the real level scene (a cards level loads no location).</summary>
public sealed class CardsTests : FixtureLevelTest
{
    /// <summary>The preview (1 s wait, 5 s face up, half a second) and the level's start.</summary>
    private const int PreviewFrames = 900;

    /// <summary>
    /// Seeds the random source before the level is built, so the same seed and grid give the same
    /// deal, and returns only after the preview frames have run, when cards can be tapped.
    /// </summary>
    private GameCardsDialog Start(int rows, int columns, float time = 120f, int seed = 1)
    {
        Rand.Seed(seed);
        return StartMode<GameCardsDialog>(new LevelBaseConfig { GameType = LocationGameType.Cards, CardsRowCount = rows, CardsColumnCount = columns }, time, PreviewFrames);
    }

    /// <summary>
    /// Leaves out inactive cards: an odd grid has a card object that is not in play, such as the
    /// ninth of a 3 by 3 grid.
    /// </summary>
    private static List<GameCardsCard> Dealt(GameCardsDialog dialog) => [.. dialog.Dealt.Where(c => c.SceneObject.ActiveSelf)];

    /// <summary>
    /// Single throws unless exactly one other active card has the same index. It is also called
    /// after a pair is taken, so it relies on taken cards staying active.
    /// </summary>
    private static GameCardsCard PartnerOf(GameCardsDialog dialog, GameCardsCard card) => Dealt(dialog).Single(c => c != card && c.Index == card.Index);

    private void Tap(GameCardsCard card) => Click(card.ScreenPoint);

    /// <summary>
    /// Turns seconds into frames at 60 a second. The cast drops any fraction, and four spare frames
    /// make sure the turn has ended.
    /// </summary>
    private void WaitTurns() => Step((int)(ModeScenes.CardTurnTime * 60f) + 4);

    [Theory]
    [InlineData(1024, 768, 4, 9)]
    [InlineData(1280, 720, 4, 9)]
    [InlineData(1920, 1080, 4, 9)]
    [InlineData(1024, 768, 2, 2)]
    [InlineData(1920, 1080, 3, 4)]
    public void TheGridLiesInsideItsPanelAndAFittingGridIsNotEnlarged(int width, int height, int rows, int columns)
    {
        // The size and the shape flag are set before the level starts, so the scene is laid out
        // for this screen.
        Screen.SetSize(width, height);
        Globals.SetScreenShape(width, height);
        var dialog = Start(rows, columns);
        var panel = dialog.CardsPanelRT!.GetWorldCorners();
        var cards = Dealt(dialog);
        Assert.Equal(rows * columns, cards.Count);
        foreach (var card in cards)
        {
            var c = card.RT!.GetWorldCorners();
            // Corner 0 is the lower left and corner 2 the upper right. Half a pixel is allowed for
            // rounding.
            Assert.True(c[0].X >= panel[0].X - 0.5f && c[0].Y >= panel[0].Y - 0.5f && c[2].X <= panel[2].X + 0.5f && c[2].Y <= panel[2].Y + 0.5f,
                $"card at {c[0]}..{c[2]} outside the panel {panel[0]}..{panel[2]}");
        }
        // No two cards overlap: neighbours are a card's width apart.
        var xs = cards.Select(c => MathF.Round(c.ScreenPoint.X)).Distinct().Order().ToList();
        // Rounding merges the cards of one column into one value: 36 cards in 4 by 9 must leave 9
        // distinct centres.
        Assert.Equal(columns, xs.Count);
        Assert.True(dialog.Scale <= 1f);
        // Of the cases here only 2 by 2 gets in; it has room to spare, so its scale must stay
        // exactly 1, while larger grids may shrink.
        if (rows * columns <= 4)
            Assert.Equal(1f, dialog.Scale);
        if (!Globals.WideScreen)
        {
            // Between the clock's strip and the bar, halfway: the strip covers no card.
            var unit = height / Canvas.ReferenceResolution.Y;
            // Screen y grows upwards, so the strip's lower edge is measured down from the full
            // height and the bar's upper edge up from zero.
            var (stripBottom, barTop) = (height - HogLevelScene.NormalTopHeight * unit, HogLevelScene.NormalBarHeight * unit);
            var top = cards.Max(c => c.RT!.GetWorldCorners()[2].Y);
            var bottom = cards.Min(c => c.RT!.GetWorldCorners()[0].Y);
            Assert.True(top <= stripBottom + 0.5f, $"the top row reaches {top}, under the strip from {stripBottom}");
            // The gap above the top row equals the gap below the bottom row, within one pixel.
            Assert.Equal(stripBottom - top, bottom - barTop, 1f);
        }
    }

    [Fact]
    public void ThreeByThreeDealsFourPairsOnEightCards()
    {
        // The configuration refuses an odd grid, so the dialog's own deal is called.
        var dialog = Start(2, 2);
        // Deals again over the 2 by 2 grid: nine cells hold four whole pairs, and the cell left
        // over is switched off.
        dialog.Setup(3, 3);
        var cards = Dealt(dialog);
        Assert.Equal(8, cards.Count);
        Assert.Equal(4, dialog.RemainingCount);
        Assert.All(cards.GroupBy(c => c.Index), g => Assert.Equal(2, g.Count()));
        Assert.Equal([0, 1, 2, 3], cards.Select(c => c.Index).Distinct().Order());
        Assert.False(dialog.Cards[8].SceneObject.ActiveSelf);
    }

    [Fact]
    public void APairIsTakenAndAWrongPairTurnsBackOnceFaceUpAndTakesClicksAgain()
    {
        var dialog = Start(2, 3);
        var cards = Dealt(dialog);
        var a = cards[0];
        var b = cards.First(c => c.Index != a.Index);
        Tap(a);
        WaitTurns();
        Tap(b);
        // The second turns face up, and at once both turn back: no wait with the wrong pair open.
        WaitTurns();
        // The mistake is counted by the time the second turn ends, and both cards already show
        // their backs.
        Assert.Equal(1, dialog.MissclickCount);
        Assert.False(a.IsFront || b.IsFront);
        // Showing the back comes before taking clicks again, so the test waits for the turn to
        // finish; a tap before that would not count.
        StepUntil(() => a.Interactable && b.Interactable, 30);
        // Six cards make three pairs, and a wrong pair takes none of them away.
        Assert.Equal(3, dialog.RemainingCount);

        Tap(a);
        WaitTurns();
        Tap(PartnerOf(dialog, a));
        WaitTurns();
        Assert.Equal(2, dialog.RemainingCount);
        Assert.False(a.Interactable || PartnerOf(dialog, a).Interactable);
        Assert.True(Logged("Found 1 of 3, score 1000 at x1"));
    }

    [Fact]
    public void AHintWhileAWrongPairTurnsBackTakesAFreePairOrIsNotSpent()
    {
        var dialog = Start(2, 2);
        Profile.ChangeResourceAmount(PeravinResourceName.Hint, 5, "test", null);
        var cards = Dealt(dialog);
        var a = cards[0];
        // With two pairs on four cards, opening one card of each leaves one of each free, so no
        // free pair exists for a hint.
        var b = cards.First(c => c.Index != a.Index);
        // The fixture has no lobby to load behind the level; errors are counted from here.
        var errors = LogLines.Count(l => l.Level == LogLevel.Error);
        Tap(a);
        WaitTurns();
        Tap(b);
        // The second card is face up: both now turn back, and the two free cards are not a pair.
        StepUntil(() => !a.IsFront && !b.IsFront, 60);
        // This is the moment under test: the backs are showing, but the cards are still turning
        // and refuse clicks.
        Assert.False(a.Interactable || b.Interactable);
        var hints = Profile.Hints;
        Assert.False(dialog.CanUseHint());
        // Pressing the button itself checks the whole path: a refused hint must neither lower the
        // count nor log an error.
        dialog.CommonLayout!.HintButton!.OnClick();
        Assert.Equal(hints, Profile.Hints);
        Assert.Equal(errors, LogLines.Count(l => l.Level == LogLevel.Error));

        // Once they are back the hint takes a whole pair.
        StepUntil(() => a.Interactable && b.Interactable, 60);
        Assert.True(dialog.CanUseHint());
        dialog.UseHint();
        StepUntil(() => dialog.RemainingCount == 1, 60);
        Assert.Equal(hints - 1, Profile.Hints);
    }

    [Fact]
    public void AHintAfterAFirstCardTakesThatCardsPartner()
    {
        var dialog = Start(2, 3);
        var cards = Dealt(dialog);
        var a = cards[^1];
        Tap(a);
        WaitTurns();
        // One card is open, so the hint must complete its pair instead of choosing another; three
        // pairs become two.
        dialog.UseHint();
        WaitTurns();
        Assert.False(a.Interactable || PartnerOf(dialog, a).Interactable);
        Assert.Equal(2, dialog.RemainingCount);
    }

    [Fact]
    public void TheClockReachingZeroWhileTheLastPairTurnsStillWins()
    {
        var dialog = Start(2, 2);
        var cards = Dealt(dialog);
        var a = cards[0];
        // In a 2 by 2 grid the cards that do not match the first are themselves a pair, so these
        // two are taken first.
        var rest = cards.Where(c => c.Index != a.Index).ToList();
        Tap(rest[0]);
        WaitTurns();
        Tap(rest[1]);
        WaitTurns();
        Tap(a);
        WaitTurns();
        Tap(PartnerOf(dialog, a));
        // The last card is turning: the clock runs out now.
        dialog.AddTime(0f);
        // Waits for either outcome, so a loss shows up in the next check and not as a timeout.
        StepUntil(() => dialog.State is GameDialog.StateName.Win or GameDialog.StateName.Loose, 120);
        Assert.Equal(GameDialog.StateName.Win, dialog.State);
        Assert.Equal(0, dialog.RemainingCount);
        // The first pair gives 1000 at x1 and the second 2000 at x2, which makes 3000.
        Assert.True(Logged("Found 2 of 2, score 3000 at x2"));
    }

    [Fact]
    public void CardsTakeNoClicksDuringThePreview()
    {
        Rand.Seed(1);
        var config = new LevelBaseConfig { GameType = LocationGameType.Cards, CardsRowCount = 2, CardsColumnCount = 2 };
        StartMode<GameCardsDialog>(config, 120f, PreviewFrames);
        // Back at the start of a second level, while its cards are face up.
        Rand.Seed(1);
        GameOptions.SetupCustom(config, FixtureLocation.Name, 120f);
        Brambleway.Engine.Scenes.SceneManager.LoadScene(SceneName.Hog);
        // The instance can be null while the scene loads, so the condition tests for it before
        // looking for a face-up card.
        StepUntil(() => GameCardsDialog.Instance is { } d && d.Dealt.Any(c => c.IsFront), 400);
        var dialog = GameCardsDialog.Instance!;
        Assert.Equal(GameDialog.StateName.Idle, dialog.State);
        var card = Dealt(dialog)[0];
        // Calls the card directly and not through a screen click, so the refusal has to come from
        // the card or its dialog.
        card.OnClick();
        Assert.Equal(2, dialog.RemainingCount);
        // The wait stopped at the first face-up frame, so the timer still shows the full five
        // seconds.
        Assert.Equal("5", dialog.Layout!.showCardTimer!.Text);
        Assert.Equal(0, dialog.MissclickCount);
    }

    [Fact]
    public void TheCompassPointsAtAFreeCardAndRetargetsAfterATurn()
    {
        var dialog = Start(2, 3);
        var compass = dialog.Compass!;
        compass.Show(dialog.CardsPanelRT!, dialog.GetCard());
        var first = compass.Target!;
        Assert.True(first.Interactable);
        Tap(first);
        WaitTurns();
        // With one card open, only its partner completes a pair, so the compass must move from the
        // tapped card to that one.
        Assert.Same(PartnerOf(dialog, first), compass.Target);
        Step(30);
        Assert.True(compass.IsVisible);
    }
}
