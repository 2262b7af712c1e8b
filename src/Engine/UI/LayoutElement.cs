using Brambleway.Engine.Scenes;

namespace Brambleway.Engine.UI;

/// <summary>Overrides the sizes a layout group gives its object, or takes it out of the layout.</summary>
public sealed class LayoutElement : SceneComponent
{
    /// <summary>Left where it is by the group.</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>Negative: not set (the object's own preferred size counts).</summary>
    public float PreferredWidth { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;

    /// <summary>Share of the spare room along the group's axis (0: none).</summary>
    public float FlexibleWidth { get; set; }

    public float FlexibleHeight { get; set; }
}
