/*
 * Renders each effect of the game's sound list and each music track to a WAV file under the
 * content folder. BuildAll walks Names, lets Effect mix a clip in a fresh Synth, then levels the
 * buffer and writes it; music takes the same path through Music.Render. Effect holds the recipes:
 * Length sets the buffer size, then each call adds a voice on top of what is there. The order of
 * calls matters for Room, which works on the whole mix so far, and for voices that draw from the
 * clip's random generator.
 */
using static Brambleway.ContentBuilder.Synth;

namespace Brambleway.ContentBuilder;

/// <summary>The 58 effect clips (in the order of the game's sound list) and the background music, all synthesized.</summary>
public static class Sounds
{
    /// <summary>Member names of the game's sound list, in clip order.</summary>
    public static readonly string[] Names = Enum.GetNames<Brambleway.Game.Shell.SoundName>().Where(n => n != "Count").ToArray();

    /// <summary>
    /// Targets passed to Wav.Level; the music's is 7 lower, so it sits under the effects.
    /// </summary>
    public const float EffectRms = -16f, MusicRms = -23f;

    public static void BuildAll(string contentRoot)
    {
        for (int i = 0; i < Names.Length; i++)
        {
            // The index is both the file number and the random seed, so a name inserted in
            // mid-list renumbers the clips after it and changes their noise and plucks.
            var s = Effect(Names[i], i);
            Wav.Write(Path.Combine(contentRoot, "sounds", $"{i:00}_{Names[i]}.wav"), Wav.Level(s.Buffer, s.Rate, EffectRms), s.Rate);
        }
        // Tracks are levelled over their whole length, so one track is as loud as the next.
        for (int t = 0; t < Music.Tracks.Length; t++)
        {
            var s = Music.Render(Music.Tracks[t], t);
            // File numbers start at 1 while Render gets the index from 0.
            Wav.Write(Path.Combine(contentRoot, "music", $"track_{t + 1}.wav"), Wav.Level(s.Buffer, s.Rate, MusicRms, -3f, 0.5f, 1.5f, windowSeconds: 1000), s.Rate);
        }
    }

    /// <summary>
    /// MIDI notes, one for each streak step from 1 to 12; Synth.Midi turns 72 into about 523 Hz. A
    /// step outside that range would miss the array and throw.
    /// </summary>
    static readonly int[] Pentatonic = [72, 74, 76, 79, 81, 84, 86, 88, 91, 93, 96, 98];

