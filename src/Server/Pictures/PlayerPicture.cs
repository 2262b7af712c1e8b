/*
 * Draws a PNG by hand from a hash of the player id, without an image library. Png takes the colour
 * from hash bytes 0 and 1 and the pattern from bytes 2 and 3, paints the pixels into one buffer,
 * then has Chunk write the parts in the order IHDR, IDAT, IEND. Calls share just the CRC table,
 * which is filled once and then read, so they can run side by side.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Brambleway.Server.Pictures;

/// <summary>
/// The player's picture: a mirrored 5 x 5 pattern in a colour, both taken from a hash of the player id, so every
/// player has their own and the same one on every request and every instance, with nothing stored.
/// </summary>
public static class PlayerPicture
{
    public const int Size = 120;
    private const int Cells = 5;
    private const int Cell = 20;
    private const int Margin = (Size - Cells * Cell) / 2;

    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Png(string playerId)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(playerId));
        // Byte 0 scales to a hue of 0 to 358 degrees, so 128 gives 180; an even byte 1 picks the
        // lighter shade, an odd one the darker.
        var (r, g, b) = FromHue(hash[0] * 360 / 256, hash[1] % 2 == 0 ? 0.55 : 0.45);
        var on = new bool[Cells, Cells];
        for (var y = 0; y < Cells; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                // Bits of bytes 2..; the middle column and the left half, mirrored onto the right.
                var bit = y * 3 + x;
                // Fifteen bits fill five rows of three. For x = 1, y = 4 the bit is 13, so bit 5
                // of hash[3] sets cells (1, 4) and (3, 4).
                on[x, y] = on[Cells - 1 - x, y] = (hash[2 + bit / 8] >> (bit % 8) & 1) == 1;
            }
        }

        var raw = new byte[Size * (1 + Size * 3)];
        for (var y = 0; y < Size; y++)
        {
            var row = y * (1 + Size * 3);
            raw[row] = 0; // no filter
            for (var x = 0; x < Size; x++)
            {
                int cx = (x - Margin) / Cell, cy = (y - Margin) / Cell;
                // The margin tests are needed because division rounds toward zero: x = 5 gives cx
                // = 0, not a negative cell. The tests against Cells come before on[cx, cy] to keep
                // it in range.
                var inside = x >= Margin && y >= Margin && cx < Cells && cy < Cells && on[cx, cy];
                var i = row + 1 + x * 3;
                (raw[i], raw[i + 1], raw[i + 2]) = inside ? (r, g, b) : ((byte)240, (byte)236, (byte)228);
            }
        }

        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, Size);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), Size);
        header[8] = 8; // bits per channel
        header[9] = 2; // RGB
        Chunk(png, "IHDR", header);
        using (var packed = new MemoryStream())
        {
            // Closed before ToArray, since the last compressed bytes and the checksum are written
            // on disposal.
            using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
                z.Write(raw);
            Chunk(png, "IDAT", packed.ToArray());
        }
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static (byte, byte, byte) FromHue(int hue, double light)
    {
        const double saturation = 0.6;
        // Both shades passed in give c = 0.54, so light 0.55 spreads the channels from 0.28 to
        // 0.82, or 71 to 209 as bytes.
        var c = (1 - Math.Abs(2 * light - 1)) * saturation;
        var x = c * (1 - Math.Abs(hue / 60.0 % 2 - 1));
        var m = light - c / 2;
        var (r, g, b) = (hue / 60) switch
        {
            0 => (c, x, 0.0),
            1 => (x, c, 0.0),
            2 => (0.0, c, x),
            3 => (0.0, x, c),
            4 => (x, 0.0, c),
            _ => (c, 0.0, x),
        };
        return ((byte)((r + m) * 255), (byte)((g + m) * 255), (byte)((b + m) * 255));
    }

    /// <summary>
    /// The length counts the data alone, while the CRC covers type and data but not the length.
    /// </summary>
    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(four, data.Length);
        png.Write(four);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        png.Write(typeBytes);
        png.Write(data);
        var crc = 0xFFFFFFFFu;
        foreach (var part in new[] { typeBytes, data })
        {
            foreach (var v in part)
                crc = CrcTable[(crc ^ v) & 0xFF] ^ (crc >> 8);
        }
        BinaryPrimitives.WriteUInt32BigEndian(four, crc ^ 0xFFFFFFFFu);
        png.Write(four);
    }

    /// <summary>
    /// Works out the eight shifts for each byte value in advance, so Chunk needs one lookup per
    /// byte.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
