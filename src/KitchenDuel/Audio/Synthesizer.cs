using KitchenDuel.Engine.Audio;

namespace KitchenDuel.Audio;

/// <summary>
/// Makes the game's sounds from code at start-up, so the game ships no sound files: a looping
/// cheerful theme and short effects (pop, coin, sizzle, whoosh, ding, plop, served, build,
/// purchase, fanfare, knock, dump). Every sound is the same on every run: the noise comes from a fixed-seed
/// generator.
/// </summary>
public static partial class Synthesizer
{
    public const int SampleRate = 22050;

    /// <summary>Names under which <see cref="CreateAll"/> hands the clips out.</summary>
    public static readonly string[] Names = ["theme", "pop", "coin", "sizzle", "whoosh", "ding", "plop", "served", "build", "purchase", "fanfare", "knock", "dump"];

    public static IReadOnlyDictionary<string, AudioClip> CreateAll() => new Dictionary<string, AudioClip>
    {
        ["theme"] = Theme(),
        ["pop"] = Pop(),
        ["coin"] = Coin(),
        ["sizzle"] = Sizzle(),
        ["whoosh"] = Whoosh(),
        ["ding"] = Ding(),
        ["plop"] = Plop(),
        ["served"] = Served(),
        ["build"] = Build(),
        ["purchase"] = Purchase(),
        ["fanfare"] = Fanfare(),
        ["knock"] = Knock(),
        ["dump"] = Dump(),
    };

    // ------------------------------------------------------------------ the theme

    private const double Bpm = 120, Beat = 60 / Bpm;

    // Four chords, twice round: C, A minor, F, G. Each row is the root then the chord tones (MIDI).
    private static readonly int[][] Chords = [[48, 60, 64, 67], [45, 57, 60, 64], [41, 57, 60, 65], [43, 55, 59, 62]];

    // The tune, in eighth notes per bar (0 = rest); the second time round it rises at the end.
    private static readonly int[][] Tune =
    [
        [72, 0, 76, 79, 76, 0, 74, 72], [72, 0, 69, 72, 76, 0, 74, 0],
        [77, 0, 76, 74, 72, 0, 69, 72], [74, 0, 71, 74, 79, 0, 0, 0],
        [72, 0, 76, 79, 81, 0, 79, 76], [72, 0, 69, 72, 76, 0, 79, 0],
        [77, 0, 81, 79, 77, 0, 76, 74], [74, 76, 74, 71, 72, 0, 0, 0],
    ];

    /// <summary>Sixteen seconds that loop without a seam: eight bars at 120 beats a minute.</summary>
    public static AudioClip Theme()
    {
        int bars = Tune.Length;
        var buf = new float[(int)(bars * 4 * Beat * SampleRate)];
        for (int bar = 0; bar < bars; bar++)
        {
            double barStart = bar * 4 * Beat;
            var chord = Chords[bar % Chords.Length];
            // Bass: bouncing root and octave on the eighths.
            for (int e = 0; e < 8; e++)
            {
                int note = chord[0] + (e % 2 == 1 ? 12 : 0) - 12;
                AddNote(buf, barStart + e * Beat / 2, Beat / 2 * 0.9, Midi(note), 0.22f, Wave.Triangle, 0.005, 0.25, wrap: true);
            }
            // Chord stabs on the off-beats, soft square.
            for (int b = 0; b < 4; b++)
                for (int k = 1; k < chord.Length; k++)
                    AddNote(buf, barStart + b * Beat + Beat / 2, Beat * 0.3, Midi(chord[k]), 0.045f, Wave.Square, 0.004, 0.12, wrap: true);
            // Tune: a bright pulse with a little vibrato.
            var line = Tune[bar];
            for (int e = 0; e < 8; e++)
            {
                if (line[e] == 0) continue;
                int len = 1;
                while (e + len < 8 && line[e + len] == 0 && len < 2) len++;
                AddNote(buf, barStart + e * Beat / 2, len * Beat / 2 * 0.85, Midi(line[e]), 0.16f, Wave.Pulse, 0.01, 0.2, wrap: true);
            }
            // Drums: kick on 1 and 3, snare-ish noise on 2 and 4, hats on every eighth.
            for (int b = 0; b < 4; b++)
            {
                double t = barStart + b * Beat;
                if (b % 2 == 0) AddKick(buf, t, 0.5f);
                else AddNoiseHit(buf, t, 0.12, 0.18f, 1800, bar * 8 + b);
                AddNoiseHit(buf, t + Beat / 2, 0.04, 0.06f, 6000, bar * 16 + b);
            }
        }
        Normalize(buf, 0.8f);
        return new AudioClip("theme", buf, SampleRate);
    }

