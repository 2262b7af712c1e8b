/*
 * Runs the gift reveal as a chain of steps: Show stores the config, fades to black if asked and
 * calls Reveal, which sets the flags and the count of items still to take and plays the layout's
 * entrance. Each tap handler clears its own flag and ends in TakeItem, whose last call starts the
 * delayed Close and then Hide. UI input is blocked from Show until the entrance has ended, and
 * again from the last take until Hide. Build wires the scene objects and must run before Show.
 */
using System.Collections;
using System.Numerics;

namespace Brambleway.Game.Lobby;

/// <summary>
/// Reveals a gold gift that is already in the profile: the player taps its gems, coins and booster (or one
/// take-all button) and the panel closes by itself a second after the last. It grants nothing itself.
/// </summary>
public class LootboxPanel : BasePanel
{
    public LootboxLayout?[] Layouts = [];
    public SimpleAnimationComponent? BlackAnim;

    /// <summary>The picture of each resource, by <see cref="PeravinResourceName"/>.</summary>
    public string?[] Resources = new string?[(int)PeravinResourceName.Count];

    /// <summary>
    /// Remembered from Show so that Close knows whether there is a backdrop to fade out first.
    /// </summary>
    private bool _Black;
    /// <summary>
    /// The three _Give flags are set by Reveal and cleared by the first accepted tap, so a repeated
    /// tap can't count an item twice.
    /// </summary>
    private bool _GiveGems;
    private bool _GiveRes1;
    private bool _GiveCoins;
    private LootboxLayout? _Layout;
    private PeravinAwardInstanceConfig? _Config;
    /// <summary>
    /// Set by Reveal and lowered only by TakeItem; reaching zero closes the panel.
    /// </summary>
    private int _RemainingItems;

    public int RemainingItems => _RemainingItems;

    protected override void Wake()
    {
        base.Wake();
        SceneObject.SetActive(false);
    }

    /// <summary>
    /// Config and layout are stored before any animation starts, because Reveal and the tap
    /// handlers read them later.
    /// </summary>
    public void Show(PeravinAwardInstanceConfig config, bool black)
    {
        base.Show();
        _Config = config;
        _Layout = Layouts.Length > 0 ? Layouts[0] : null;
        _Black = black;
        UIManager.Instance?.Block();
        BlackAnim?.SceneObject.SetActive(black);
        if (black && BlackAnim is not null)
        {
            // The handler clears itself before revealing, so a later forward play of the backdrop
            // doesn't run Reveal again.
            BlackAnim.ForwardEndedEvent = () =>
            {
                BlackAnim.ForwardEndedEvent = null;
                Reveal();
            };
            BlackAnim.PlayForward();
        }
        else
        {
            Reveal();
        }
    }

    private void Reveal()
    {
        var config = _Config!;
        // Coins and Res_1 always count as items, gems only when there are some: a gift with 5 gems
        // gives 3 items, one with 0 gems gives 2. The count has to match the flags set below, or
        // the panel would close early or not at all.
        _RemainingItems = config.Gems > 0 ? 3 : 2;
        _GiveGems = config.Gems > 0;
        _GiveCoins = true;
        _GiveRes1 = true;
        if (_Layout is null)
        {
            // With no layout there is nothing to animate, so the block taken in Show is released
            // here.
            UIManager.Instance?.Unblock();
            return;
        }
        _Layout.SceneObject.SetActive(true);
        _Layout.Gem?.SetActive(config.Gems > 0);
        if (_Layout.Res_1_Image is { } picture && config.ResourceNames.Count > 0)
        {
            var first = config.ResourceNames[0];
            // The cast to uint turns a negative value into a very large one, so one comparison
            // rejects both ends of the range; such a name leaves the sprite null.
            picture.Sprite = (uint)first < (uint)Resources.Length ? Resources[(int)first] : null;
            picture.Texture = LobbyArt.Load(picture.Sprite);
            // The picture takes its texture's own size, replacing the square that Item gave it.
            if (picture.Texture is { } t && picture.RectTransform is { } rt)
                rt.SizeDelta = new Vector2(t.Width, t.Height);
        }
        if (_Layout.Anim is { } anim)
        {
            anim.ForwardEndedEvent = () =>
            {
                anim.ForwardEndedEvent = null;
                UIManager.Instance?.Unblock();
            };
            anim.PlayForward();
        }
        else
        {
            UIManager.Instance?.Unblock();
        }
    }

