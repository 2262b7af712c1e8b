namespace Brambleway.Engine.Rendering;

/// <summary>The kinds of entries in a <see cref="DrawList"/>.</summary>
public enum DrawKind
{
    /// <summary>Fill <see cref="DrawCommand.Rect"/> with <see cref="DrawCommand.Color"/>.</summary>
    Clear,

    /// <summary>Indexed triangles of the list's vertex arrays.</summary>
    Triangles,

    /// <summary>Laid-out text drawn with its font's glyph atlas.</summary>
    Text,

    /// <summary>Restrict drawing to <see cref="DrawCommand.Rect"/> (intersected with the enclosing clip).</summary>
    PushClip,

    /// <summary>Undo the last <see cref="PushClip"/>.</summary>
    PopClip,
}
