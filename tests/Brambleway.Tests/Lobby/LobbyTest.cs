using System.Numerics;
using Brambleway.Engine;
using Brambleway.Engine.Scenes;
using Brambleway.Game.Data;
using Brambleway.Game.Gameplay;
using Brambleway.Game.Lobby;
using Brambleway.Game.Shell;
using Brambleway.Game.UI;
using Brambleway.Game.UI.Shared;
using Brambleway.Tests.Shell;

namespace Brambleway.Tests.Lobby;

/// <summary>
/// Base of the lobby's tests: the whole game booted headless to the lobby scene, with helpers to prepare the
/// profile, click lobby objects at their screen points and find the lobby's parts.
/// </summary>
public abstract class LobbyTest : ShellTest
{
    protected LobbyTest(MetagameConfig? config = null) : base(config)
    {
        GameOptions.MovePlayerMarker = false;
        GameOptions.ResetUsedResources();
        ForgetPlay();
    }

    /// <summary>As after a fresh start: no level or challenge was played in this run.</summary>
    protected static void ForgetPlay()
    {
        foreach (var name in new[] { "_LevelIndex", "_ChallengeIndex" })
            typeof(GameOptions).GetField(name, System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.SetValue(null, -1);
    }

    protected static LobbyDialog Lobby => LobbyDialog.Instance!;

    protected static TopDialog Bar => TopDialog.Instance!;

    protected static ProfileData P => Profile.Data;

    /// <summary>
    /// Boots to the lobby and lets the entry flow and the fade settle. The profile starts past the tutorial unless
    /// <paramref name="tutorial"/> is set, since a tutorial spotlight takes every click but its own. It waits for the
    /// lobby window, or for <paramref name="shown"/> where another window comes first.
    /// </summary>
    protected void EnterLobby(Action? prepareProfile = null, bool settle = true, bool tutorial = false, Func<bool>? shown = null)
    {
        // The profile is made by the start-up scene; prepare it as soon as it exists, before the lobby shows.
        SceneManager.LoadScene(GameScenes.Startup);
        StepUntil(() => Profile.Instance is not null, 600);
        if (!tutorial)
            P.Tutorial = TutorialName.Count;
        prepareProfile?.Invoke();
        StepUntil(() => GameAPI.Instance is not null && SceneManager.ActiveScene.Name == SceneName.Lobby, 1200);
        Step();
        if (shown is null)
            PastTheOffers();
        StepUntil(shown ?? (() => Lobby.IsVisible), 600);
        if (settle)
            Settle();
    }

    /// <summary>At the offer's level the VIP offer, and after it the product offer, come before the lobby: closed as a player would.</summary>
    private void PastTheOffers()
    {
        StepUntil(() => Lobby.IsVisible || SubscriptionDialog.Instance is { IsVisible: true }, 600);
        foreach (var offer in new Func<Dialog?>[] { () => SubscriptionDialog.Instance, () => SubscriptionProductDialog.Instance })
        {
            StepUntil(() => Lobby.IsVisible || offer() is { IsVisible: true }, 300);
            if (offer() is not { IsVisible: true } window)
                return;
            Settle();
            window.CloseDialog();
        }
    }

    /// <summary>
    /// Enters the lobby past the first episode's eight levels and the safe tutorial, with the first challenge in
    /// <paramref name="state"/>.
    /// </summary>
    protected void EnterAtFirstChallenge(ChallengeState state, bool settle = true) => EnterLobby(() =>
    {
        WinLevels(8, 1);
        P.TutorialSafe = true;
        P.Challenges![0].State = state;
    }, settle);

    /// <summary>Steps until nothing holds input (fades, walks, animations).</summary>
    protected void Settle() => StepUntil(() => !UI.Blocked, 600);

    /// <summary>The upgrade window of a player six levels in with 2 400 coins and the flashlight upgraded twice.</summary>
    protected void OpenUpgradeWindow()
    {
        EnterLobby(() =>
        {
            WinLevels(6, 1);
            P.SetResourceAmount(PeravinResourceName.Coin, 2400);
            P.PeravinResourceUpgrade![(int)PeravinResourceName.Light] = 2;
        });
        UpgradeDialog.Instance!.Show();
        Settle();
    }

    /// <summary>Wins levels 0 to count-1 with the given stars, as the result window would record them.</summary>
    protected static void WinLevels(int count, int stars = 3)
    {
        for (var i = 0; i < count; i++)
        {
            P.Levels![i].Unlocked = true;
            P.Levels[i].Stars = stars;
        }
        P.Level = count;
        if (count < P.Levels!.Count)
            P.Levels[count].Unlocked = true;
    }

    /// <summary>The player owns none of the pre-level boosters.</summary>
    protected static void NoBoosters()
    {
        foreach (var b in new[] { PeravinResourceName.Resistor, PeravinResourceName.MaxMultiplier, PeravinResourceName.StartMultiplier })
            P.SetResourceAmount(b, 0);
    }

    /// <summary>The screen point of a lobby object's centre.</summary>
    protected static Vector2 ScreenPoint(SceneComponent c)
    {
        var p = c.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    protected void ClickOn(SceneComponent c) => Click(ScreenPoint(c));

    /// <summary>Clicks the middle of what a player sees of an object (a corner-anchored object's pivot is a corner).</summary>
    protected void ClickAt(SceneObject o)
    {
        var p = LobbyAutoplay.ScreenPointOf(o);
        Click(new Vector2(p.X, p.Y));
    }

    /// <summary>Opens the options window from the lobby's button.</summary>
    protected void OpenOptionsWindow()
    {
        ClickAt(Lobby.SceneObject.FindDescendant("Options")!);
        Settle();
        Assert.True(OptionsDialog.Instance!.IsVisible);
    }

    /// <summary>From the open options window through the first account-deletion window to the second, whose Delete is next.</summary>
    protected void ToTheSecondDeletionWindow()
    {
        ClickAt(OptionsDialog.Instance!.SceneObject.FindDescendant("AccountDataManagement")!);
        Settle();
        var first = FirstAccountDeletionDialog.Instance!;
        Assert.True(first.IsVisible);
        ClickAt(first.SceneObject.FindDescendant("Continue")!);
        Settle();
        Assert.False(first.IsVisible);
        Assert.True(SecondAccountDeletionDialog.Instance!.IsVisible);
    }

    protected void ClickDelete() => ClickAt(SecondAccountDeletionDialog.Instance!.SceneObject.FindDescendant("Delete")!);

    protected static SelectorGenerator Episode(int index) => Lobby.Selectors[index].SelectorGen!;

    protected static UILevelButton LevelNode(int level) =>
        Lobby.Selectors.Select(s => s.SelectorGen!.GetLevelButtonByIndex(level)).First(b => b is not null)!;

    protected static UIChallengeButton ChallengeNode(int challenge) =>
        Lobby.Selectors.Select(s => s.SelectorGen!.GetChallengeButtonsByIndex(challenge)).First(b => b is not null)!;
}
