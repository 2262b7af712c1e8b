namespace Brambleway.Game.UI;

/// <summary>
/// The rise of a floating award label made from a template: each copy makes its own clip over its own caption (a
/// clip's pose acts on the objects it was made for, so a copied clip would move the template) and plays it.
/// </summary>
public class UIAwardRise : SceneComponent
{
    public const float Length = 1.5f;
    public const float Height = 90f;

    private Vector3? _From;

    // The copy is put in its place after it wakes: the rise starts from there.
    protected override void Start() => _From = Transform.LocalPosition;

    protected override void Wake()
    {
        if (GetComponent<UIAward>() is not { } award || GetComponent<ClipPlayer>() is not { } player || award.Caption is not { } caption)
            return;
        var color = caption.Color;
        player.AddClip("Rise", Length, t =>
        {
            _From ??= Transform.LocalPosition;
            award.Alpha = t < 0.75f ? 1f : 1f - (t - 0.75f) / 0.25f;
            caption.Color = color.WithAlpha(award.Alpha);
            Transform.LocalPosition = _From.Value + new Vector3(0f, Height * t, 0f);
        });
        player.Clip = player["Rise"];
        award.Anim = player;
        player.Play();
    }
}