    /// <summary>
    /// Does nothing unless Show has picked a layout, the gem is switched on and not yet taken. Taps
    /// are stopped first, then the award is spawned where the picture stands, then TakeItem counts
    /// it.
    /// </summary>
    public void OnGems()
    {
        if (_Layout?.Gem is not { ActiveSelf: true } gem || !_GiveGems)
            return;
        Sound.Play(SoundName.DiamondBuy);
        _GiveGems = false;
        StopTaps(_Layout.GemImage);
        if (_Config!.Gems > 0)
            SpawnAward(Position(_Layout.GemImage))?.SetDiamond(_Config.Gems);
        else
            Log.Error("No diamons for lootbox");
        TakeItem(gem);
    }

    public void OnCoins()
    {
        if (_Layout?.Coin is not { ActiveSelf: true } coin || !_GiveCoins)
            return;
        Sound.Play(SoundName.CoinsBuy);
        _GiveCoins = false;
        StopTaps(_Layout.CoinImage);
        if (_Config!.Coins > 0)
            SpawnAward(Position(_Layout.CoinImage))?.SetCoin(_Config.Coins);
        else
            Log.Error("No diamons for lootbox");
        TakeItem(coin);
    }

    /// <summary>
    /// Unlike gems and coins, this item spawns no award; it only plays its sound and take animation
    /// and is counted.
    /// </summary>
    public void OnRes1()
    {
        if (_Layout?.Res_1 is not { } res || !_GiveRes1)
            return;
        Sound.Play(SoundName.AnyBuy);
        _GiveRes1 = false;
        StopTaps(_Layout.Res_1_Image);
        TakeItem(res);
    }

    /// <summary>
    /// Takes one item per press, in the order gems, Res_1, coins. Each handler clears its flag, so
    /// the next press moves on to the next item.
    /// </summary>
    public void OnTakeAny()
    {
        if (_GiveGems)
            OnGems();
        else if (_GiveRes1)
            OnRes1();
        else if (_GiveCoins)
            OnCoins();
    }

    private void TakeItem(SceneObject item)
    {
        item.GetComponent<SimpleAnimationComponent>()?.PlayForward();
        _RemainingItems--;
        if (_RemainingItems > 0)
            return;
        // Input stays blocked through the closing delay and the fade; Hide releases it.
        UIManager.Instance?.Block();
        StartSequence(CloseLater());
    }

    private IEnumerator CloseLater()
    {
        // The wait outlasts the 0.35 second take animation that Item builds, so the last item is
        // seen leaving.
        yield return Wait.Seconds(1f);
        Close();
    }

    private void Close()
    {
        // Without a backdrop the panel hides at once; with one, Hide waits for the end of the
        // backward fade.
        if (!_Black || BlackAnim is null)
        {
            Hide();
            return;
        }
        BlackAnim.BackwardEndedEvent = () =>
        {
            BlackAnim.BackwardEndedEvent = null;
            Hide();
        };
        BlackAnim.PlayBackward();
    }

    /// <summary>
    /// Undoes what the taps changed, since the same layout is used for the next gift: pictures take
    /// taps again, alpha returns to 1 and the take animations rewind.
    /// </summary>
    public override void Hide()
    {
        if (_Layout is { } layout)
        {
            foreach (var (item, image) in new[] { (layout.Gem, layout.GemImage), (layout.Coin, layout.CoinImage), (layout.Res_1, layout.Res_1_Image) })
            {
                if (image is not null)
                    image.RaycastTarget = true;
                if (item?.GetComponent<Engine.UI.CanvasGroup>() is { } group)
                    group.Alpha = 1f;
                item?.GetComponent<SimpleAnimationComponent>()?.Rewind();
            }
            layout.SceneObject.SetActive(false);
        }
        UIManager.Instance?.Unblock();
        HideNow();
    }

