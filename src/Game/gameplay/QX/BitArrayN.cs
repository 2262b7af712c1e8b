namespace Brambleway.Game.Gameplay.QX;

/// <summary>A fixed number of bits packed in 32-bit words, least significant bit first (a hit mask).</summary>
public sealed class BitArrayN
{
    private readonly int _Length;
    private readonly int[] _Data;

    public BitArrayN(int length)
    {
        _Length = Math.Max(0, length);
        _Data = new int[(_Length + 31) >> 5];
    }

    /// <summary>Takes the words as they are stored; a short array is padded with zero bits.</summary>
    public BitArrayN(int length, int[] data)
        : this(length)
    {
        Array.Copy(data, _Data, Math.Min(data.Length, _Data.Length));
    }

    public int Length => _Length;

    internal int[] Data => _Data;

    public bool this[int index]
    {
        get => (_Data[index >> 5] & (1 << (index & 31))) != 0;
        set
        {
            var mask = 1 << (index & 31);
            if (value)
                _Data[index >> 5] |= mask;
            else
                _Data[index >> 5] &= ~mask;
        }
    }

    /// <summary>Reads the mask from Base64 text of little-endian 32-bit words.</summary>
    public static BitArrayN FromBase64(int length, string text)
    {
        var bytes = Convert.FromBase64String(text);
        var words = new int[bytes.Length / 4];
        for (var i = 0; i < words.Length; i++)
            words[i] = System.Buffers.Binary.BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(i * 4, 4));
        return new BitArrayN(length, words);
    }
}
