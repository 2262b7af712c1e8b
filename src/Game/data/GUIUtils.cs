using System.Numerics;
using Brambleway.Engine.Layout;
using Brambleway.Engine.Rendering;
using Brambleway.Engine.Text;

namespace Brambleway.Game.Data;

/// <summary>Text widths and positions relative to a canvas centre.</summary>
public static class GUIUtils
{
    /// <summary>The summed advance widths of the message's characters in that font and size.</summary>
    public static float GetLengthOfMessage(string message, IFontMetrics font, float fontSize)
    {
        var length = 0f;
        foreach (var rune in message.EnumerateRunes())
        {
            if (font.TryGetGlyph(rune.Value, fontSize, out var glyph))
                length += glyph.Advance;
        }
        return length;
    }

    public static Vector2 ScreenToCanvas(Camera camera, RectTransform canvasRect, Vector2 screenPos)
    {
        var pixels = camera.PixelRect;
        var viewport = (screenPos - pixels.Min) / pixels.Size;
        var size = canvasRect.Size;
        return viewport * size - size * 0.5f;
    }

    public static Vector2 WorldToCanvas(Camera camera, RectTransform canvasRect, Vector3 worldPosition) =>
        ScreenToCanvas(camera, canvasRect, camera.WorldToScreen(worldPosition));
}
