using System.Globalization;

namespace Brambleway.Game.Lobby;

/// <summary>A store tile: the product's price, a line per resource it holds, its title and its full price when it has them.</summary>
public class UIShopButton : SceneComponent
{
    public string ProductID = "";
    public TextAutoscaleLabel? Cost;
    public UIShopPanel[] ResourcePanel = [];
    public UIText? Title;
    public UIText? OriginalCost;
    public SceneObject? TitlePanel;
    public UIButton? Button;
    public Action<UIShopButton>? BuyEvent;

    protected override void Wake()
    {
        if (Button is not null)
            Button.OnClick = OnClick;
    }

    public ProductConfig? Product => DataBase.MetagameConfig.GetProductConfig(ProductID);

    public void Show()
    {
        var p = Product;
        if (p is null)
            return;
        if (Cost is not null)
            Cost.text = p.GetPrice();
        foreach (var line in ResourcePanel)
        {
            var r = p.GetResource(line.ResourceName);
            line.Panel?.SetActive(r is not null);
            if (r is null || line.Caption is null)
                continue;
            line.Caption.Text = line.ResourceName == PeravinResourceName.InfiniteLife
                ? (r.Count / 3600).ToString(CultureInfo.InvariantCulture) + BramblewayUtils.Hour
                : (line.AddTag ? UITags.Get(line.ResourceName) : "") + r.Count.ToString(CultureInfo.InvariantCulture);
        }
        if (TitlePanel is not null)
        {
            TitlePanel.SetActive(!string.IsNullOrEmpty(p.Title));
            if (Title is not null)
                Title.Text = p.Title;
        }
        if (OriginalCost is not null)
        {
            var full = string.IsNullOrEmpty(p.FullPriceProductID) ? null : DataBase.MetagameConfig.GetProductConfig(p.FullPriceProductID);
            OriginalCost.SceneObject.SetActive(full is not null);
            if (full is not null)
                OriginalCost.Text = full.GetPrice();
        }
    }

    public void OnClick() => BuyEvent?.Invoke(this);
}