    private static void StopTaps(UIImage? image)
    {
        if (image is not null)
            image.RaycastTarget = false;
    }

    /// <summary>
    /// Converts the picture's world position into this panel's local space for SpawnAward; a
    /// missing picture gives the panel's origin.
    /// </summary>
    private Vector3 Position(UIImage? image) =>
        image is null ? Vector3.Zero : SceneObject.Transform.InverseTransformPoint(image.Transform.Position);

    // ---- building ----

    /// <summary>Builds the reveal under the top bar's root; it hides itself when it wakes.</summary>
    public static LootboxPanel Build(SceneObject root)
    {
        var o = WindowFactory.Part(root, "LootboxPanel", Vector2.Zero, Vector2.Zero, stretch: true).SceneObject;
        // Kept off while the parts are made and wired, then switched on at the end, so that Wake
        // runs on a finished panel.
        o.SetActive(false);
        var panel = o.AddComponent<LootboxPanel>();
        for (var i = 0; i < panel.Resources.Length; i++)
            panel.Resources[i] = LobbyArt.Resource((PeravinResourceName)i);
        var black = WindowFactory.Image(o, "Black", Color.Black.WithAlpha(0.8f), Vector2.Zero, Vector2.Zero, stretch: true, raycast: true);
        // The fade scales the alpha from 0 to 0.8: halfway, at t = 0.5, it is 0.4.
        panel.BlackAnim = WindowFactory.Animation(black.SceneObject, "Fade", 0.3f, t => black.Color = Color.Black.WithAlpha(0.8f * t));
        var box = WindowSkin.Panel(o, new Vector2(760f, 420f), Vector2.Zero, "Layout");
        var layout = box.AddComponent<LootboxLayout>();
        WindowSkin.Header(box, 480f, text: Localization.Get(StringName.GoldGift));
        (layout.Gem, layout.GemImage) = Item(box, "Gem", PeravinResourceName.Gem, new Vector2(-230f, 20f), panel.OnGems);
        (layout.Res_1, layout.Res_1_Image) = Item(box, "Res_1", PeravinResourceName.Hint, new Vector2(0f, 20f), panel.OnRes1);
        (layout.Coin, layout.CoinImage) = Item(box, "Coin", PeravinResourceName.Coin, new Vector2(230f, 20f), panel.OnCoins);
        WindowSkin.Button(box, "TakeAny", new Vector2(260f, 86f), new Vector2(0f, -150f), Engine.UI.Skin.ButtonStyle.Green, panel.OnTakeAny, Localization.Get(StringName.DailyRewardGet), 32f);
        layout.Anim = ResourcePanel.PopIn(box, box.RectTransform!);
        box.SetActive(false);
        panel.Layouts = [layout];
        o.SetActive(true);
        return panel;
    }

    private static (SceneObject Item, UIImage Image) Item(SceneObject parent, string name, PeravinResourceName icon, Vector2 position, Action onTap)
    {
        var item = WindowFactory.Part(parent, name, new Vector2(190f, 190f), position).SceneObject;
        var group = item.AddComponent<Engine.UI.CanvasGroup>();
        var image = WindowFactory.Image(item, name + "Image", Color.White, new Vector2(150f, 150f), Vector2.Zero, raycast: true);
        LobbyArt.Show(image, LobbyArt.Resource(icon));
        image.SceneObject.AddComponent<UIButton>().OnClick = onTap;
        var rt = item.RectTransform!;
        // As t goes from 0 to 1 the item grows to 1.4 times its size and fades out; at t = 0.5 the
        // scale is 1.2 and the alpha 0.5.
        WindowFactory.Animation(item, "Take", 0.35f, t =>
        {
            var s = 1f + 0.4f * t;
            rt.LocalScale = new Vector3(s, s, 1f);
            group.Alpha = 1f - t;
        });
        return (item, image);
    }
}
