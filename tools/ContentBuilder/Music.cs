/*
 * Composes a background track by placing notes bar by bar on a Synth, from a Track that gives key,
 * tempo and chords. Render keeps the first two and last two bars thinner, and calls Room last,
 * once every note is in place.
 */
using static Brambleway.ContentBuilder.Synth;

namespace Brambleway.ContentBuilder;

/// <summary>Background tracks: a gentle chord progression with pad, arpeggio, bass and a light beat.</summary>
public static class Music
{
    /// <summary>
    /// Key is a MIDI note number and Tempo is beats per minute. Each chord needs at least three
    /// notes, since the arpeggio reads indices 0 to 2.
    /// </summary>
    public sealed record Track(int Key, float Tempo, int[][] Progression, int Bars, bool Beat, Wave PadWave);

    // Chords as scale offsets from the key; four beats a bar.
    public static readonly Track[] Tracks =
    [
        new(60, 96, [[0, 4, 7], [7, 11, 14], [9, 12, 16], [5, 9, 12]], 28, true, Wave.Soft),
        new(57, 84, [[0, 3, 7], [5, 8, 12], [3, 7, 10], [7, 10, 14]], 24, false, Wave.Triangle),
        new(62, 108, [[0, 4, 7], [5, 9, 12], [2, 5, 9], [7, 11, 14], [0, 4, 7], [9, 12, 16], [5, 9, 12], [7, 11, 14]], 32, true, Wave.Soft),
    ];

    public static Synth Render(Track track, int seed)
    {
        const int rate = 22050;
        // At tempo 96 a beat is 0.625 s and a bar 2.5 s, so 28 bars make 70 s, plus 3 s at the
        // end.
        float beat = 60f / track.Tempo, bar = beat * 4;
        var s = new Synth(track.Bars * bar + 3, rate, 100 + seed);
        int[] arpeggio = [0, 1, 2, 1, 0, 2, 1, 2];
        for (int b = 0; b < track.Bars; b++)
        {
            var chord = track.Progression[b % track.Progression.Length];
            float t0 = b * bar;
            bool intro = b < 2, outro = b >= track.Bars - 2;
            foreach (int n in chord)
                s.Tone(t0, bar * 1.05f, Midi(track.Key + n - 12), Midi(track.Key + n - 12), 0.07f, track.PadWave, bar * 0.3f, bar * 0.9f, 0.003f);
            s.Tone(t0, bar * 0.95f, Midi(track.Key + chord[0] - 24), Midi(track.Key + chord[0] - 24), 0.16f, Wave.Triangle, 0.02f, bar * 0.5f);
            if (!intro)
            {
                for (int i = 0; i < 8; i++)
                {
                    // Adding b starts the pattern one step later each bar, and every fourth note
                    // goes up an octave. In the first track, b = 2 and i = 3 pick arpeggio[5] = 2,
                    // giving 60 + 16 + 12 = 88.
                    int note = track.Key + chord[arpeggio[(i + b) % arpeggio.Length]] + (i % 4 == 3 ? 12 : 0);
                    s.Pluck(t0 + i * beat / 2, beat * 1.5f, Midi(note), outro ? 0.1f : 0.15f, 0.997f);
                }
            }
            if (track.Beat && !intro && !outro)
            {
                for (int i = 0; i < 4; i++)
                {
                    s.Knock(t0 + i * beat, 110, 50, 0.18f, i % 2 == 0 ? 0.28f : 0.12f);
                    s.Noise(t0 + i * beat + beat / 2, 0.06f, 0.05f, 6000, 8000, 0.002f, 0.02f, true);
                }
            }
            if (b % 4 == 3 && !outro)
                s.Bell(t0 + bar - beat, beat * 2, Midi(track.Key + chord[2] + 12), 0.05f, 2f, 0.8f, 0.6f);
        }
        s.Room(0.3f, 1.6f);
        return s;
    }
}
