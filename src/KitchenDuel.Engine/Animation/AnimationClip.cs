namespace KitchenDuel.Engine.Animation;

/// <summary>
/// A clip as the controller sees it: a name, a length in seconds, whether it loops, and events that
/// call the game when playback passes their time. The pose data itself belongs to the renderer.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipEvent> _events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!(length >= 0) || float.IsInfinity(length)) throw new ArgumentOutOfRangeException(nameof(length), "A clip length must be zero or more.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }

    /// <summary>Number of events placed on the clip.</summary>
    public int EventCount => _events.Count;

    /// <summary>
    /// Places a call at <paramref name="timeSeconds"/> (clamped into the clip). It runs each time
    /// playback passes that time: once per pass, and again on every loop.
    /// </summary>
    public AnimationClip AddEvent(float timeSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Insert(new ClipEvent(Clamp(timeSeconds), callback, null));
        return this;
    }

    /// <summary>
    /// As <see cref="AddEvent(float, Action)"/>, handing the call the animator that plays the clip, so
    /// one clip shared by several characters can reach the character that stepped.
    /// </summary>
    public AnimationClip AddEvent(float timeSeconds, Action<Animator> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Insert(new ClipEvent(Clamp(timeSeconds), null, callback));
        return this;
    }

    internal IReadOnlyList<ClipEvent> Events => _events;

    private float Clamp(float t)
    {
        if (float.IsNaN(t)) throw new ArgumentOutOfRangeException(nameof(t), "An event time must be a number.");
        return Math.Clamp(t, 0f, Length);
    }

    // Kept sorted by time; events at the same time run in the order they were added.
    private void Insert(ClipEvent e)
    {
        int i = _events.Count;
        while (i > 0 && _events[i - 1].Time > e.Time) i--;
        _events.Insert(i, e);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s{(Loop ? ", loop" : "")})";
}
