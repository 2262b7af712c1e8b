/*
 * Checks the lobby's top bar: its counters, the panels that open from it, and when it shows or
 * hides itself. The bar keeps one current panel and, on the way to the store, a previous one to
 * return to; a pending flag tells whether closing the panel also closes the bar. Tests change the
 * profile or call the bar's handlers, let the animation settle and then read that state. The
 * counter test instead steps frame by frame to see the values in between.
 */
using Brambleway.Game.Data;
using Brambleway.Game.Lobby;
using Brambleway.Game.Shell;
using Brambleway.Game.UI;

namespace Brambleway.Tests.Lobby;

public class TopBarTests : LobbyTest
{
    [Fact]
    public void TheBarShowsTheCountsAndCountsCoinsAndGemsUpThroughTheValuesBetween()
    {
        EnterLobby();
        Assert.True(Bar.IsVisible);
        Assert.Equal(Profile.Stars.ToString(), Bar.StarsCount!.Text);
        var coins = Profile.Coins;
        Assert.Equal(BramblewayUtils.ScoreToString(coins), Bar.Coins!.Shown);

        Profile.ChangeCoins(1000, "test", "test");
        Profile.ChangeStars(5, "test", "test");
        // Stars change at once, while coins and gems count towards their new value over
        // CounterAnimationTime.
        Assert.Equal(Profile.Stars.ToString(), Bar.StarsCount.Text);
        var seen = new List<int>();
        var frames = (int)(Bar.CounterAnimationTime * 60f);
        // At 60 frames a second this stops two frames before the time is up, so the last sample
        // must still be below the target.
        for (var i = 0; i < frames - 2; i++)
        {
            Step();
            // The shown number has spaces between its digit groups, which have to go before it can
            // be parsed.
            seen.Add(int.Parse(Bar.Coins.Shown.Replace(" ", ""), System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.True(seen.Last() < coins + 1000, "still counting just before the time is up");
        // Equal to its own sorted copy means that the count never steps back; repeated values are
        // allowed.
        Assert.Equal(seen.Order(), seen);
        // A value near the middle shows that the counter passes through the range instead of
        // jumping at the end.
        Assert.Contains(seen, v => v > coins + 400 && v < coins + 600);
        Step(4);
        Assert.Equal(BramblewayUtils.ScoreToString(coins + 1000), Bar.Coins.Shown);

        Profile.ChangeDiamonds(-5, "test", "test");
        // Long enough for the whole animation, so this checks the final value after spending.
        Step(130);
        Assert.Equal(BramblewayUtils.ScoreToString(Profile.Gems), Bar.Diamonds!.Shown);
    }

    [Fact]
    public void OpeningAPanelOverAnotherClosesTheFirstAndClosingTheSecondLeavesNone()
    {
        EnterLobby();
        Bar.OnStars();
        Settle();
        Assert.Equal(TopDialog.PanelType.InfoStar, Bar.CurrentPanel);
        Assert.True(Bar.GetPanel(TopDialog.PanelType.InfoStar)!.IsVisible);
        Bar.OnCoins();
        Settle();
        Assert.Equal(TopDialog.PanelType.Shop, Bar.CurrentPanel);
        Assert.False(Bar.GetPanel(TopDialog.PanelType.InfoStar)!.IsVisible);
        Assert.True(Bar.GetPanel(TopDialog.PanelType.Shop)!.IsVisible);
        Bar.OnFullscreen();
        Settle();
        Assert.Equal(TopDialog.PanelType.None, Bar.CurrentPanel);
        Assert.True(Bar.IsVisible);
        Assert.False(Bar.GetPanel(TopDialog.PanelType.Shop)!.IsVisible);

        // With no panel open, hiding one leaves a message and does not throw.
        Bar.HidePanel(TopDialog.PanelType.Life);
        Assert.Contains("No panel to hide", Texts);
    }

    [Fact]
    public void ACloseFlagLeftByTheLevelWindowDoesNotCloseTheBarWithALaterPanel()
    {
        EnterLobby(() =>
        {
            WinLevels(5, 1);
            NoBoosters();
        });
        // The level window's booster with none owned shows the bar only for the booster panel ...
        ClickOn(LevelNode(5));
        Settle();
        var toggle = LevelDialog.Instance!.Buttons[0]!;
        ClickOn(toggle);
        Settle();
        Assert.Equal(TopDialog.PanelType.Resource, Bar.CurrentPanel);
        Assert.True(Bar.CloseDialogPending);
        // ... and the player leaves the bar some other way than closing that panel.
        Bar.Hide();
        Settle();
        Assert.False(Bar.IsVisible);
        // Hiding the bar directly has to clear the flag as well. If it survived, closing the store
        // below would take the bar away with it.
        Assert.False(Bar.CloseDialogPending);

        Bar.Show(true);
        Bar.OnCoins();
        Settle();
        Bar.OnFullscreen();
        Settle();
        Assert.True(Bar.IsVisible, "closing the store keeps the bar");
        Assert.Equal(TopDialog.PanelType.None, Bar.CurrentPanel);
    }

    /// <summary>
    /// The counterpart of the test above: here the panel itself is closed, so the pending flag
    /// takes effect and only the level window stays.
    /// </summary>
    [Fact]
    public void TheBoosterPanelsOwnCloseTakesTheBarAwayAgain()
    {
        EnterLobby(() =>
        {
            WinLevels(5, 1);
            NoBoosters();
        });
        ClickOn(LevelNode(5));
        Settle();
        ClickOn(LevelDialog.Instance!.Buttons[1]!);
        Settle();
        Bar.HidePanel(TopDialog.PanelType.Resource);
        Settle();
        Assert.False(Bar.IsVisible);
        Assert.True(LevelDialog.Instance.IsVisible);
    }

    /// <summary>
    /// With 24 gems the price of 15 leaves 9 and fills the lives to 5. With 14 nothing is spent and
    /// the store opens instead.
    /// </summary>
    [Theory]
    [InlineData(24, true)]
    [InlineData(14, false)]
    public void RefillingTwoMissingOfFiveLivesCostsFifteenGemsOrSendsToTheStoreAndBack(int gems, bool pays)
    {
        EnterLobby();
        P.SetResourceAmount(PeravinResourceName.Gem, gems);
        // Two lives are held, so three of the five are missing when the price is read.
        P.SetResourceAmount(PeravinResourceName.Life, 2);
        // A long wait keeps a life from coming back during the test, which would change the count
        // being compared.
        P.NextLifeTimer = 1000;
        Assert.Equal(15, LifePanel.RefillPrice);
        ClickOn(Bar.LifeBar!);
        Settle();
        Assert.Equal(TopDialog.PanelType.Life, Bar.CurrentPanel);
        LifePanel.Instance!.OnBuy();
        Settle();
        if (pays)
        {
            Assert.Equal((9, 5), (Profile.Gems, Profile.Lives));
            Assert.Equal(TopDialog.PanelType.None, Bar.CurrentPanel);
            return;
        }
        Assert.Equal((14, 2), (Profile.Gems, Profile.Lives));
        Assert.Equal(TopDialog.PanelType.Shop, Bar.CurrentPanel);
        // The store remembers the life panel it was opened from. Closing the store returns there
        // and clears the memory, so a later close does not lead back again.
        Assert.Equal(TopDialog.PanelType.Life, Bar.PreviousPanel);
        Bar.HidePanel(TopDialog.PanelType.Shop);
        Settle();
        Assert.Equal(TopDialog.PanelType.Life, Bar.CurrentPanel);
        Assert.True(LifePanel.Instance.IsVisible);
        Assert.Equal(TopDialog.PanelType.None, Bar.PreviousPanel);
    }

    /// <summary>
    /// Full lives and unlimited lives lead to the same bubble; in the second case only 3 lives are
    /// held, so the unlimited time alone decides.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(3, 600)]
    public void TappingTheLivesWhenFullOrUnlimitedShowsTheFullLivesBubble(int lives, int unlimited)
    {
        EnterLobby(() =>
        {
            P.SetResourceAmount(PeravinResourceName.Life, lives);
            P.SetResourceAmount(PeravinResourceName.InfiniteLife, unlimited);
        });
        ClickOn(Bar.LifeBar!);
        Settle();
        Assert.Equal(TopDialog.PanelType.InfoLife, Bar.CurrentPanel);
        Assert.Equal(unlimited > 0, Bar.LifeBar!.Infinity!.ActiveSelf);
    }

    [Fact]
    public void AnUnlimitedLivesTimeThatDoesNotFitDropsToTheSmallFont()
    {
        // 90061 seconds is one day, one hour, one minute and one second, which gives a long text.
        EnterLobby(() => P.SetResourceAmount(PeravinResourceName.InfiniteLife, 90061));
        var timer = Bar.LifeBar!.Timer!;
        timer.RectTransform!.SizeDelta = new System.Numerics.Vector2(10f, 50f);
        // The font is chosen while drawing, so each change of width needs its own Draw. The second
        // one shows that the small font is not kept once there is room.
        Bar.LifeBar.Draw();
        Assert.Equal(UILifeBar.NarrowFontSize, timer.FontSize);
        timer.RectTransform.SizeDelta = new System.Numerics.Vector2(1000f, 50f);
        Bar.LifeBar.Draw();
        Assert.Equal(UILifeBar.FontSize, timer.FontSize);
    }

    [Fact]
    public void ShowingTheBarAtOnceOnAHiddenBarPlacesItWithoutAnimation()
    {
        EnterLobby();
        Bar.HideImmediate();
        Bar.TopPanel!.RectTransform!.AnchoredPosition = System.Numerics.Vector2.Zero;
        Bar.Show(true);
        Assert.Equal(TopDialog.ShownPosition, Bar.TopPanel.RectTransform.AnchoredPosition);
        // Zero serves as a marker: showing a hidden bar must overwrite it, while showing a visible
        // one must leave its position alone.
        Bar.TopPanel.RectTransform.AnchoredPosition = System.Numerics.Vector2.Zero;
        Bar.Show(true);
        Assert.Equal(System.Numerics.Vector2.Zero, Bar.TopPanel.RectTransform.AnchoredPosition);
    }
}
