using Brambleway.Engine.Rendering;
using Brambleway.Engine.Text;

namespace Brambleway.Engine.UI;

/// <summary>
/// The sprite sheets texts draw inline icons from: the default sheet (<c>&lt;sprite=N&gt;</c>) and named ones
/// (<c>&lt;sprite="key" index=N&gt;</c>). The game registers its sheets at start.
/// </summary>
public sealed class InlineSprites : IInlineSpriteMetrics
{
    private static readonly Dictionary<string, IReadOnlyList<Sprite>> Sheets = [];

    public static InlineSprites Instance { get; } = new();

    /// <summary>Registers a sheet; null names the default sheet.</summary>
    public static void Register(string? sheet, IReadOnlyList<Sprite> sprites) => Sheets[sheet ?? ""] = sprites;

    public static void Clear() => Sheets.Clear();

    public static Sprite? Get(string? sheet, int index) =>
        Sheets.TryGetValue(sheet ?? "", out var list) && index >= 0 && index < list.Count ? list[index] : null;

    public bool TryGetAspect(string? sheet, int index, out float aspect)
    {
        var s = Get(sheet, index);
        aspect = s is { Size.Y: > 0f } ? s.Size.X / s.Size.Y : 1f;
        return s is not null;
    }
}
