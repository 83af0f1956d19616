namespace KitchenDuel.Dev;

/// <summary>Frame times of the last few seconds, for the developer overlay: mean rate, median and 99th percentile.</summary>
public sealed class FrameStats
{
    private readonly double[] _ring;
    private readonly double[] _sorted;
    private int _count, _next;

    public FrameStats(int capacity = 240)
    {
        _ring = new double[capacity];
        _sorted = new double[capacity];
    }

    public int Count => _count;

    public void Add(double milliseconds)
    {
        _ring[_next] = milliseconds;
        _next = (_next + 1) % _ring.Length;
        if (_count < _ring.Length) _count++;
    }

    /// <summary>The value below which <paramref name="p"/> (0..1) of the frames lie, nearest rank.</summary>
    public double Percentile(double p)
    {
        if (_count == 0) return 0;
        Array.Copy(_ring, _sorted, _count);
        Array.Sort(_sorted, 0, _count);
        return PercentileOfSorted(_sorted.AsSpan(0, _count), p);
    }

    public double Mean()
    {
        double sum = 0;
        for (int i = 0; i < _count; i++) sum += _ring[i];
        return _count == 0 ? 0 : sum / _count;
    }

    public static double PercentileOfSorted(ReadOnlySpan<double> sorted, double p)
    {
        if (sorted.Length == 0) return 0;
        int rank = (int)Math.Ceiling(Math.Clamp(p, 0, 1) * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
