/*
 * Registers preview scenes whose builders all go through Backdrop, which sets up a camera, the
 * data tables and an Opener holding the window's action. The action runs only in the Opener's
 * Start, so the windows find the DataBase and Localization components in place. Panels that need a
 * player also call GameWorld from inside that action. The answers of the ad, purchase and sign-in
 * windows are thrown away.
 */
using Brambleway.Platform.Ads;
using Brambleway.Platform.SignIn;
using Brambleway.Platform.Store;

namespace Brambleway.Game.Services;

/// <summary>
/// Scenes that open one stand-in window over a plain backdrop, for looking at them: <c>--scene PreviewAd</c>,
/// <c>PreviewRewarded</c>, <c>PreviewPurchase</c>, <c>PreviewSignIn</c>.
/// </summary>
internal static class ServicesPreview
{
    public static void Register()
    {
        SceneManager.Register("PreviewAd", _ => Backdrop(() => new AdWindowPresenter().Present(AdFormat.Interstitial, 3, _ => { })));
        SceneManager.Register("PreviewRewarded", _ => Backdrop(() => new AdWindowPresenter().Present(AdFormat.Rewarded, 5, _ => { })));
        SceneManager.Register("PreviewPurchase", _ => Backdrop(() =>
        {
            // The product is made by hand, without a store, so its price text and title are filled
            // in here; a product missing from the config gets an empty title.
            var product = new StoreProduct(new StoreProductDefinition(ProductConfig.StorePrefix + "gems_medium", StoreProductType.Consumable, 4.99m))
            {
                LocalizedPriceString = "$4.99",
                LocalizedTitle = DataBase.MetagameConfig.GetProductConfig("gems_medium")?.GetTitle() ?? "",
            };
            new PurchaseWindow().Ask(product, _ => { });
        }));
        SceneManager.Register("PreviewSignIn", _ => Backdrop(() => new SignInWindow().Ask("Facebook", _ => { })));
        SceneManager.Register("PreviewBoosterPanel", _ => Backdrop(() =>
        {
            // GameWorld is called inside the action, not at registration, so the profile and
            // canvas are made only when the scene opens.
            var panel = ResourcePanel.Build(GameWorld());
            panel.Setup(PeravinResourceName.Hint, true);
            panel.Show();
        }));
        SceneManager.Register("PreviewShopPanel", _ => Backdrop(() => ShopPanel.Build(GameWorld()).Show()));
        SceneManager.Register("PreviewLootbox", _ => Backdrop(() =>
        {
            var panel = LootboxPanel.Build(GameWorld());
            panel.Show(new PeravinAwardInstanceConfig { Gems = 2, Coins = 300, ResourceNames = [PeravinResourceName.Compass] }, true);
        }));
    }

    /// <summary>A profile and a canvas with the shared windows, as the lobby has them.</summary>
    private static SceneObject GameWorld()
    {
        Profile.Initialize();
        var sheet = Path.Combine(App.ContentPath, "pictures", "icons", "sprites.png");
        // The sheet is one row of square frames as high as the picture: 512 by 64 pixels gives 8
        // sprites, the third starting at x = 128. If the picture does not load, no sprites are
        // registered.
        if (Texture.Load(sheet) is { } t)
            Engine.UI.InlineSprites.Register(null, [.. Enumerable.Range(0, t.Width / t.Height).Select(i => new Sprite(t, new Rect(i * t.Height, 0, t.Height, t.Height)))]);
        var canvas = WindowFactory.Canvas();
        WindowFactory.AddSharedWindows(canvas, false);
        return canvas;
    }

    private static void Backdrop(Action open)
    {
        // Building only prepares the scene; the passed action is stored below and not called here.
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.FromBytes(72, 142, 132);
        var data = new SceneObject("DataBase");
        data.AddComponent<DataBase>();
        data.AddComponent<Localization>().LoadTables(App.ContentPath);
        // The scene's objects wake only once it is built; the window opens when they have.
        data.AddComponent<Opener>().Open = open;
    }

    private sealed class Opener : SceneComponent
    {
        public Action? Open;

        protected override void Start()
        {
            // The field is emptied before the call, so the action cannot run twice from the same
            // Opener.
            var open = Open;
            Open = null;
            open?.Invoke();
        }
    }
}
