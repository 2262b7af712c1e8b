/*
 * Shows one product with its price and turns the player's click into a single yes or no. Ask
 * builds the sheet under a root that outlives scene changes, then wires both buttons to the local
 * function Answer, which destroys the window before passing the decision on.
 */
using Brambleway.Engine;
using Brambleway.Engine.Input;
using Brambleway.Engine.Layout;
using Brambleway.Engine.Scenes;
using Brambleway.Engine.UI;
using static Brambleway.Engine.UI.UIKit;

namespace Brambleway.Platform.Store;

/// <summary>The store stand-in's payment sheet: the product and its price, with Buy and Cancel.</summary>
public sealed class PurchaseWindow : IPurchaseConfirmation
{
    public const int SortingOrder = 30000;

    /// <summary>
    /// The answer has to come: LocalStore refuses further purchases as ExistingPurchasePending
    /// until it does. Without a title, the id "shop.gold_pack" is shown as "gold pack"; an id
    /// without a dot is used whole, because LastIndexOf gives -1 and the slice starts at 0.
    /// </summary>
    public void Ask(StoreProduct product, Action<bool> answer)
    {
        var root = new SceneObject("Purchase Window", rect: true);
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        root.AddComponent<UIRaycaster>();
        SceneObject.KeepAcrossScenes(root);
        // A product the catalogue gives no name is called by the last part of its id.
        var name = product.LocalizedTitle.Length > 0 ? product.LocalizedTitle : product.Id[(product.Id.LastIndexOf('.') + 1)..].Replace('_', ' ');
        Window("Sheet", 620f, 400f,
                Title("Store", 340f),
                Text("Product", name, 38f).At(Anchor.Center, 0f, 60f).Size(540f, 60f),
                Text("Price", product.LocalizedPriceString, 46f, Skin.Colors.GreenDark).At(Anchor.Center, 0f, -10f).Size(540f, 64f),
                Button("Cancel", "Cancel", Skin.ButtonStyle.Red).At(Anchor.Bottom, -130f, 40f).Size(220f, 84f),
                Button("Buy", "Buy").At(Anchor.Bottom, 130f, 40f).Size(220f, 84f))
            .Fill().Build(root);
        var once = false;
        void Answer(bool approved)
        {
            // One sheet must not approve twice, since LocalStore records and delivers a new
            // transaction for each approval.
            if (once)
                return;
            once = true;
            SceneObject.Destroy(root);
            answer(approved);
        }
        root.FindDescendant("Buy")!.GetComponent<Button>()!.Clicked += () => Answer(true);
        root.FindDescendant("Cancel")!.GetComponent<Button>()!.Clicked += () => Answer(false);
    }
}
