using Brambleway.Engine.Scenes;
using Brambleway.Engine.UI;
using Brambleway.Game.UI;

namespace Brambleway.Tests.Lobby;

/// <summary>Every window of the lobby wears the one skin: the skin's panel and, where it closes, the one close button.</summary>
public class WindowSkinTests : LobbyTest
{
    private static IEnumerable<SceneObject> Everything() =>
        SceneManager.AllScenes.SelectMany(s => s.RootObjects)
            .SelectMany(r => r.GetComponentsInChildren<SceneComponent>(includeInactive: true).Select(c => c.SceneObject))
            .Distinct();

    private static string PathOf(SceneObject o) => o.Parent is null ? o.Name : PathOf(o.Parent) + "/" + o.Name;

    [Fact]
    public void NoButtonDrawsItsOwnCrossAndEveryCloseWearsTheSkinsCloseSprite()
    {
        EnterLobby();
        var crosses = new HashSet<string>(["X", "x", "\u00D7", "\u2715", "\u2716"], StringComparer.Ordinal);
        var homeMade = new List<string>();
        var closes = 0;
        foreach (var o in Everything())
        {
            var pressable = o.GetComponent<UIButton>() is not null || o.GetComponent<Selectable>() is not null;
            // Invisible catchers (a tap anywhere closes a bubble) are no buttons to look at.
            if (!pressable || o.GetComponent<Brambleway.Engine.Layout.Graphic>() is { Color.A: <= 0f })
                continue;
            var wornClose = o.GetComponent<Image>() is { } worn && ReferenceEquals(worn.Sprite, Skin.Close);
            // A button called Close that is not the skin's: a home-made cross (a captioned "OK" that closes is fine).
            var caption = o.GetComponentsInChildren<Label>(includeInactive: true).Select(l => l.Text.Trim()).FirstOrDefault(t => t.Length > 0) ?? "";
            if (o.Name.Contains("Close", StringComparison.Ordinal) && !wornClose && (caption.Length == 0 || crosses.Contains(caption)))
                homeMade.Add(PathOf(o));
            if (o.GetComponent<Image>() is { } image && ReferenceEquals(image.Sprite, Skin.Close))
                closes++;
        }
        Assert.Empty(homeMade);
        // The lobby's windows (level, life, store, missions, message box, challenge, ...) each have one.
        Assert.True(closes >= 8, $"only {closes} buttons wear the skin's close sprite");
    }

    [Fact]
    public void EveryWindowPanelIsTheSkinsPanelNotAFlatRectangle()
    {
        EnterLobby();
        var flat = Everything()
            .Where(o => o.Name is "Window" or "Panel" or "Layout")
            .Where(o => o.GetComponent<Image>() is not { } image || !ReferenceEquals(image.Sprite, Skin.Panel))
            .Where(o => o.GetComponent<UIImage>() is not null || o.GetComponent<Image>() is not null)
            .Select(PathOf)
            .ToList();
        Assert.Empty(flat);
    }
}
