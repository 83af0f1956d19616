namespace KitchenDuel.Engine.Devices;

/// <summary>Keeps every vibration asked for, in order: the headless device, and what tests read.</summary>
public sealed class RecordingVibration : IVibration
{
    private readonly List<int> _calls = new();

    public IReadOnlyList<int> Calls => _calls;

    public int TotalMilliseconds { get; private set; }

    public void Vibrate(int milliseconds)
    {
        _calls.Add(milliseconds);
        TotalMilliseconds += milliseconds;
    }

    public void Clear()
    {
        _calls.Clear();
        TotalMilliseconds = 0;
    }
}
