namespace KitchenDuel.Engine.Input;

/// <summary>
/// Held states of a set of keys or buttons as a device reports them, kept so that every change
/// reaches a poll. A device may press and release a key between two polls (a tap faster than a
/// frame, or frames in which the world ran no step); read plainly, that press would never be seen.
/// Here each press and each release waits for a poll of its own, in order: a tap shows as down
/// in the next poll and up in the one after, even if the key was up again long before, and a
/// second tap within the same frame follows the first. A key mashed faster than the polls keeps at
/// most <see cref="MaxPending"/> changes waiting, the oldest taps dropped, so the game never lags
/// behind the hand.
/// </summary>
public sealed class InputLatch
{
    /// <summary>Changes a key may have waiting: two whole taps.</summary>
    public const int MaxPending = 4;

    private readonly bool[] _held;
    private readonly bool[] _reported;
    private readonly byte[] _pending;

    public InputLatch(int count)
    {
        _held = new bool[count];
        _reported = new bool[count];
        _pending = new byte[count];
    }

    public int Count => _held.Length;

    /// <summary>The device says the key went down (an event, or a sample found it down after finding it up).</summary>
    public void Press(int i)
    {
        if (!_held[i]) Change(i);
    }

    /// <summary>The device says the key went up.</summary>
    public void Release(int i)
    {
        if (_held[i]) Change(i);
    }

    /// <summary>A sample of the device's state: a change is a press or a release, no change is nothing.</summary>
    public void Set(int i, bool down)
    {
        if (down != _held[i]) Change(i);
    }

    /// <summary>The state each key shows to this poll, into <paramref name="into"/>; what it shows counts as seen.</summary>
    public void Read(bool[] into)
    {
        int n = Math.Min(into.Length, _held.Length);
        for (int i = 0; i < n; i++) into[i] = Read(i);
    }

    /// <summary>The state one key shows to this poll: its oldest change not yet seen, or else its state.</summary>
    public bool Read(int i)
    {
        if (_pending[i] > 0)
        {
            _pending[i]--;
            _reported[i] = !_reported[i];
        }
        return _reported[i];
    }

    // Changes alternate (down, up, down...), so a count of them is the whole story.
    private void Change(int i)
    {
        _held[i] = !_held[i];
        _pending[i]++;
        if (_pending[i] > MaxPending) _pending[i] -= 2;
    }
}
