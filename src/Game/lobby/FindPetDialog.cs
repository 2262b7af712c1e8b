/*
 * Sells map covers through OnFragment, which charges the coins, records the purchase and draws the
 * reward before any fade starts. A resource is paid at once and RewardStep shows it after the
 * fade; the pet goes through FoundPet, which closes the map in the profile and leaves PetStep to
 * offer the way on. Profile.Data holds the lasting state, and Setup rebuilds the picture from it
 * at each Show. Input is blocked for the length of a fade, so each path has to reach the step that
 * unblocks it. Both exits go through Leave, which gives the top bar back its usual layout.
 */
using Brambleway.Game.Services.Achievements;
using System.Globalization;

namespace Brambleway.Game.Lobby;

/// <summary>
/// The pet map: ten covers bought one at a time with coins, each hiding a resource or the pet. Once the pet shows,
/// the rest of the covers fade and a tap leads on to the collection, where it is coloured in; the next map starts
/// empty. Lifecycle: wakes with the lobby, hidden when it starts.
/// </summary>
public class FindPetDialog : Dialog
{
    public const int FragmentCount = ProfileReader.PetFragmentCovers;
    public const float ResourceFade = 0.5f;
    public const float PetFade = 1f;

    public TweenAnimations[] Fragments = [];
    public TweenAnimations[] Places = [];
    public SceneObject?[] Backs = [];
    public SceneObject?[] Backs2 = [];
    public UIText? Title;
    public UIText? Description;
    public SceneObject? FullscreenButton;
    public SceneObject? PetArrow;
    /// <summary>
    /// Indexed by the enum's value. Count itself has no slot here, as it marks the pet in a drawn
    /// reward.
    /// </summary>
    public string?[] PeravinResources = new string?[(int)PeravinResourceName.Count];

    /// <summary>
    /// The latest reward drawn, kept in a field because RewardStep needs it after the fade, when
    /// OnFragment has long returned.
    /// </summary>
    internal PeravinResourceName _Resource;
    private Vector2 _CoinsAnchoredMin;
    private Vector2 _CoinsAnchoredMax;
    private Vector2 _CoinsPos;
    /// <summary>
    /// True while the saved coin anchors are the ones to restore. Without it a second Show would
    /// save the moved position over the real one.
    /// </summary>
    private bool _BarMoved;

    public static FindPetDialog? Instance { get; private set; }

    protected override void Wake()
    {
        base.Wake();
        Instance = this;
    }

    protected override void Start() => base.Hide();

    protected override void OnDestroy()
    {
        // An instance that has since taken over the static slot keeps it.
        if (Instance == this)
            Instance = null;
    }

    public override void Show()
    {
        base.Show();
        Setup();
        if (BlackDialog.Instance is { } black)
            black.Show(true, () => black.Hide(true), 0f);
    }

    private void Setup()
    {
        var d = Profile.Data;
        var config = DataBase.MetagameConfig;
        d.GeneratePetFragmentRewards();
        MoveBar(true);
        if (Title is not null)
            Title.Text = Localization.Get(StringName.PetMapTitle);
        if (Description is not null)
            Description.Text = UITaskPanel.Format(Localization.Get(StringName.PetsMapDescription), "<sprite=3>" + config.PetFindCost.ToString(CultureInfo.InvariantCulture));
        // Two pets share a backdrop: counts 0 and 1 give index 0, counts 2 and 3 give index 1.
        // Past the end of the array no backdrop is shown.
        var map = d.PetsCount / 2;
        for (var i = 0; i < Backs.Length; i++)
            Backs[i]?.SetActive(i == map);
        for (var i = 0; i < Backs2.Length; i++)
            Backs2[i]?.SetActive(i == map);
        // Covers are all switched on before the bought ones go off, since those hidden on an
        // earlier map would otherwise stay hidden on this one.
        foreach (var cover in Fragments)
        {
            cover.SceneObject.SetActive(true);
            cover.Setup();
        }
        foreach (var i in d.PetFragments!)
        {
            // Saved indices outside the layout are skipped rather than trusted to fit the array.
            if (i >= 0 && i < Fragments.Length)
                Fragments[i].SceneObject.SetActive(false);
        }
        foreach (var place in Places)
        {
            place.Setup();
            place.SceneObject.SetActive(false);
        }
        FullscreenButton?.SetActive(false);
        PetArrow?.SetActive(false);
    }

