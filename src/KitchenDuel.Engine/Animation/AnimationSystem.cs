namespace KitchenDuel.Engine.Animation;

/// <summary>
/// Advances every enabled <see cref="Animator"/> on an active object in the frame's tween and
/// animation step (<see cref="Scenes.World.Step"/>); their clip events run there, each guarded so a throwing event is logged and the frame goes on.
/// </summary>
public sealed class AnimationSystem
{
    private readonly List<Animator?> _animators = new();
    private bool _stepping;
    private bool _holes;

    internal AnimationSystem() { }

    /// <summary>Animators enabled on active objects.</summary>
    public int AnimatorCount { get; private set; }

    internal void Register(Animator animator)
    {
        if (animator.RegistryIndex >= 0) return;
        animator.RegistryIndex = _animators.Count;
        _animators.Add(animator);
        AnimatorCount++;
    }

    internal void Unregister(Animator animator)
    {
        int i = animator.RegistryIndex;
        if (i < 0) return;
        animator.RegistryIndex = -1;
        AnimatorCount--;
        // Events may stop animators while they are being stepped; leave a hole and close it after.
        _animators[i] = null;
        _holes = true;
        if (!_stepping) Compact();
    }

    /// <summary>The tween and animation step of <see cref="Scenes.World.Step"/>. Animators enabled by an event during the step wait for the next frame.</summary>
    internal void Step(float dt)
    {
        _stepping = true;
        try
        {
            int count = _animators.Count;
            for (int i = 0; i < count; i++) _animators[i]?.Advance(dt);
        }
        finally
        {
            _stepping = false;
            if (_holes) Compact();
        }
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _animators.Count; r++)
        {
            var a = _animators[r];
            if (a == null) continue;
            a.RegistryIndex = w;
            _animators[w++] = a;
        }
        _animators.RemoveRange(w, _animators.Count - w);
        _holes = false;
    }
}
