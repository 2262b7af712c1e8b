namespace Brambleway.Engine.Rendering;

/// <summary>
/// How far the pictures decoding off the main thread have come since this was made, from 0 to 1 (1 when none is
/// left), for a loading screen's bar. It never goes back: pictures asked for later only slow its rise.
/// </summary>
public sealed class DecodeProgress
{
    private readonly int _DecodedBefore = Texture.Decoded;
    private float _Shown;

    /// <summary>True when no picture is decoding any more.</summary>
    public bool IsDone => Texture.Decoding == 0;

    public float Value
    {
        get
        {
            var left = Texture.Decoding;
            var done = Math.Max(0, Texture.Decoded - _DecodedBefore);
            var now = left <= 0 ? 1f : done / (float)(done + left);
            _Shown = Math.Max(_Shown, now);
            return _Shown;
        }
    }
}
