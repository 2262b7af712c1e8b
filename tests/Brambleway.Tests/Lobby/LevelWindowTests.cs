/*
 * Opens the level window from the map and checks what it offers: starting the level, picking,
 * dropping or buying boosters, and closing with the back key. Each test first wins some levels,
 * which decides what node is open and whether the boosters can be used, then goes through
 * OpenLevel. A booster's choice is read from GameOptions.UsedResources, indexed by resource, apart
 * from the amount the player owns.
 */
using Brambleway.Engine.Scenes;
using Brambleway.Game.Data;
using Brambleway.Game.Gameplay;
using Brambleway.Game.Lobby;
using Brambleway.Game.Shell;
using Brambleway.Game.UI;

namespace Brambleway.Tests.Lobby;

public class LevelWindowTests : LobbyTest
{
    /// <summary>
    /// Takes the zero-based index of an open level. The player also needs a life, since without one
    /// the click leads to the life panel and the assertion fails here.
    /// </summary>
    private void OpenLevel(int level)
    {
        ClickOn(LevelNode(level));
        Settle();
        Assert.True(LevelDialog.Instance!.IsVisible);
    }

    [Fact]
    public void ClickingAnOpenLevelOpensItsWindowWithoutTheBarAndPlayGoesIntoTheLevel()
    {
        EnterLobby(() => WinLevels(2, 2));
        OpenLevel(1);
        var window = LevelDialog.Instance!;
        Assert.False(Bar.IsVisible);
        Assert.Equal(1, window.Index);
        Assert.Equal([true, true, false], window.Stars.Select(s => s!.SceneObject.ActiveSelf));
        // Read before Play is clicked: starting puts a life on deposit but leaves the count as it
        // was.
        var lives = Profile.Lives;
        ClickOn(window.SceneObject.FindDescendant("Play")!.GetComponent<UIButton>()!);
        StepUntil(() => ScenesLoaded.Contains(SceneName.Hog), 200);
        Assert.Equal(1, GameOptions.LevelIndex);
        Assert.True(Profile.LifeOnDeposite);
        Assert.Equal(lives, Profile.Lives);
    }

    [Fact]
    public void BelowTheBoosterLevelTogglesAreGreyAndExplainWhenTheyOpen()
    {
        // Three wins open index 3, the last level at which the toggles are still grey.
        EnterLobby(() => WinLevels(3, 1));
        OpenLevel(3);
        var toggle = LevelDialog.Instance!.Buttons[2]!;
        Assert.True(toggle.Greyed);
        ClickOn(toggle);
        Settle();
        Assert.True(MessageBoxDialog.Instance!.IsVisible);
        Assert.False(GameOptions.UsedResources[(int)PeravinResourceName.StartMultiplier]);
    }

    [Fact]
    public void FromLevelFourATogglePicksAnOwnedBoosterAndDropsItAgainWithoutSpendingIt()
    {
        EnterLobby(() =>
        {
            WinLevels(4, 1);
            P.SetResourceAmount(PeravinResourceName.Resistor, 2);
        });
        OpenLevel(4);
        var toggle = LevelDialog.Instance!.Buttons[0]!;
        Assert.False(toggle.Greyed);
        Assert.Equal("2", toggle.Count!.Text);
        ClickOn(toggle);
        Assert.True(GameOptions.UsedResources[(int)PeravinResourceName.Resistor]);
        // A chosen booster shows its check mark and an empty count; dropping it again leaves the
        // stock at 2.
        Assert.Equal("", toggle.Count.Text);
        Assert.True(toggle.Check!.SceneObject.ActiveSelf);
        ClickOn(toggle);
        Assert.False(GameOptions.UsedResources[(int)PeravinResourceName.Resistor]);
        Assert.Equal(2, P.GetResourceAmount(PeravinResourceName.Resistor));
    }

    [Fact]
    public void ABoosterOwnedNoneOfShowsPlusOpensItsPanelAndShowsABoughtOneUnchosen()
    {
        EnterLobby(() =>
        {
            WinLevels(5, 1);
            // The plus appears only when none is owned, so the stock is emptied first.
            NoBoosters();
        });
        OpenLevel(5);
        var toggle = LevelDialog.Instance!.Buttons[1]!;
        Assert.Equal("+", toggle.Count!.Text);
        ClickOn(toggle);
        Settle();
        Assert.Equal(TopDialog.PanelType.Resource, Bar.CurrentPanel);
        // Bought behind the open window: one step is enough for the toggle to show 3, and buying
        // does not choose the booster.
        Profile.ChangeMaxMultiplier(3, "purchase", "test");
        Step();
        Assert.Equal("3", toggle.Count.Text);
        Assert.False(GameOptions.UsedResources[(int)PeravinResourceName.MaxMultiplier]);
    }

    [Fact]
    public void TheBackKeyIsIgnoredWhileTheBarLiesOverTheWindowAndClosesItOtherwise()
    {
        EnterLobby(() =>
        {
            WinLevels(5, 1);
            NoBoosters();
        });
        OpenLevel(5);
        // Clicking a booster the player has none of brings its resource panel up over the window,
        // which is what makes the first back press do nothing.
        ClickOn(LevelDialog.Instance!.Buttons[0]!);
        Settle();
        PressBack();
        Settle();
        Assert.True(LevelDialog.Instance.IsVisible);
        // With the panel gone the same key closes the window, and the bar comes back with it.
        Bar.HidePanel(TopDialog.PanelType.Resource);
        Settle();
        PressBack();
        Settle();
        Assert.False(LevelDialog.Instance.IsVisible);
        Assert.True(Bar.IsVisible);
    }

    [Fact]
    public void TheBackKeyIsIgnoredOnceALevelSceneIsLoaded()
    {
        EnterLobby(() => WinLevels(2, 1));
        OpenLevel(2);
        // An object carrying LocationAPI is enough to count as a loaded level scene. The steps
        // after adding and destroying it let the change take hold before the key is pressed.
        var level = new SceneObject("Level scene").AddComponent<LocationAPI>();
        Step();
        PressBack();
        Settle();
        Assert.True(LevelDialog.Instance!.IsVisible);
        Assert.False(Bar.IsVisible);
        SceneObject.Destroy(level.SceneObject);
        Step();
        PressBack();
        Settle();
        Assert.False(LevelDialog.Instance.IsVisible);
    }
}