    // ------------------------------------------------------------------ effects

    /// <summary>A quick rising blip: something picked up.</summary>
    public static AudioClip Pop()
    {
        var buf = Seconds(0.12);
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i / (double)SampleRate, u = t / 0.12;
            // 420 Hz rising to 1320 Hz: the phase is the integral of the sweep.
            buf[i] = (float)(Math.Sin(2 * Math.PI * (420 * t + 450 * u * t)) * Math.Exp(-u * 4) * Attack(t, 0.003));
        }
        Normalize(buf, 0.85f);
        return new AudioClip("pop", buf, SampleRate);
    }

    /// <summary>Two bright notes, the second higher: money.</summary>
    public static AudioClip Coin()
    {
        var buf = Seconds(0.42);
        AddNote(buf, 0, 0.08, Midi(83), 0.5f, Wave.Square, 0.002, 0.03);
        AddNote(buf, 0.07, 0.12, Midi(88), 0.5f, Wave.Square, 0.002, 0.22);
        Normalize(buf, 0.7f);
        return new AudioClip("coin", buf, SampleRate);
    }

    /// <summary>Crackling hiss: something on the pan.</summary>
    public static AudioClip Sizzle()
    {
        var buf = Seconds(0.9);
        var rng = new Noise(7);
        float low = 0, crackle = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i / (double)SampleRate;
            float n = rng.Next();
            low += (n - low) * 0.55f;           // keeps the top of the hiss, loses a little of the harsh edge
            float hiss = n - low * 0.6f;
            if (rng.Next() > 0.996f) crackle = 1f; // sparse pops
            crackle *= 0.93f;
            double env = Attack(t, 0.05) * Release(t, 0.9, 0.3);
            buf[i] = (float)((hiss * 0.35f + crackle * rng.Next() * 0.8f) * env);
        }
        Normalize(buf, 0.6f);
        return new AudioClip("sizzle", buf, SampleRate);
    }

    /// <summary>Noise swept up and down through a resonant filter: something flies past.</summary>
    public static AudioClip Whoosh()
    {
        const double length = 0.45;
        var buf = Seconds(length);
        var rng = new Noise(11);
        double low = 0, band = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i / (double)SampleRate, u = t / length;
            double cutoff = 300 + 2200 * Math.Sin(Math.PI * u);
            double f = 2 * Math.Sin(Math.PI * cutoff / SampleRate), q = 0.35;
            double input = rng.Next();
            low += f * band;
            double high = input - low - q * band;
            band += f * high;
            buf[i] = (float)(band * Math.Sin(Math.PI * u));
        }
        Normalize(buf, 0.7f);
        return new AudioClip("whoosh", buf, SampleRate);
    }

    /// <summary>A small bell: an order is ready.</summary>
    public static AudioClip Ding()
    {
        var buf = Seconds(1.0);
        double f0 = Midi(88);
        double[] partials = [1, 2.76, 5.4, 8.93];
        double[] amps = [1, 0.45, 0.25, 0.12];
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i / (double)SampleRate, s = 0;
            for (int p = 0; p < partials.Length; p++) s += amps[p] * Math.Sin(2 * Math.PI * f0 * partials[p] * t) * Math.Exp(-t * (3 + p * 2.5));
            buf[i] = (float)(s * Attack(t, 0.002));
        }
        Normalize(buf, 0.75f);
        return new AudioClip("ding", buf, SampleRate);
    }

    /// <summary>A round, falling drop with a bubble after it: something goes into the pot.</summary>
    public static AudioClip Plop()
    {
        const double length = 0.3;
        var buf = Seconds(length);
        double phase = 0, bubble = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i / (double)SampleRate;
            // The drop falls from 520 Hz to 180 Hz; the bubble answers a fifth up, a little later.
            phase += (180 + 340 * Math.Exp(-t * 22)) / SampleRate;
            double drop = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t * 14);
            double b = 0;
            if (t > 0.07)
            {
                double u = t - 0.07;
                bubble += (300 + 260 * (1 - Math.Exp(-u * 30))) / SampleRate;
                b = 0.45 * Math.Sin(2 * Math.PI * bubble) * Math.Exp(-u * 24) * Attack(u, 0.004);
            }
            buf[i] = (float)((drop + b) * Attack(t, 0.002) * Release(t, length, 0.05));
        }
        Normalize(buf, 0.8f);
        return new AudioClip("plop", buf, SampleRate);
    }

    /// <summary>Three quick notes up a major chord with a bell on top: a meal is on the table.</summary>
    public static AudioClip Served()
    {
        var buf = Seconds(0.7);
        int[] notes = [76, 79, 84];
        for (int k = 0; k < notes.Length; k++)
            AddNote(buf, k * 0.07, 0.09, Midi(notes[k]), 0.45f, Wave.Triangle, 0.003, 0.12);
        AddBell(buf, 0.21, Midi(91), 0.35f, 4.5);
        FadeOut(buf, 0.12);
        Normalize(buf, 0.72f);
        return new AudioClip("served", buf, SampleRate);
    }

    /// <summary>A rising arpeggio over a soft thump, ending on a ringing octave: something is built.</summary>
    public static AudioClip Build()
    {
        var buf = Seconds(1.2);
        AddKick(buf, 0, 0.6f);
        int[] notes = [60, 64, 67, 72, 76];
        for (int k = 0; k < notes.Length; k++)
            AddNote(buf, 0.05 + k * 0.08, 0.1, Midi(notes[k]), 0.35f, Wave.Pulse, 0.004, 0.15);
        AddBell(buf, 0.45, Midi(84), 0.4f, 3.2);
        AddBell(buf, 0.45, Midi(72), 0.25f, 3.2);
        FadeOut(buf, 0.12);
        Normalize(buf, 0.75f);
        return new AudioClip("build", buf, SampleRate);
    }

    /// <summary>A drawer's click and a bright two-bell ring: a purchase.</summary>
    public static AudioClip Purchase()
    {
        var buf = Seconds(0.8);
        AddNoiseHit(buf, 0, 0.03, 0.5f, 7000, 3);
        AddNoiseHit(buf, 0.05, 0.03, 0.35f, 5000, 4);
        AddBell(buf, 0.08, Midi(93), 0.4f, 5);
        AddBell(buf, 0.16, Midi(98), 0.35f, 5.5);
        FadeOut(buf, 0.12);
        Normalize(buf, 0.7f);
        return new AudioClip("purchase", buf, SampleRate);
    }

    /// <summary>A short brass-like call, G C E and a held G: the day is over.</summary>
    public static AudioClip Fanfare()
    {
        var buf = Seconds(1.6);
        (double at, double len, int note)[] line = [(0, 0.12, 67), (0.15, 0.12, 72), (0.3, 0.12, 76), (0.45, 0.7, 79)];
        foreach (var (at, len, note) in line)
        {
            AddNote(buf, at, len, Midi(note), 0.3f, Wave.Square, 0.02, 0.25);
            AddNote(buf, at, len, Midi(note - 12), 0.18f, Wave.Triangle, 0.02, 0.25);
        }
        AddKick(buf, 0.45, 0.5f);
        FadeOut(buf, 0.12);
        Normalize(buf, 0.75f);
        return new AudioClip("fanfare", buf, SampleRate);
    }

    // ------------------------------------------------------------------ building blocks

    /// <summary>A struck bell of inharmonic partials that dies away at <paramref name="decay"/> per second.</summary>
    private static void AddBell(float[] buf, double start, double f0, float amp, double decay)
    {
        double[] partials = [1, 2.76, 5.4];
        double[] amps = [1, 0.4, 0.18];
        int i0 = (int)(start * SampleRate);
        for (int i = i0; i < buf.Length; i++)
        {
            double t = (i - i0) / (double)SampleRate, v = 0;
            for (int p = 0; p < partials.Length; p++) v += amps[p] * Math.Sin(2 * Math.PI * f0 * partials[p] * t) * Math.Exp(-t * (decay + p * 2.5));
            buf[i] += (float)(v * amp * Attack(t, 0.002));
        }
    }

    private enum Wave { Sine, Triangle, Square, Pulse }

    private static float[] Seconds(double s) => new float[(int)(s * SampleRate)];

    private static double Midi(int note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    private static double Attack(double t, double a) => t < a ? t / a : 1;

    private static double Release(double t, double length, double r) => t > length - r ? Math.Max(0, (length - t) / r) : 1;

    private static void AddNote(float[] buf, double start, double length, double freq, float amp, Wave wave, double attack, double release, bool wrap = false)
    {
        int i0 = (int)(start * SampleRate), n = (int)((length + release) * SampleRate);
        for (int k = 0; k < n; k++)
        {
            int i = i0 + k;
            if (i >= buf.Length)
            {
                if (!wrap) break;
                i %= buf.Length; // a loop's last notes ring on into its start
            }
            double t = k / (double)SampleRate;
            double env = Attack(t, attack) * (t < length ? 1 : Math.Max(0, 1 - (t - length) / release)) * Math.Exp(-t * 2.2);
            // The tune gets a light vibrato: ±0.4 % of its pitch at 5.5 Hz, as a phase wobble.
            double phase = freq * t + (wave == Wave.Pulse ? 0.004 * freq / (2 * Math.PI * 5.5) * Math.Sin(2 * Math.PI * 5.5 * t) : 0);
            double x = phase - Math.Floor(phase);
            double v = wave switch
            {
                Wave.Sine => Math.Sin(2 * Math.PI * x),
                Wave.Triangle => 1 - 4 * Math.Abs(x - 0.5),
                Wave.Square => x < 0.5 ? 0.6 : -0.6,
                _ => (x < 0.25 ? 0.6 : -0.2) + 0.3 * Math.Sin(2 * Math.PI * x),
            };
            buf[i] += (float)(v * env * amp);
        }
    }

    private static void AddKick(float[] buf, double start, float amp)
    {
        int i0 = (int)(start * SampleRate), n = (int)(0.18 * SampleRate);
        double phase = 0;
        for (int k = 0; k < n && i0 + k < buf.Length; k++)
        {
            double t = k / (double)SampleRate;
            phase += (50 + 110 * Math.Exp(-t * 30)) / SampleRate;
            buf[i0 + k] += (float)(Math.Sin(2 * Math.PI * phase) * Math.Exp(-t * 18) * amp * Attack(t, 0.002));
        }
    }

    private static void AddNoiseHit(float[] buf, double start, double length, float amp, double brightness, int seed)
    {
        var rng = new Noise(seed + 101);
        int i0 = (int)(start * SampleRate), n = (int)(length * SampleRate);
        double a = Math.Min(1, brightness / SampleRate * 2 * Math.PI), low = 0;
        for (int k = 0; k < n && i0 + k < buf.Length; k++)
        {
            double t = k / (double)SampleRate, x = rng.Next();
            low += (x - low) * a;
            double v = brightness > 3000 ? x - low : low * 2;
            buf[i0 + k] += (float)(v * Math.Exp(-t / length * 5) * amp);
        }
    }

    /// <summary>Brings the last <paramref name="seconds"/> down to silence, so a ringing tail never ends on a click.</summary>
    private static void FadeOut(float[] buf, double seconds)
    {
        int n = Math.Min(buf.Length, (int)(seconds * SampleRate));
        for (int k = 0; k < n; k++) buf[buf.Length - 1 - k] *= k / (float)n;
    }

    /// <summary>Scales to the given peak (quiet buffers stay quiet), soft-clipping nothing above it.</summary>
    private static void Normalize(float[] buf, float peak)
    {
        float max = 0;
        for (int i = 0; i < buf.Length; i++) max = MathF.Max(max, MathF.Abs(buf[i]));
        if (max < 1e-6f) return;
        float k = peak / max;
        for (int i = 0; i < buf.Length; i++) buf[i] *= k;
    }

    /// <summary>Small fixed-seed white noise in −1..1 (xorshift), the same on every machine.</summary>
    private struct Noise(int seed)
    {
        private uint _s = (uint)seed * 2654435761u | 1u;

        public float Next()
        {
            _s ^= _s << 13; _s ^= _s >> 17; _s ^= _s << 5;
            return (_s & 0xffffff) / (float)0x7fffff - 1f;
        }
    }
}
