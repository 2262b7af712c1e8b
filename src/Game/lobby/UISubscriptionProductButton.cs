/*
 * Fills one choice of the VIP offer with its period and price, and draws it as chosen or not.
 * Start writes the texts once from Index; Select may then be called whenever the choice changes.
 * Each text goes to two labels, so it reads the same in either look.
 */
namespace Brambleway.Game.Lobby;

/// <summary>One period of the VIP offer (0 year, 1 month, 2 week): its length and price, checked when chosen.</summary>
public class UISubscriptionProductButton : SceneComponent
{
    /// <summary>
    /// The order must match SubscriptionProducts in the config, since the same Index reads both
    /// lists.
    /// </summary>
    private static readonly (StringName Duration, StringName Price)[] Periods =
    [
        (StringName.VipYear, StringName.VipYearPrice), (StringName.VipMonth, StringName.VipMonthPrice), (StringName.VipWeek, StringName.VipWeekPrice),
    ];

    public int Index;
    public SceneObject? Checked;
    public SceneObject? Unchecked;
    public UIText? Duration1;
    public UIText? Duration2;
    public UIText? Price1;
    public UIText? Price2;
    public SceneObject? Button;

    protected override void Start()
    {
        // An Index out of range, such as 3, falls back to the year's texts, while the product
        // lookup below yields null and an empty price.
        var (duration, price) = Periods[Index >= 0 && Index < Periods.Length ? Index : 0];
        // Each line break gains a size tag, so "1\nyear" becomes "1\n<size=-30>year" and the text
        // after the break is drawn smaller.
        var length = Localization.Get(duration).Replace("\n", "\n<size=-30>", StringComparison.Ordinal);
        foreach (var label in new[] { Duration1, Duration2 })
        {
            if (label is not null)
                label.Text = length;
        }
        var products = DataBase.MetagameConfig.SubscriptionConfig.SubscriptionProducts;
        var product = Index >= 0 && Index < products.Length ? DataBase.MetagameConfig.GetProductConfig(products[Index]) : null;
        var text = UITaskPanel.Format(Localization.Get(price), product?.GetPrice() ?? "");
        foreach (var label in new[] { Price1, Price2 })
        {
            if (label is not null)
                label.Text = text;
        }
    }

    public void Select(bool selected)
    {
        Checked?.SetActive(selected);
        Unchecked?.SetActive(!selected);
        // The chosen period keeps its look; it only stops taking taps.
        if (Button?.GetComponent<Engine.UI.CanvasGroup>() is { } group)
            group.BlocksRaycasts = !selected;
    }
}
