/*
 * Reads a font's units per em, vertical metrics and set of mapped codepoints from its raw bytes.
 * Read finds the three tables it needs in the table directory, takes the metrics from fixed
 * positions and passes cmap to ReadCmap, which sends each Unicode subtable to the reader for its
 * format. Both readers add to one set, so the result is the union of the subtables. Numbers are
 * big-endian, and the metrics are in font units, to be divided by UnitsPerEm before scaling to a
 * size.
 */
using System.Buffers.Binary;

namespace Brambleway.Engine.Text;

/// <summary>
/// The few facts of a TrueType/OpenType file that layout and loading need: units per em, the vertical metrics
/// and which codepoints have a glyph (cmap formats 4 and 12).
/// </summary>
public sealed class TrueTypeInfo
{
    private readonly HashSet<int> _Codepoints = [];

    private TrueTypeInfo()
    {
    }

    public int UnitsPerEm { get; private set; }

    public int Ascender { get; private set; }

    /// <summary>Negative: below the baseline.</summary>
    public int Descender { get; private set; }

    public int LineGap { get; private set; }

    public IReadOnlyCollection<int> Codepoints => _Codepoints;

    public bool HasGlyph(int codepoint) => _Codepoints.Contains(codepoint);

    public static TrueTypeInfo Read(string path) => Read(File.ReadAllBytes(path));

    public static TrueTypeInfo Read(byte[] data)
    {
        var info = new TrueTypeInfo();
        var span = data.AsSpan();
        // The table count is at byte 4, and the 16-byte records start at byte 12, each with its
        // tag first and its offset at byte 8.
        int tables = BinaryPrimitives.ReadUInt16BigEndian(span[4..]);
        int head = -1, hhea = -1, cmap = -1;
        for (var i = 0; i < tables; i++)
        {
            var rec = span.Slice(12 + 16 * i, 16);
            var tag = System.Text.Encoding.ASCII.GetString(rec[..4]);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
            switch (tag)
            {
                case "head": head = offset; break;
                case "hhea": hhea = offset; break;
                case "cmap": cmap = offset; break;
            }
        }
        // Checked before any table is read, as -1 would turn the positions below into wrong ones.
        if (head < 0 || hhea < 0 || cmap < 0)
            throw new InvalidDataException("Not a TrueType/OpenType font: head, hhea or cmap missing");
        info.UnitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(span[(head + 18)..]);
        // The hhea values are read as signed, since the descender is normally negative.
        info.Ascender = BinaryPrimitives.ReadInt16BigEndian(span[(hhea + 4)..]);
        info.Descender = BinaryPrimitives.ReadInt16BigEndian(span[(hhea + 6)..]);
        info.LineGap = BinaryPrimitives.ReadInt16BigEndian(span[(hhea + 8)..]);
        info.ReadCmap(span, cmap);
        return info;
    }

    private void ReadCmap(ReadOnlySpan<byte> s, int cmap)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(s[(cmap + 2)..]);
        for (var i = 0; i < count; i++)
        {
            var rec = s[(cmap + 4 + 8 * i)..];
            int platform = BinaryPrimitives.ReadUInt16BigEndian(rec);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(rec[2..]);
            // Platform 0 is Unicode; platform 3 is Windows, where encodings 1 and 10 are Unicode.
            // Other subtables use different character codes, which would put wrong codepoints in
            // the set.
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode)
                continue;
            // Subtable offsets count from the start of cmap, not of the file.
            var sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
            // Other formats are skipped, so a font with only those ends up with an empty set.
            switch (BinaryPrimitives.ReadUInt16BigEndian(s[sub..]))
            {
                case 4: ReadFormat4(s, sub); break;
                case 12: ReadFormat12(s, sub); break;
            }
        }
    }

    private void ReadFormat4(ReadOnlySpan<byte> s, int sub)
    {
        // The field holds twice the segment count.
        var segs = BinaryPrimitives.ReadUInt16BigEndian(s[(sub + 6)..]) / 2;
        var ends = sub + 14;
        // Four parallel arrays of 16-bit values follow, with two padding bytes after the first.
        // For 3 segments they start at sub + 14, 22, 28 and 34.
        var starts = ends + 2 * segs + 2;
        var deltas = starts + 2 * segs;
        var rangeOffsets = deltas + 2 * segs;
        for (var i = 0; i < segs; i++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(s[(ends + 2 * i)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(s[(starts + 2 * i)..]);
            var delta = BinaryPrimitives.ReadInt16BigEndian(s[(deltas + 2 * i)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(s[(rangeOffsets + 2 * i)..]);
            // 0xFFFF is left out because it only closes the segment list.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 16 bits: codepoint 65 with delta -29 gives glyph 36.
                if (rangeOffset == 0)
                    glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts from its own slot, hence the 2 * i. For segment 1,
                    // offset 4 and the third codepoint, that is rangeOffsets + 2 + 4 + 4.
                    var at = rangeOffsets + 2 * i + rangeOffset + 2 * (c - start);
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(s[at..]);
                    // Zero means no glyph and must stay zero; adding the delta would make it look
                    // like a real one.
                    if (glyph != 0)
                        glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0)
                    _Codepoints.Add(c);
            }
        }
    }

    private void ReadFormat12(ReadOnlySpan<byte> s, int sub)
    {
        // The group count is at byte 12 and the 12-byte groups start at byte 16: first codepoint,
        // last codepoint, first glyph.
        var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(s[(sub + 12)..]);
        for (var i = 0; i < groups; i++)
        {
            var g = s[(sub + 16 + 12 * i)..];
            var start = (int)BinaryPrimitives.ReadUInt32BigEndian(g);
            var end = (int)BinaryPrimitives.ReadUInt32BigEndian(g[4..]);
            var glyph = BinaryPrimitives.ReadUInt32BigEndian(g[8..]);
            // Glyph numbers rise with the codepoints, so a group 0x20 to 0x22 starting at glyph 0
            // adds only 0x21 and 0x22.
            for (var c = start; c <= end; c++, glyph++)
            {
                if (glyph != 0)
                    _Codepoints.Add(c);
            }
        }
    }
}
