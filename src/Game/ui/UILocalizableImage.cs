namespace Brambleway.Game.UI;

/// <summary>A picture with one variant per language, chosen when it wakes.</summary>
public class UILocalizableImage : SceneComponent
{
    public List<string> Sprites = [];
    public UIImage? Picture;

    protected override void Wake()
    {
        Picture ??= GetComponent<UIImage>();
        if (Picture is null || Profile.Instance is null)
            return;
        var language = Profile.LanguageIndex;
        if (language >= 0 && language < Sprites.Count)
            Picture.Sprite = Sprites[language];
    }
}
