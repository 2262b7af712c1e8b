/*
 * Works out a sound's playing time by reading the whole file, checking its leading signature and
 * passing the bytes to the WAV or the Ogg parser. Neither decodes audio: WAV divides data bytes by
 * the byte rate, Ogg divides the last page's sample position by the sample rate. I/O and access
 * failures also give 0, so 0 means unknown.
 */
using System.Buffers.Binary;
using System.Text;

namespace Brambleway.Engine.Audio;

/// <summary>Reads the length of a WAV or Ogg Vorbis file from its headers, so a silent host knows it too.</summary>
public static class AudioFileInfo
{
    /// <summary>Length in seconds, or 0 when the file is missing or of another kind.</summary>
    public static float LengthOf(string path)
    {
        try
        {
            var data = File.ReadAllBytes(path);
            if (data.Length > 12 && Encoding.ASCII.GetString(data, 0, 4) == "RIFF" && Encoding.ASCII.GetString(data, 8, 4) == "WAVE")
                return WavLength(data);
            if (data.Length > 64 && Encoding.ASCII.GetString(data, 0, 4) == "OggS")
                return OggLength(data);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        return 0f;
    }

    private static float WavLength(byte[] d)
    {
        var byteRate = 0u;
        for (var at = 12; at + 8 <= d.Length;)
        {
            var id = Encoding.ASCII.GetString(d, at, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan(at + 4));
            if (id == "fmt " && at + 20 <= d.Length)
                byteRate = BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan(at + 16));
            else if (id == "data")
                return byteRate == 0 ? 0f : Math.Min(size, (uint)(d.Length - at - 8)) / (float)byteRate;
            // RIFF pads chunks to even length, so a size of 5 advances 8 + 5 + 1 = 14 bytes.
            at += 8 + (int)size + (int)(size & 1);
        }
        return 0f;
    }

    private static float OggLength(byte[] d)
    {
        // The segment table takes this many bytes after the 27-byte page header, and the first
        // packet follows it.
        var segments = d[26];
        var packet = 27 + segments;
        if (packet + 16 > d.Length || Encoding.ASCII.GetString(d, packet + 1, 6) != "vorbis")
            return 0f;
        var rate = BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan(packet + 12));
        // Starts where a page header still fits and goes backwards, so the first match is the last
        // page; granule 88200 at rate 44100 gives 2 seconds.
        for (var at = d.Length - 27; at >= 0; at--)
        {
            if (d[at] == 'O' && d[at + 1] == 'g' && d[at + 2] == 'g' && d[at + 3] == 'S')
            {
                var granule = BinaryPrimitives.ReadInt64LittleEndian(d.AsSpan(at + 6));
                return rate == 0 || granule < 0 ? 0f : granule / (float)rate;
            }
        }
        return 0f;
    }
}
