using Brambleway.Engine.UI;

namespace Brambleway.Game.UI;

/// <summary>The icons texts show inline: the resource sheet (<c>&lt;sprite=N&gt;</c>) and the chest key.</summary>
public static class InlineIcons
{
    /// <summary>Loads the sheets from the content folder; a sheet that cannot be loaded is logged by the loader and its icons stay blank.</summary>
    public static void Register()
    {
        // Without an image backend nothing is drawn, so there is nothing to load.
        if (Texture.Loader is null)
            return;
        var sheet = Path.Combine(App.ContentPath, "pictures", "icons", "sprites.png");
        if (Texture.Load(sheet) is { Height: > 0 } t)
        {
            // Square cells, one per icon, left to right.
            var size = t.Height;
            InlineSprites.Register(null, [.. Enumerable.Range(0, t.Width / size).Select(i => new Sprite(t, new Rect(i * size, 0, size, size), name: "icon " + i))]);
        }
        if (Sprite.Load(Path.Combine(App.ContentPath, "pictures", "icons", "key_1.png")) is { } key)
            InlineSprites.Register("key_1", [key]);
    }
}
