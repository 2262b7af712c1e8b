namespace Brambleway.Game.UI;

/// <summary>The floating "+N" label of a reward; it removes itself when its animation has stopped.</summary>
public class UIAward : SceneComponent
{
    public ClipPlayer? Anim;
    public UIText? Caption;

    /// <summary>The label's opacity; its animation makes it visible.</summary>
    public float Alpha;

    /// <summary>A copy of <paramref name="template"/> at a world position with unit scale, the last child of <paramref name="parent"/>.</summary>
    public static UIAward Create(UIAward template, Vector3 position, SceneObject? parent)
    {
        var award = SceneObject.Instantiate(template);
        award.Transform.Position = position;
        award.Transform.LocalScale = Vector3.One;
        award.SceneObject.SetParent(parent, keepWorld: true);
        award.SceneObject.SetAsLastSibling();
        return award;
    }

    protected override void Wake()
    {
        Anim ??= GetComponent<ClipPlayer>();
        Alpha = 0f;
    }

    protected override void Step()
    {
        if (Anim is null || !Anim.IsPlaying)
            SceneObject.Destroy(SceneObject);
    }

    public void SetCoin(int amount) => SetCaption(UITags.Coin, amount);

    public void SetDiamond(int amount) => SetCaption(UITags.Gem, amount);

    public void SetHint(int amount) => SetCaption(UITags.Hint, amount);

    private void SetCaption(string tag, int amount)
    {
        if (Caption is not null)
            Caption.Text = tag + (amount >= 0 ? Globals.StringPlus : "") + amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
