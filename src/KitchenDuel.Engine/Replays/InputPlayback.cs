using KitchenDuel.Engine.Input;

namespace KitchenDuel.Engine.Replays;

/// <summary>
/// Plays recorded steps back, one a poll, in place of any live input. After the last one it
/// cancels <see cref="Finished"/>, so a host that stops on it ends on the very step the recording
/// ended on; polls beyond the end see the last step's pointer and screen with everything let go.
/// </summary>
public sealed class InputPlayback : IInputSource, IDisposable
{
    private readonly InputSnapshot[] _steps;
    private readonly CancellationTokenSource _finished = new();
    private int _next;

    public InputPlayback(InputSnapshot[] steps)
    {
        _steps = steps;
        if (steps.Length == 0) _finished.Cancel();
    }

    /// <summary>Cancelled once every recorded step has been played.</summary>
    public CancellationToken Finished => _finished.Token;

    public int Played => _next;

    public void Poll(InputFrame frame)
    {
        if (_next >= _steps.Length) return;
        _steps[_next++].WriteTo(frame);
        if (_next == _steps.Length) _finished.Cancel();
    }

    public void Dispose() => _finished.Dispose();
}
