/*
 * Turns raw float samples into a finished sound in two independent steps: Level returns a new,
 * adjusted array and leaves its input alone, and Write stores samples as a WAV file. Write does no
 * levelling, so callers run Level first if they want it.
 */
namespace Brambleway.ContentBuilder;

/// <summary>Finishes synthesized sound: levels it, fades its edges and writes it as 16-bit mono WAV.</summary>
public static class Wav
{
    /// <summary>
    /// Scales the sound so its loudest window (50 ms by default) reaches <paramref name="rmsDb"/> dBFS, without letting a peak pass
    /// <paramref name="peakDb"/>; trims silence at the end and fades both ends.
    /// </summary>
    public static float[] Level(float[] samples, int rate, float rmsDb, float peakDb = -1f, float fadeIn = 0.003f, float fadeOut = 0.02f, float windowSeconds = 0.05f)
    {
        // Centres the wave on zero, so a constant offset doesn't count as loudness. An empty array
        // makes Average throw.
        double mean = samples.Average(s => (double)s);
        var x = samples.Select(s => (float)(s - mean)).ToArray();
        int window = Math.Min((int)(rate * windowSeconds), x.Length);
        double best = 1e-9, sum = 0;
        // Running sum of squares: each step adds one sample and drops the one leaving the window,
        // and only full windows count. The 1e-9 start keeps silence from dividing by zero.
        for (int i = 0; i < x.Length; i++)
        {
            sum += x[i] * x[i];
            if (i >= window)
                sum -= x[i - window] * x[i - window];
            if (i >= window - 1)
                best = Math.Max(best, sum / window);
        }
        // Decibels to amplitude: -20 gives 0.1. The peak limit wins over the loudness target.
        float gain = (float)(Math.Pow(10, rmsDb / 20) / Math.Sqrt(best));
        float peak = x.Max(Math.Abs) * gain;
        float limit = MathF.Pow(10, peakDb / 20);
        if (peak > limit)
            gain *= limit / peak;
        for (int i = 0; i < x.Length; i++)
            x[i] *= gain;
        // Runs after scaling and keeps at least a tenth of a second of a longer sound.
        int end = x.Length;
        while (end > rate / 10 && Math.Abs(x[end - 1]) < 0.0005f)
            end--;
        Array.Resize(ref x, end);
        int fi = (int)(fadeIn * rate), fo = (int)(fadeOut * rate);
        for (int i = 0; i < fi && i < x.Length; i++)
            x[i] *= i / (float)fi;
        for (int i = 0; i < fo && i < x.Length; i++)
            x[x.Length - 1 - i] *= i / (float)fo;
        return x;
    }

    public static void Write(string path, float[] samples, int rate)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true))
        {
            int bytes = samples.Length * 2;
            w.Write("RIFF"u8);
            w.Write(36 + bytes);
            w.Write("WAVEfmt "u8);
            w.Write(16);
            w.Write((short)1);
            w.Write((short)1);
            w.Write(rate);
            w.Write(rate * 2);
            w.Write((short)2);
            w.Write((short)16);
            w.Write("data"u8);
            w.Write(bytes);
            foreach (float s in samples)
                w.Write((short)Math.Clamp(Math.Round(s * 32767), -32767, 32767));
        }
        byte[] data = stream.ToArray();
        // Leaves an identical file untouched, so its timestamp survives a rebuild.
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(data))
            return;
        File.WriteAllBytes(path, data);
    }
}
