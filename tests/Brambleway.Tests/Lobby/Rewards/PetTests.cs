/*
 * Plays through the pet map, where covers are bought with coins until one reveals a pet, and
 * through the book that shows the found pets. OpenMap prepares the profile, enters the lobby and
 * waits for the map; Buy and ClaimAward then act on it. The profile keeps the bought covers in
 * PetFragments and the coming rewards in PetFragmentRewards. The first entry of the latter decides
 * what the next purchase gives, and the value Count there stands for the pet. Tests fill both
 * lists to make the outcome certain.
 */
using Brambleway.Engine;
using Brambleway.Game.Data;
using Brambleway.Game.Lobby;
using Brambleway.Game.UI;
using Brambleway.Platform.Analytics;

namespace Brambleway.Tests.Lobby.Rewards;

/// <summary>The pet map and the collection's book, driven through the lobby's clicks.</summary>
public sealed class PetTests : LobbyTest
{
    private static FindPetDialog Map => FindPetDialog.Instance!;

    private static CollectionDialog Book => CollectionDialog.Instance!;

    /// <summary>
    /// The defaults are set first and prepare runs last, so a test can override them, for example
    /// by lowering the coins to 40.
    /// </summary>
    private void OpenMap(Action? prepare = null)
    {
        EnterLobby(() =>
        {
            WinLevels(3);
            P.SetResourceAmount(PeravinResourceName.Coin, 100000);
            prepare?.Invoke();
        });
        ClickAt(Lobby.SceneObject.FindDescendant("FindPet")!);
        // A visible map is not enough: the black dialog must be gone too before covers are
        // clicked.
        StepUntil(() => Map.IsVisible && BlackDialog.Instance is not { IsVisible: true }, 300);
        Settle();
    }

    private void Buy(int cover) => ClickAt(Map.Fragments[cover].SceneObject);

    /// <summary>
    /// Waits for the award window to open and settle before claiming, then settles again so that
    /// the map is ready for the next purchase.
    /// </summary>
    private void ClaimAward()
    {
        StepUntil(() => AwardDialog.Instance!.IsVisible, 300);
        Settle();
        ClickAt(AwardDialog.Instance!.SceneObject.FindDescendant("Claim")!);
        Settle();
    }

    /// <summary>
    /// The price is 50 and the player has 40 coins. The store must open, with the coins, the bought
    /// covers and the clicked cover all unchanged.
    /// </summary>
    [Fact]
    public void WithTooFewCoinsTheStoreOpensAndNothingIsBought()
    {
        OpenMap(() =>
        {
            DataBase.MetagameConfig.PetFindCost = 50;
            P.SetResourceAmount(PeravinResourceName.Coin, 40);
        });
        Buy(0);
        Settle();
        Assert.True(Bar.GetPanel(TopDialog.PanelType.Shop)!.IsVisible);
        Assert.Equal(40, Profile.Coins);
        Assert.Empty(P.PetFragments!);
        Assert.True(Map.Fragments[0].SceneObject.ActiveSelf);
        // The map stays while the store shows.
        Map.CloseDialog();
        Assert.True(Map.IsVisible);
    }

    /// <summary>
    /// Twelve maps with three purchases each make 36 covers. At the 1000 coins a cover costs in the
    /// resource test, that uses 36000 of the 100000 coins, so the money does not run out.
    /// </summary>
    [Fact]
    public void TheFirstThreeCoversOfANewMapNeverHoldThePet()
    {
        OpenMap();
        for (var map = 0; map < 12; map++)
        {
            // Emptying both lists and showing the map again starts a new one, with rewards not
            // fixed by the test.
            P.PetFragments!.Clear();
            P.PetFragmentRewards!.Clear();
            Map.Show();
            Settle();
            foreach (var cover in new[] { 4, 0, 7 })
            {
                Buy(cover);
                Assert.Equal(0, P.PetsCount);
                ClaimAward();
            }
            Assert.Equal([4, 0, 7], P.PetFragments);
        }
    }

    [Fact]
    public void AResourceCoverPaysOneUnitThroughTheAwardAndIsReported()
    {
        OpenMap(() =>
        {
            // Cover 9 is already bought and Hint is first in line, so buying cover 2 pays one
            // hint.
            P.PetFragments = [9];
            P.PetFragmentRewards = [PeravinResourceName.Hint, PeravinResourceName.Count];
        });
        var hints = P.GetResourceAmount(PeravinResourceName.Hint);
        Assert.False(Map.Fragments[9].SceneObject.ActiveSelf);
        Buy(2);
        // The hint is credited and the coins are taken by the click itself, before the award is
        // claimed. The price follows from 100000 going down to 99000.
        Assert.Equal(hints + 1, P.GetResourceAmount(PeravinResourceName.Hint));
        Assert.Equal(99000, Profile.Coins);
        Assert.True(UI.Blocked);
        ClaimAward();
        Assert.False(Map.Fragments[2].SceneObject.ActiveSelf);
        Assert.True(Map.Places[2].SceneObject.ActiveSelf);
        var journal = AnalyticsJournal.Default.ReadAll();
        Assert.Contains(journal, e => e.Name == "unlock_map_fragment" && e["reward"] == "Hint");
        Assert.Contains(journal, e => e.Name == "coins_spending" && e.Params.Any(p => p.Value == "OpenMapFragment"));
    }

