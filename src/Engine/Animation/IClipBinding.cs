namespace Brambleway.Engine.Animation;

/// <summary>Where a player writes sampled values: the animated object and its children, found by path.</summary>
public interface IClipBinding
{
    void Apply(string path, ClipProperty property, float value);
}
