using KitchenDuel.Engine.Audio;

namespace KitchenDuel.Audio;

// The kitchen's refusals and clearing-out: a dull double knock for a pile with no room left, and
// a falling rustle with a thud for a pile thrown in the bin.
public static partial class Synthesizer
{
    /// <summary>Two low, short knocks, the second softer: no room left.</summary>
    public static AudioClip Knock()
    {
        var buf = Seconds(0.3);
        AddKick(buf, 0, 0.9f);
        AddKick(buf, 0.11, 0.6f);
        AddNoiseHit(buf, 0, 0.03, 0.25f, 900, 31);
        AddNoiseHit(buf, 0.11, 0.03, 0.18f, 900, 32);
        FadeOut(buf, 0.03);
        Normalize(buf, 0.8f);
        return new AudioClip("knock", buf, SampleRate);
    }

    /// <summary>A rustle that falls away, then a thud at the bottom: thrown in the bin.</summary>
    public static AudioClip Dump()
    {
        var buf = Seconds(0.45);
        var rng = new Noise(41);
        double low = 0;
        for (int i = 0; i < (int)(0.3 * SampleRate); i++)
        {
            double t = i / (double)SampleRate, u = t / 0.3;
            // The rustle darkens as it falls: its filter closes from 3 kHz to 400 Hz.
            double a = Math.Min(1, (3000 - 2600 * u) / SampleRate * 2 * Math.PI);
            low += (rng.Next() - low) * a;
            buf[i] += (float)(low * 2 * Attack(t, 0.02) * (1 - u) * 0.6);
        }
        AddKick(buf, 0.27, 0.8f);
        FadeOut(buf, 0.04);
        Normalize(buf, 0.8f);
        return new AudioClip("dump", buf, SampleRate);
    }
}