    /// <summary>
    /// Follows one find from the purchase to the book. The profile counts the pet at once, but the
    /// book goes on showing the old total until its colouring ends.
    /// </summary>
    [Fact]
    public void AFoundPetFadesTheCoversPointsAtItAndIsColouredInTheBookBeforeItIsCounted()
    {
        OpenMap(() =>
        {
            P.PetsCount = 7;
            P.PetFragments = [9, 1];
            P.PetFragmentRewards = [PeravinResourceName.Count, PeravinResourceName.Gem];
        });
        Buy(5);
        // Counted and its map ended in the same step.
        Assert.Equal(8, P.PetsCount);
        Assert.Empty(P.PetFragments!);
        Assert.True(UI.Blocked);
        Assert.True(Map.Fragments[0].IsFading);
        Step(30);
        // After 30 steps the covers are still fading and the way onward is not offered yet.
        Assert.False(Map.FullscreenButton!.ActiveSelf);
        Settle();
        Assert.True(Map.FullscreenButton!.ActiveSelf);
        Assert.True(Map.PetArrow!.ActiveSelf);
        // The arrow must sit on the place under cover 5, the one just bought.
        Assert.Equal(Map.Places[5].RectTransform!.AnchoredPosition, Map.PetArrow.RectTransform!.AnchoredPosition);
        Assert.All(Map.Fragments.Where(f => f.SceneObject.ActiveSelf), f => Assert.Equal(0f, f.Picture!.Color.A, 3));

        ClickAt(Map.FullscreenButton);
        StepUntil(() => Book.IsVisible, 300);
        Assert.False(Map.IsVisible);
        Assert.Equal(1, Book.Book!.CurrentSheet);
        // The list is zero-based, so with seven pets found before, index 7 is the eighth and new
        // one.
        var pet = Book.Pets[7]!;
        Assert.Same(Book.ShiluetteMat, pet.Material);
        Assert.Contains("7 / 21", Book.Title!.Text, StringComparison.Ordinal);
        StepUntil(() => Book.IsColouring, 300);
        // Well into the colouring the title still reads 7, although the profile already holds 8.
        Step(60);
        Assert.Contains("7 / 21", Book.Title!.Text, StringComparison.Ordinal);
        StepUntil(() => !Book.IsColouring, 300);
        // No material means that the silhouette is gone and the pet is drawn in its own colours.
        Assert.Null(pet.Material);
        Assert.Equal(1f, pet.Color.A, 3);
        Assert.Contains("8 / 21", Book.Title!.Text, StringComparison.Ordinal);
        Assert.False(UI.Blocked);
    }

    /// <summary>
    /// Saves ten steps into the fade. The stored profile must already have the pet counted and the
    /// covers cleared, so that quitting during the animation loses nothing.
    /// </summary>
    [Fact]
    public void ASaveDuringThePetsFadeNeverKeepsTheBoughtCoversWithoutThePet()
    {
        OpenMap(() =>
        {
            P.PetFragments = [3];
            P.PetFragmentRewards = [PeravinResourceName.Count];
        });
        Buy(0);
        Step(10);
        Profile.Save(false);
        var stored = App.Prefs.GetString("ProfileData");
        Assert.Contains("<PetsCount>1</PetsCount>", stored, StringComparison.Ordinal);
        // Accepts an empty list either as a self-closing element or as an open and close pair.
        Assert.Matches("<PetFragments\\s*/>|<PetFragments>\\s*</PetFragments>", stored);
    }

    /// <summary>
    /// With no pet found, the book greets the player over a page of silhouettes, and OK closes it
    /// and opens the map.
    /// </summary>
    [Fact]
    public void TheBookWithNoPetFoundWelcomesThePlayerAndLeadsToTheMap()
    {
        EnterLobby(() => WinLevels(3));
        ClickAt(Lobby.SceneObject.FindDescendant("Collection")!);
        StepUntil(() => MessageBoxDialog.Instance!.IsVisible, 300);
        Assert.Equal(Localization.Get(StringName.PetsCollectionWelcome), MessageBoxDialog.Instance!.Message!.Text);
        Assert.All(Book.Pets, p => Assert.Same(Book.ShiluetteMat, p!.Material));
        Settle();
        MessageBoxDialog.Instance.OnOK();
        StepUntil(() => Map.IsVisible && BlackDialog.Instance is not { IsVisible: true }, 300);
        Assert.False(Book.IsVisible);
    }

    /// <summary>
    /// Five bought covers fill half the button, so a map has ten. With four pets found, the picture
    /// is the silhouette of pet 05, the next one to look for.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(5, 0.5f)]
    public void TheLobbyButtonShowsTheShareOfTheMapBought(int bought, float fill)
    {
        EnterLobby(() =>
        {
            WinLevels(3);
            P.PetsCount = 4;
            P.PetFragments = [.. Enumerable.Range(0, bought)];
        });
        var button = Lobby.FindPetButton!;
        Assert.Equal(fill, button.Progress!.FillAmount, 3);
        Assert.Equal("pictures/pets/pet_05_silhouette.png", button.Picture!.Sprite);
    }

    /// <summary>
    /// Once the count reaches the configured number of pets there is nothing left to look for, so
    /// the button is hidden.
    /// </summary>
    [Fact]
    public void TheLobbyButtonGoesOnceEveryPetIsFound()
    {
        EnterLobby(() =>
        {
            WinLevels(3);
            P.PetsCount = DataBase.MetagameConfig.PetsCount;
        });
        Assert.False(Lobby.FindPetButton!.SceneObject.ActiveSelf);
    }
}
