using System.Globalization;

namespace Brambleway.Game.Lobby;

/// <summary>
/// A store tile: the product's name, a line per resource it holds, its discount text and its full price when it has
/// them, and its price.
/// </summary>
public class UIShopButton : SceneComponent
{
    /// <summary>A tile holding a single resource shows its line this much larger.</summary>
    public const float SingleLineScale = 1.3f;

    public string ProductID = "";
    public TextAutoscaleLabel? Cost;
    public UIShopPanel[] ResourcePanel = [];
    public UIText? Title;
    public UIText? OriginalCost;
    public SceneObject? TitlePanel;
    public UIText? ProductTitle;
    public UIButton? Button;
    public Action<UIShopButton>? BuyEvent;

    /// <summary>Where the shown resource lines are stacked: the middle of their band and the step between two.</summary>
    public float LinesCenter;
    public float LineSpacing = 44f;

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
        StackLines();
        if (ProductTitle is not null)
            ProductTitle.Text = p.GetTitle();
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

    // The shown lines close up around the band's middle, so a pack of one resource does not leave gaps where the
    // others would be; a lone line is shown larger.
    private void StackLines()
    {
        var shown = ResourcePanel.Where(l => l.Panel is { ActiveSelf: true }).ToList();
        var scale = shown.Count == 1 ? SingleLineScale : 1f;
        for (var i = 0; i < shown.Count; i++)
        {
            var rt = shown[i].Panel!.RectTransform!;
            rt.AnchoredPosition = rt.AnchoredPosition with { Y = LinesCenter + ((shown.Count - 1) * 0.5f - i) * LineSpacing };
            rt.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        }
    }
}
