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
            var product = new StoreProduct(new StoreProductDefinition(ProductConfig.StorePrefix + "gems_medium", StoreProductType.Consumable, 4.99m))
            {
                LocalizedPriceString = "$4.99",
            };
            new PurchaseWindow().Ask(product, _ => { });
        }));
        SceneManager.Register("PreviewSignIn", _ => Backdrop(() => new SignInWindow().Ask("Facebook", _ => { })));
    }

    private static void Backdrop(Action open)
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.FromBytes(72, 142, 132);
        open();
    }
}
