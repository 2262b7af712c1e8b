namespace Brambleway.Engine.UI;

/// <summary>Something that tells layout groups how big it would like to be (texts, images, groups themselves).</summary>
public interface ILayoutElement
{
    float PreferredWidth { get; }

    float PreferredHeight { get; }
}