    /// <summary>While the map shows the bar holds only the coins, at its left end; <paramref name="map"/> false puts it back.</summary>
    private void MoveBar(bool map)
    {
        if (TopDialog.Instance is not { } bar)
            return;
        foreach (var name in new[] { TopDialog.ElementName.Stars, TopDialog.ElementName.Lives, TopDialog.ElementName.Gems })
            bar.GetElement(name)?.SetActive(!map);
        var coins = bar.GetElement(TopDialog.ElementName.Coins);
        coins?.SetActive(true);
        if (coins?.RectTransform is not { } rt)
            return;
        if (map && !_BarMoved)
        {
            _BarMoved = true;
            (_CoinsAnchoredMin, _CoinsAnchoredMax, _CoinsPos) = (rt.AnchorMin, rt.AnchorMax, rt.AnchoredPosition);
            rt.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
            // At the bar's left end, at the height it had: its pivot is its middle, so it stands half its width in,
            // and the new anchor at the top moves its reference up by the part of the bar above the old one.
            var height = coins.Parent?.RectTransform?.Rect.Height ?? 0f;
            // For coins 200 wide at height -10, with an old anchor of 0.5 in a bar 100 high, this
            // gives x = 100 + 16 = 116 and y = -10 - 50 = -60.
            rt.AnchoredPosition = new Vector2(rt.SizeDelta.X / 2f + 16f, _CoinsPos.Y - (1f - _CoinsAnchoredMin.Y) * height);
        }
        else if (!map && _BarMoved)
        {
            _BarMoved = false;
            rt.SetAnchors(_CoinsAnchoredMin, _CoinsAnchoredMax);
            rt.AnchoredPosition = _CoinsPos;
        }
    }

    public void OnFragment(int i)
    {
        Sound.Play(SoundName.Click);
        var d = Profile.Data;
        var cost = DataBase.MetagameConfig.PetFindCost;
        // Turns away a cover that is already bought, so a repeated tap costs nothing.
        if (i < 0 || i >= Fragments.Length || d.PetFragments!.Contains(i))
            return;
        // Too few coins leads to the shop with nothing charged or recorded; the player has to tap
        // the cover again afterwards.
        if (Profile.Coins < cost)
        {
            TopDialog.Instance?.ShowPanel(TopDialog.PanelType.Shop, false, false);
            return;
        }
        Profile.ChangeCoins(-cost, "OpenMapFragment", d.PetsCount.ToString(CultureInfo.InvariantCulture));
        // Appended at the end on purpose: RewardStep takes the last entry as the cover that has
        // just been opened.
        d.PetFragments.Add(i);
        Profile.TasksData.CheckTask(TaskType.TaskOpenMapFragment, 1);
        AchievementSubmitLogic.Instance?.TrySubmitCommonAchievements(AchievementType.OpenMapFragment, 1);
        _Resource = d.ExtractPetFragmentReward();
        var place = Places[i];
        // Count is no real resource; drawn as a reward it means the pet, so it must not be used as
        // an index into PeravinResources.
        if (_Resource == PeravinResourceName.Count)
            FoundPet(i, place);
        else
        {
            LobbyArt.Show(place.Picture, PeravinResources[(int)_Resource]);
            place.Transform.LocalScale = Vector3.One;
            // Paid before the fade and the award window, which merely display it; closing the game
            // in between does not lose the payment from the profile's data.
            Profile.ChangeResourceAmount(_Resource, 1, "Map", null);
            UIManager.Instance?.Block();
            Fragments[i].HidePicture(RewardStep, ResourceFade);
        }
        CustomAnalytics.Log("unlock_map_fragment", "reward", _Resource.ToString());
        place.SceneObject.SetActive(true);
    }