    static Synth Effect(string name, int index)
    {
        // Item3 gives step 3 and so note 76. A name that starts with Item but has no number after
        // it goes on to the switch below.
        if (name.StartsWith("Item", StringComparison.Ordinal) && int.TryParse(name.AsSpan(4), out int step))
        {
            // A streak climbs the pentatonic scale: each find a little higher and brighter.
            var s = new Synth(0.7f, seed: index);
            float f = Midi(Pentatonic[step - 1]);
            // The modulation index grows from 1.28 at step 1 to 2.16 at step 12, which is what
            // makes later finds brighter.
            s.Bell(0, 0.6f, f, 0.5f, 2f, 1.2f + step * 0.08f, 0.22f);
            s.Pluck(0, 0.5f, f, 0.35f, 0.994f);
            s.Tone(0.03f, 0.4f, f * 2, f * 2, 0.08f, Wave.Sine, 0.005f, 0.12f);
            // Room has to follow the voices, since one added later would stay dry. The 0.7 s
            // buffer leaves 0.1 s after the bell for the echoes.
            s.Room(0.2f);
            return s;
        }
        // A voice that runs past this length is cut at the end of the buffer and loses its closing
        // fade, so Length must cover the last one.
        var x = new Synth(Length(name), seed: index);
        switch (name)
        {
            case "AnyBuy":
                x.Bell(0, 0.5f, Midi(79), 0.4f, 3f, 1.5f, 0.18f);
                x.Bell(0.09f, 0.6f, Midi(84), 0.4f, 3f, 1.5f, 0.25f);
                // The final true keeps what lies above the cutoff instead of below it, and the
                // cutoff climbs from 3000 to 6000 Hz.
                x.Noise(0, 0.12f, 0.15f, 3000, 6000, 0.002f, 0.04f, true);
                x.Room(0.2f);
                break;
            case "CoinsBuy":
                // The notes alternate 88, 91, 88, 91, 88, each starting 0.06 s after the one
                // before while the last still rings.
                for (int i = 0; i < 5; i++)
                    x.Bell(i * 0.06f, 0.35f, Midi(88 + (i % 2) * 3), 0.3f, 3.5f, 2.5f, 0.12f);
                x.Noise(0, 0.3f, 0.08f, 5000, 9000, 0.002f, 0.1f, true);
                break;
            case "DiamondBuy":
                foreach (var (t, n) in new[] { (0f, 84), (0.07f, 88), (0.14f, 91), (0.21f, 96) })
                    x.Bell(t, 0.6f, Midi(n), 0.3f, 4.1f, 1.8f, 0.25f);
                x.Room(0.3f);
                break;
            case "CallIn":
                // CallIn and CallOut mirror each other: this one sweeps up and swells for 0.2 s,
                // the other sweeps down and peaks after 0.02 s. Glides are exponential, so 300 to
                // 700 Hz passes about 458 Hz halfway.
                x.Noise(0, 0.35f, 0.5f, 400, 3500, 0.2f, 0.1f);
                x.Tone(0, 0.35f, 300, 700, 0.12f, Wave.Sine, 0.15f, 0.2f);
                break;
            case "CallOut":
                x.Noise(0, 0.35f, 0.5f, 3500, 400, 0.02f, 0.15f);
                x.Tone(0, 0.35f, 700, 300, 0.12f, Wave.Sine, 0.02f, 0.15f);
                break;
            case "Card":
            case "MgCard":
                // Both cards share one recipe; MgCard starts its noise and its knock lower, which
                // makes it duller.
                x.Noise(0, 0.09f, 0.6f, name == "Card" ? 2500 : 1800, 900, 0.003f, 0.03f);
                x.Knock(0.05f, name == "Card" ? 420 : 360, 200, 0.06f, 0.3f);
                break;
            case "CaseUnlock":
                x.Knock(0, 1800, 900, 0.03f, 0.4f);
                x.Knock(0.08f, 1400, 700, 0.04f, 0.4f);
                // The two knocks are the lock, and the bells a rising fifth (84 to 91) for
                // success. The wrong-code recipe has lower knocks and a sagging tone instead.
                x.Bell(0.16f, 0.6f, Midi(84), 0.35f, 2f, 1.2f, 0.25f);
                x.Bell(0.24f, 0.7f, Midi(91), 0.3f, 2f, 1.2f, 0.3f);
                break;
            case "CaseUnlockWrong":
                x.Knock(0, 900, 500, 0.05f, 0.5f);
                x.Knock(0.12f, 700, 380, 0.06f, 0.5f);
                x.Tone(0.05f, 0.25f, 180, 150, 0.15f, Wave.Soft, 0.01f, 0.1f);
                break;
            case "ChoosePreview":
                x.Tone(0, 0.3f, Midi(76), Midi(76), 0.3f, Wave.Triangle, 0.01f, 0.12f);
                x.Tone(0.06f, 0.3f, Midi(83), Midi(83), 0.25f, Wave.Triangle, 0.01f, 0.12f);
                x.Noise(0, 0.15f, 0.08f, 2000, 5000, 0.05f, 0.05f);
                break;
            case "Click":
                // So short a knock gets a shorter closing fade: it has 1102 samples, and
                // Synth.Tail takes a quarter of them, 275, rather than its usual 352.
                x.Knock(0, 2200, 1200, 0.025f, 0.6f);
                x.Tone(0, 0.05f, 1600, 1500, 0.15f, Wave.Sine, 0.001f, 0.012f);
                break;
            case "CollectionPage":
            case "JournalPage":
                x.Noise(0, 0.3f, 0.6f, name == "JournalPage" ? 1500 : 2500, name == "JournalPage" ? 4500 : 7000, 0.08f, 0.08f);
                x.Noise(0.18f, 0.12f, 0.35f, 1200, 600, 0.005f, 0.03f);
                break;
            case "Flag":
                x.Tone(0, 0.15f, Midi(72), Midi(72), 0.3f, Wave.Soft, 0.005f, 0.1f);
                x.Tone(0.12f, 0.15f, Midi(76), Midi(76), 0.3f, Wave.Soft, 0.005f, 0.1f);
                x.Tone(0.24f, 0.45f, Midi(79), Midi(79), 0.35f, Wave.Soft, 0.005f, 0.25f, 0.01f);
                x.Room(0.2f);
                break;
            case "FolderBookmark":
                x.Noise(0, 0.12f, 0.5f, 3000, 1200, 0.004f, 0.04f);
                x.Knock(0.06f, 700, 400, 0.04f, 0.35f);
                break;
            case "GiveStar":
                // Six bells climb in whole tones, from 84 to 94.
                for (int i = 0; i < 6; i++)
                    x.Bell(i * 0.045f, 0.5f, Midi(84 + i * 2), 0.22f, 3f, 1.5f, 0.2f);
                x.Noise(0, 0.4f, 0.06f, 6000, 9000, 0.05f, 0.2f, true);
                x.Room(0.25f);
                break;
            case "Hint":
                // Two falling runs of four, the second a whole tone higher: 96, 93, 90, 87, then
                // 98, 95, 92, 89. The integer division i / 4 switches to the second run.
                for (int i = 0; i < 8; i++)
                    x.Bell(i * 0.05f, 0.45f, Midi(96 - (i % 4) * 3 + (i / 4) * 2), 0.18f, 2.5f, 1f, 0.18f);
                x.Tone(0, 0.7f, 500, 1200, 0.08f, Wave.Sine, 0.2f, 0.3f);
                x.Room(0.35f);
                break;
            case "HogEnd":
                // The first two chords last just until the next begins, and the third is held for
                // 0.9 s as the ending.
                Chord(x, 0, [72, 76, 79], 0.25f, 0.3f);
                Chord(x, 0.25f, [74, 77, 81], 0.25f, 0.3f);
                Chord(x, 0.5f, [76, 79, 84], 0.9f, 0.35f);
                x.Bell(0.5f, 1f, Midi(96), 0.15f, 2f, 1f, 0.4f);
                x.Room(0.3f);
                break;
            case "ResearchComplete":
                Chord(x, 0, [67, 71, 74, 79], 0.9f, 0.3f);
                x.Bell(0.1f, 0.8f, Midi(91), 0.2f, 2f, 1.4f, 0.35f);
                x.Room(0.3f);
                break;
            case "Mg10Put":
                x.Knock(0, 260, 140, 0.1f, 0.6f);
                x.Noise(0, 0.06f, 0.2f, 900, 500, 0.002f, 0.02f);
                break;
            case "Mg10Take":
                // Take sounds sweep upwards and put sounds downwards, here and in the recipes
                // below, so a new pair should keep to that.
                x.Noise(0, 0.12f, 0.3f, 800, 2200, 0.03f, 0.04f);
                x.Knock(0.02f, 320, 420, 0.06f, 0.3f);
                break;
            case "Mg11":
                x.Tone(0, 0.4f, Midi(67), Midi(79), 0.3f, Wave.Triangle, 0.01f, 0.15f);
                x.Bell(0.12f, 0.4f, Midi(86), 0.2f, 2f, 1f, 0.15f);
                break;
            case "Mg12":
                x.Tone(0, 0.35f, Midi(74), Midi(74), 0.3f, Wave.Soft, 0.01f, 0.12f, 0.02f);
                x.Tone(0.1f, 0.35f, Midi(69), Midi(69), 0.3f, Wave.Soft, 0.01f, 0.12f, 0.02f);
                break;
            case "MgPlank":
                x.Knock(0, 420, 210, 0.12f, 0.6f);
                x.Knock(0.005f, 900, 600, 0.04f, 0.2f);
                break;
            case "MgPlankReturn":
                x.Noise(0, 0.25f, 0.3f, 1200, 500, 0.05f, 0.08f);
                x.Knock(0.2f, 380, 200, 0.1f, 0.4f);
                break;
            case "MgPlankRight":
                x.Knock(0, 420, 210, 0.1f, 0.5f);
                x.Bell(0.08f, 0.5f, Midi(84), 0.3f, 2f, 1f, 0.2f);
                x.Bell(0.16f, 0.5f, Midi(88), 0.25f, 2f, 1f, 0.2f);
                break;
            case "MgPlankPut":
                x.Knock(0, 360, 180, 0.12f, 0.6f);
                break;
            case "MgPlankTake":
                x.Knock(0, 300, 460, 0.08f, 0.4f);
                x.Noise(0, 0.1f, 0.2f, 700, 1600, 0.02f, 0.04f);
                break;
            case "MgKey":
                // Plain hertz, not MIDI notes: 2400, 2730, 3060 and 3390. The modulation ratio of
                // 1.7 is not a whole number, so the overtones fall off the harmonic series and
                // ring like metal.
                for (int i = 0; i < 4; i++)
                    x.Bell(i * 0.05f, 0.25f, 2400 + i * 330, 0.2f, 1.7f, 3f, 0.06f);
                break;
            case "MgKeyUnlock":
                x.Knock(0, 1500, 800, 0.03f, 0.4f);
                x.Noise(0.03f, 0.12f, 0.25f, 1500, 3000, 0.01f, 0.04f);
                x.Knock(0.16f, 1100, 500, 0.05f, 0.5f);
                break;
            case "MgButton":
                x.Knock(0, 1200, 800, 0.04f, 0.5f);
                x.Tone(0.01f, 0.12f, Midi(81), Midi(81), 0.2f, Wave.Sine, 0.002f, 0.05f);
                break;
            case "MgButtonWrong":
                // The two tones are set close together on purpose of the clash: 220 against 233 Hz
                // beats about 13 times a second, slowing to 10 as both fall.
                x.Tone(0, 0.3f, 220, 200, 0.3f, Wave.Soft, 0.005f, 0.12f);
                x.Tone(0, 0.3f, 233, 210, 0.25f, Wave.Soft, 0.005f, 0.12f);
                break;
            case "MgUnlock":
                x.Knock(0, 1300, 700, 0.04f, 0.45f);
                x.Tone(0.06f, 0.5f, Midi(72), Midi(84), 0.2f, Wave.Triangle, 0.01f, 0.2f);
                x.Bell(0.2f, 0.5f, Midi(88), 0.25f, 2f, 1f, 0.25f);
                break;
            case "MgWire":
                // The hum stays at 90 Hz; Synth's square wave is a sum of three odd harmonics, so
                // it sounds at 90, 270 and 450 Hz.
                x.Tone(0, 0.35f, 90, 90, 0.25f, Wave.Square, 0.01f, 0.15f);
                x.Noise(0, 0.3f, 0.2f, 3000, 1500, 0.005f, 0.08f, true);
                x.Tone(0, 0.3f, 1800, 600, 0.06f, Wave.Sine, 0.005f, 0.08f);
                break;
            case "Mg6":
                x.Bell(0, 0.5f, Midi(77), 0.35f, 1.5f, 2f, 0.2f);
                x.Bell(0.1f, 0.5f, Midi(72), 0.3f, 1.5f, 2f, 0.2f);
                break;
            case "Mg7Put":
                x.Knock(0, 600, 300, 0.06f, 0.5f);
                x.Bell(0.01f, 0.3f, 1400, 0.12f, 2.7f, 2f, 0.08f);
                break;
            case "Mg7Scales":
                // The vibrato of 0.03 sways the pitch by 3 percent, about 16 Hz either way at 520.
                x.Tone(0, 0.6f, 520, 500, 0.2f, Wave.Sine, 0.01f, 0.2f, 0.03f);
                x.Bell(0.05f, 0.6f, 1700, 0.15f, 2.76f, 2.5f, 0.2f);
                x.Noise(0, 0.15f, 0.1f, 2000, 800, 0.01f, 0.05f);
                break;
            case "Mg7Take":
                x.Knock(0, 500, 700, 0.05f, 0.4f);
                x.Bell(0.01f, 0.25f, 1600, 0.1f, 2.7f, 2f, 0.06f);
                break;
            case "Mg8Put":
                x.Knock(0, 200, 110, 0.14f, 0.7f);
                x.Noise(0, 0.1f, 0.2f, 600, 300, 0.002f, 0.03f);
                break;
            case "Mg8Take":
                x.Noise(0, 0.18f, 0.35f, 500, 1800, 0.04f, 0.05f);
                break;
            case "Mg9Put":
                x.Tone(0, 0.2f, Midi(79), Midi(72), 0.3f, Wave.Triangle, 0.005f, 0.07f);
                x.Knock(0.04f, 500, 250, 0.05f, 0.3f);
                break;
            case "Mg9Take":
                x.Tone(0, 0.2f, Midi(72), Midi(79), 0.3f, Wave.Triangle, 0.005f, 0.07f);
                break;
            case "Missclick":
                x.Tone(0, 0.28f, 180, 120, 0.4f, Wave.Soft, 0.004f, 0.09f);
                x.Knock(0, 300, 150, 0.06f, 0.3f);
                break;
            case "NewLevel":
                // Each pluck fills its string from the clip's generator, one draw per sample of
                // the period (112 for note 67), so reordering the plucks changes how they sound.
                foreach (var (t, n) in new[] { (0f, 67), (0.1f, 71), (0.2f, 74), (0.3f, 79), (0.4f, 83) })
                    x.Pluck(t, 0.6f, Midi(n), 0.35f, 0.995f);
                x.Bell(0.4f, 0.8f, Midi(91), 0.15f, 2f, 1f, 0.35f);
                x.Room(0.25f);
                break;
            case "Score":
                // Four semitone steps from 84 to 87; each lasts 0.06 s but the next starts after
                // 0.05, so they overlap slightly.
                for (int i = 0; i < 4; i++)
                    x.Tone(i * 0.05f, 0.06f, Midi(84 + i), Midi(84 + i), 0.25f, Wave.Triangle, 0.002f, 0.025f);
                break;
            case "Stamp":
                x.Knock(0, 160, 70, 0.2f, 0.8f);
                x.Noise(0, 0.15f, 0.35f, 1200, 300, 0.002f, 0.05f);
                break;
            default:
                // A name added to the game's sound list without a recipe stops the build here,
                // after the clips before it have been written.
                throw new InvalidOperationException("No recipe for the sound " + name);
        }
        return x;
    }

    /// <summary>
    /// Seconds of buffer for a clip, at least the start plus duration of its last voice. HogEnd's
    /// bell starts at 0.5 and lasts 1, so 1.6 covers it and leaves 0.1 for the room.
    /// </summary>
    static float Length(string name) => name switch
    {
        "HogEnd" => 1.6f,
        "ResearchComplete" or "NewLevel" or "Hint" => 1.2f,
        "GiveStar" or "DiamondBuy" or "Flag" or "CaseUnlock" or "CoinsBuy" => 1f,
        "Click" or "Score" => 0.25f,
        _ => 0.7f,
    };

    static void Chord(Synth s, float start, int[] notes, float dur, float amp)
    {
        // The loudness is shared among the notes so that bigger chords don't grow louder: at amp
        // 0.3, three notes get 0.16 each and four get 0.12. An empty list adds nothing.
        foreach (int n in notes)
            s.Tone(start, dur, Midi(n), Midi(n), amp / notes.Length * 1.6f, Wave.Soft, 0.01f, dur * 0.6f, 0.004f);
    }
}
