using System.IO.Compression;
using System.Text;

namespace Brambleway.Game.Data;

/// <summary>zlib streams (RFC 1950, best compression) and their Base64 text.</summary>
public static class Zip
{
    public static byte[] Compress(string text) => Compress(Encoding.UTF8.GetBytes(text));

    public static byte[] Compress(byte[] b)
    {
        using var output = new MemoryStream();
        using (var z = new ZLibStream(output, CompressionLevel.SmallestSize, leaveOpen: true))
            z.Write(b);
        return output.ToArray();
    }

    public static string CompressToString(string text) => Convert.ToBase64String(Compress(text));

    public static byte[] DecompressToBuffer(byte[] bytes) => DecompressToBuffer(bytes, int.MaxValue);

    /// <summary>The content of the stream; <see cref="InvalidDataException"/> for a broken stream or one that
    /// inflates past <paramref name="maxBytes"/>.</summary>
    public static byte[] DecompressToBuffer(byte[] bytes, int maxBytes)
    {
        using var z = new ZLibStream(new MemoryStream(bytes), CompressionMode.Decompress);
        using var output = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = Read(z, buffer)) > 0)
        {
            if (output.Length + read > maxBytes)
                throw new InvalidDataException($"the stream inflates past {maxBytes} bytes");
            output.Write(buffer, 0, read);
        }
        return output.ToArray();
    }

    // Some damaged streams (a header asking for a preset dictionary) fail inside zlib itself, as an IOException.
    private static int Read(ZLibStream z, byte[] buffer)
    {
        try
        {
            return z.Read(buffer);
        }
        catch (IOException e)
        {
            throw new InvalidDataException("the stream is damaged: " + e.Message, e);
        }
    }

    public static string Decompress(byte[] bytes) => Encoding.UTF8.GetString(DecompressToBuffer(bytes));

    public static string Decompress(string data) => Decompress(Convert.FromBase64String(data));
}
