/*
 * Checks the shipped sound effects and music by reading the WAV files directly. Read parses a file
 * into a Clip of rate and samples, failing on a format it does not expect, and LoudestWindowDb
 * turns a Clip into one loudness figure. Effects are compared with each other, while each music
 * track must fall within a fixed band. File names are checked against the SoundName enum.
 */
using System.Buffers.Binary;
using Brambleway.Game.Shell;

namespace Brambleway.Tests.Content;

/// <summary>The effect clips line up with the sound list and are clean and evenly loud; the music is there.</summary>
public class SoundContentTests
{
    sealed record Clip(int Rate, short[] Samples);

    /// <summary>
    /// Fields are read at fixed offsets, which holds only for a plain 44-byte header.
    /// </summary>
    static Clip Read(string path)
    {
        byte[] b = File.ReadAllBytes(path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(b, 8, 4));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(20))); // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22))); // mono
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34)));
        int rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24));
        int bytes = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40));
        // Extra chunks before or after the samples break this sum. A file of 88,244 bytes must
        // declare 88,200, which is 44,100 samples.
        Assert.Equal(b.Length - 44, bytes);
        var samples = new short[bytes / 2];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + i * 2));
        return new Clip(rate, samples);
    }

    /// <summary>Loudness of the loudest 50 ms, in dB of full scale.</summary>
    static double LoudestWindowDb(Clip clip)
    {
        // A twentieth of a second, 2,205 samples at 44,100 Hz, or the whole clip if it is shorter.
        int window = Math.Min(clip.Rate / 20, clip.Samples.Length);
        // The tiny starting value keeps the logarithm finite: silence gives -120 dB.
        double sum = 0, best = 1e-12;
        for (int i = 0; i < clip.Samples.Length; i++)
        {
            double v = clip.Samples[i] / 32767.0;
            sum += v * v;
            // The sum slides: once the window is full, the sample that leaves it is subtracted, so
            // the clip is walked only once.
            if (i >= window)
            {
                double old = clip.Samples[i - window] / 32767.0;
                sum -= old * old;
            }
            if (i >= window - 1)
                best = Math.Max(best, sum / window);
        }
        // The mean is of squares, hence 10 and not 20: a steady half-scale signal gives 0.25,
        // about -6 dB.
        return 10 * Math.Log10(best);
    }

    [Fact]
    public void ThereIsOneClipPerSoundNameInItsOrder()
    {
        // Two-digit prefixes make ordinal text order the same as number order.
        var files = Directory.GetFiles(Path.Combine(ContentFolder.Root, "sounds"), "*.wav").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal).ToList();
        Assert.Equal((int)SoundName.Count, files.Count);
        for (int i = 0; i < files.Count; i++)
            Assert.Equal($"{i:00}_{(SoundName)i}", files[i]);
    }

    [Fact]
    public void EffectsAreShortCleanAndEvenlyLoud()
    {
        var levels = new List<double>();
        foreach (string path in Directory.GetFiles(Path.Combine(ContentFolder.Root, "sounds"), "*.wav"))
        {
            var clip = Read(path);
            string name = Path.GetFileName(path);
            Assert.InRange(clip.Samples.Length / (double)clip.Rate, 0.05, 2.0);
            // Faded edges: no click at the start or the end.
            Assert.True(Math.Abs((int)clip.Samples[0]) < 200 && Math.Abs((int)clip.Samples[^1]) < 200, name + " starts or ends with a click");
            Assert.True(clip.Samples.Max(s => Math.Abs((int)s)) < 32000, name + " clips");
            levels.Add(LoudestWindowDb(clip));
        }
        Assert.True(levels.Max() - levels.Min() < 3, $"loudness spreads from {levels.Min():F1} to {levels.Max():F1} dB");
    }

    [Fact]
    public void AtLeastThreeMusicTracksLongEnoughForTheirFades()
    {
        var tracks = Directory.GetFiles(Path.Combine(ContentFolder.Root, "music"), "*.wav").Select(Read).ToList();
        Assert.True(tracks.Count >= 3);
        foreach (var t in tracks)
        {
            Assert.True(t.Samples.Length / (double)t.Rate > 30, "a track shorter than its two 5-second fades and a body");
            Assert.InRange(LoudestWindowDb(t), -24, -14);
        }
    }
}
