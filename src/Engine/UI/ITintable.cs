namespace Brambleway.Engine.UI;

/// <summary>A graphic whose colour a widget can multiply for its pressed, highlighted and disabled looks.</summary>
public interface ITintable
{
    /// <summary>Multiplied with the graphic's own colour when drawn; white leaves it as authored.</summary>
    Color StateTint { get; set; }
}
