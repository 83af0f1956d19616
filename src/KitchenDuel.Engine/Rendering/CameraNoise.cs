namespace KitchenDuel.Engine.Rendering;

/// <summary>Smooth value noise in [−1, 1], the same for the same seed and time on every machine.</summary>
internal static class CameraNoise
{
    /// <summary>Two octaves of eased value noise along one axis.</summary>
    public static float Sample(int seed, float x) => 0.7f * Octave(seed, x) + 0.3f * Octave(seed ^ 0x5bd1e995, x * 2.13f + 17.7f);

    private static float Octave(int seed, float x)
    {
        float fl = MathF.Floor(x);
        int i = (int)fl;
        float f = x - fl;
        float u = f * f * (3f - 2f * f);
        float a = Lattice(seed, i), b = Lattice(seed, i + 1);
        return a + (b - a) * u;
    }

    private static float Lattice(int seed, int i) => (Hash(seed, i) & 0xffffff) / (float)0x7fffff - 1f;

    internal static uint Hash(int seed, int i)
    {
        unchecked
        {
            uint h = (uint)seed * 0x9E3779B1u ^ (uint)i * 0x85EBCA77u;
            h ^= h >> 15; h *= 0x2C1B3C6Du;
            h ^= h >> 12; h *= 0x297A2D39u;
            h ^= h >> 15;
            return h;
        }
    }
}