    private void FoundPet(int i, TweenAnimations place)
    {
        var d = Profile.Data;
        // The picture must be chosen before PetsCount goes up, or it would be that of the
        // following pet.
        LobbyArt.Show(place.Picture, CollectionDialog.PetPicture(d.PetsCount));
        place.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        UIManager.Instance?.Block();
        d.PetsCount++;
        // The map ends in the same step as the pet is counted: a save during the fade must not keep its covers
        // bought with the pet already found.
        d.PetFragments!.Clear();
        Profile.TasksData.CheckTask(TaskType.TaskAddPet, 1);
        AchievementSubmitLogic.Instance?.TrySubmitCommonAchievements(AchievementType.AddPetToCollection, 1);
        // Lists the other covers still showing, leaving out the tapped one, which disappears at
        // once instead of fading.
        var left = Fragments.Where((f, n) => n != i && f.SceneObject.ActiveSelf).ToList();
        Fragments[i].SceneObject.SetActive(false);
        // With no cover left to fade nothing would call PetStep, and the interface would stay
        // blocked.
        if (left.Count == 0)
            PetStep(i);
        // One cover alone carries the callback, so PetStep runs once however many fade together.
        for (var n = 0; n < left.Count; n++)
            left[n].HidePicture(n == 0 ? () => PetStep(i) : null, PetFade);
        var count = d.PetsCount.ToString(CultureInfo.InvariantCulture);
        CustomAnalytics.Log("pet_achieved_" + count, "reward", "pet_" + count);
    }

    private void RewardStep()
    {
        UIManager.Instance?.Unblock();
        // An empty or missing list gives -1, and the step ends after unblocking input.
        var last = Profile.Data.PetFragments is { Count: > 0 } bought ? bought[^1] : -1;
        if (last < 0)
            return;
        var cover = Fragments[last];
        if (cover.Picture is not null)
            cover.Picture.Color = Color.White;
        cover.SceneObject.SetActive(false);
        var place = Places[last];
        AwardDialog.Instance?.Show(Localization.Get(StringName.FortuneWheelReward), Localization.Get(StringName.FortuneWheelRewardClaim), "",
            _Resource, 1, place.MoveUpPicture);
    }

    private void PetStep(int spot)
    {
        UIManager.Instance?.Unblock();
        FullscreenButton?.SetActive(true);
        if (PetArrow is not null)
        {
            PetArrow.SetActive(true);
            // Copies the anchored position, so the arrow meets the pet as long as both objects are
            // anchored alike.
            if (PetArrow.RectTransform is { } arrow && Places[spot].RectTransform is { } place)
                arrow.AnchoredPosition = place.AnchoredPosition;
        }
    }

    public void OnFullscreen()
    {
        Sound.Play(SoundName.Click);
        // Switched off before the fade to black, so a second tap cannot start another Leave.
        FullscreenButton?.SetActive(false);
        Leave(() => CollectionDialog.Instance?.Show(true));
    }

    public void OnClose() => CloseDialog();

    public override void CloseDialog()
    {
        // An open award window or shop lies over the map and has to be closed first.
        if (AwardDialog.Instance is { IsVisible: true } || TopDialog.Instance?.GetPanel(TopDialog.PanelType.Shop) is { IsVisible: true })
            return;
        Sound.Play(SoundName.Click);
        Leave(() => LobbyDialog.Instance?.Show());
    }

    /// <summary>
    /// Everything happens under the black screen. The bar is restored before next runs, so the
    /// window that follows finds all its counters.
    /// </summary>
    private void Leave(Action next) => OffersFade.ToBlack(() =>
    {
        base.Hide();
        MoveBar(false);
        next();
    });
}
