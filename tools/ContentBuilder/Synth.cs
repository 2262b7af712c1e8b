namespace Brambleway.ContentBuilder;

/// <summary>A small additive synthesizer: tones, bells, plucks, noise and knocks mixed into one float buffer.</summary>
public sealed class Synth
{
    public readonly int Rate;
    public readonly float[] Buffer;
    readonly Random _Rng;

    public Synth(float seconds, int rate = 44100, int seed = 1)
    {
        Rate = rate;
        Buffer = new float[(int)(seconds * rate)];
        _Rng = new Random(seed);
    }

    public enum Wave { Sine, Triangle, Soft, Square }

    static float Osc(Wave wave, double phase)
    {
        double p = phase - Math.Floor(phase);
        return wave switch
        {
            Wave.Sine => (float)Math.Sin(2 * Math.PI * p),
            Wave.Triangle => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
            // A few harmonics only: warm, never buzzy.
            Wave.Soft => (float)(Math.Sin(2 * Math.PI * p) + 0.35 * Math.Sin(4 * Math.PI * p) + 0.15 * Math.Sin(6 * Math.PI * p)) * 0.75f,
            _ => (float)(Math.Sin(2 * Math.PI * p) + Math.Sin(6 * Math.PI * p) / 3 + Math.Sin(10 * Math.PI * p) / 5) * 0.8f,
        };
    }

    /// <summary>A note gliding from <paramref name="f0"/> to <paramref name="f1"/>, with a linear attack and an exponential decay.</summary>
    public void Tone(float start, float dur, float f0, float f1, float amp, Wave wave = Wave.Sine, float attack = 0.005f, float decay = 0.3f, float vibrato = 0)
    {
        int s0 = (int)(start * Rate), n = (int)(dur * Rate);
        double phase = 0;
        for (int i = 0; i < n && s0 + i < Buffer.Length; i++)
        {
            float t = i / (float)Rate;
            float f = f0 * MathF.Pow(f1 / f0, t / dur) * (1 + vibrato * MathF.Sin(2 * MathF.PI * 5.5f * t));
            phase += f / Rate;
            float env = (t < attack ? t / attack : MathF.Exp(-(t - attack) / decay)) * Tail(i, n);
            Buffer[s0 + i] += amp * env * Osc(wave, phase);
        }
    }

    /// <summary>A struck bell or chime: frequency modulation whose brightness fades faster than the note.</summary>
    public void Bell(float start, float dur, float freq, float amp, float ratio = 1.4f, float index = 2.2f, float decay = 0.5f)
    {
        int s0 = (int)(start * Rate), n = (int)(dur * Rate);
        for (int i = 0; i < n && s0 + i < Buffer.Length; i++)
        {
            float t = i / (float)Rate;
            float env = MathF.Min(1, t / 0.002f) * MathF.Exp(-t / decay) * Tail(i, n);
            float mod = index * MathF.Exp(-t / (decay * 0.4f)) * MathF.Sin(2 * MathF.PI * freq * ratio * t);
            Buffer[s0 + i] += amp * env * MathF.Sin(2 * MathF.PI * freq * t + mod);
        }
    }

    /// <summary>A plucked string (Karplus-Strong) with a deterministic excitation.</summary>
    public void Pluck(float start, float dur, float freq, float amp, float damping = 0.996f)
    {
        int period = Math.Max(2, (int)(Rate / freq));
        var line = new float[period];
        for (int i = 0; i < period; i++)
            line[i] = (float)(_Rng.NextDouble() * 2 - 1);
        int s0 = (int)(start * Rate), n = (int)(dur * Rate);
        int idx = 0;
        for (int i = 0; i < n && s0 + i < Buffer.Length; i++)
        {
            float v = line[idx];
            int next = (idx + 1) % period;
            line[idx] = damping * 0.5f * (line[idx] + line[next]);
            idx = next;
            Buffer[s0 + i] += amp * v * Tail(i, n);
        }
    }

    /// <summary>Filtered noise: the swish of paper, the rustle of a shaker, the hiss of a whoosh.</summary>
    public void Noise(float start, float dur, float amp, float cutoff0, float cutoff1, float attack = 0.01f, float decay = 0.1f, bool highpass = false)
    {
        int s0 = (int)(start * Rate), n = (int)(dur * Rate);
        float low = 0, low2 = 0;
        for (int i = 0; i < n && s0 + i < Buffer.Length; i++)
        {
            float t = i / (float)Rate;
            float cutoff = cutoff0 * MathF.Pow(cutoff1 / cutoff0, t / dur);
            float a = 1 - MathF.Exp(-2 * MathF.PI * cutoff / Rate);
            float x = (float)(_Rng.NextDouble() * 2 - 1);
            low += a * (x - low);
            low2 += a * (low - low2);
            float v = highpass ? x - low2 : low2;
            float env = (t < attack ? t / attack : MathF.Exp(-(t - attack) / decay)) * Tail(i, n);
            Buffer[s0 + i] += amp * env * v;
        }
    }

    /// <summary>A knock or thump: a sine that drops quickly in pitch.</summary>
    public void Knock(float start, float f0, float f1, float dur, float amp) => Tone(start, dur, f0, f1, amp, Wave.Sine, 0.001f, dur * 0.35f);

    /// <summary>A soft room: a few feedback delays mixed under the dry sound.</summary>
    public void Room(float mix, float size = 1)
    {
        int[] delays = [(int)(0.0297f * Rate * size), (int)(0.0371f * Rate * size), (int)(0.0411f * Rate * size), (int)(0.0437f * Rate * size)];
        var wet = new float[Buffer.Length];
        foreach (int d in delays)
        {
            var comb = new float[Buffer.Length];
            for (int i = 0; i < Buffer.Length; i++)
                comb[i] = Buffer[i] + (i >= d ? 0.72f * comb[i - d] : 0);
            for (int i = 0; i < Buffer.Length; i++)
                wet[i] += comb[i] / delays.Length;
        }
        for (int i = 0; i < Buffer.Length; i++)
            Buffer[i] = Buffer[i] * (1 - mix) + wet[i] * mix;
    }

    /// <summary>A short fade at the end of every sound, so none ends in a click.</summary>
    float Tail(int i, int n)
    {
        int fade = Math.Min(n / 4, (int)(0.008f * Rate));
        return n - i < fade ? (n - i) / (float)fade : 1;
    }

    public static float Midi(int note) => 440f * MathF.Pow(2, (note - 69) / 12f);
}
