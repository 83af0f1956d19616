using KitchenDuel.Engine.Input;

namespace KitchenDuel.Engine.Replays;

/// <summary>
/// Passes another source's input through and keeps what it yielded at every poll, that is at
/// every fixed step of the world: however many steps a window frame runs, each is recorded as the
/// world saw it. The steps are kept unpacked (40 bytes each, 9 MB an hour of play); the file packs them.
/// </summary>
public sealed class InputRecorder(IInputSource? inner) : IInputSource
{
    private readonly List<InputSnapshot> _steps = new();

    /// <summary>Steps recorded so far.</summary>
    public int StepCount => _steps.Count;

    public void Poll(InputFrame frame)
    {
        inner?.Poll(frame);
        // What the frame holds after the poll is what the step reads, the pointer carried over included.
        _steps.Add(InputSnapshot.From(frame));
    }

    public InputSnapshot[] Steps() => _steps.ToArray();
}
