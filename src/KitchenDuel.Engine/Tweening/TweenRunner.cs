using System.Numerics;
using System.Runtime.CompilerServices;
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Engine.Rendering;

namespace KitchenDuel.Engine.Tweening;

/// <summary>
/// The tweens of one world. Tweens advance in the frame's tween and animation step
/// (<see cref="Scenes.World.Step"/>) and their completion callbacks run there.
/// A tween made during that step (say, by a completion) first moves in the next frame; one made
/// earlier in a frame already moves in that frame's step. A tween whose target object or
/// component has been destroyed ends quietly at its next step: no more writes, no callbacks.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = new();
    private bool _anyEnded;

    internal TweenRunner(World world) { World = world; }

    internal World World { get; }

    /// <summary>Factor on the size of every punch made from now on; a player who asked for less motion gets smaller ones.</summary>
    public float PunchStrength { get; set; } = 1f;

    /// <summary>Tweens made and not yet finished or killed (delayed ones included).</summary>
    public int ActiveCount { get; private set; }

    /// <summary>Tweens made since the world was made; a benchmark tells by it which frames started one.</summary>
    public long StartedCount { get; private set; }

    public Tween Float(object target, Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(target, new LerpDriver<float>(NotNull(getter), NotNull(setter), end, static (a, b, t) => a + (b - a) * t), duration);

    public Tween Vector3(object target, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(target, new LerpDriver<Vector3>(NotNull(getter), NotNull(setter), end, static (a, b, t) => System.Numerics.Vector3.Lerp(a, b, t)), duration);

    public Tween Color(object target, Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(target, new LerpDriver<Color>(NotNull(getter), NotNull(setter), end, static (a, b, t) => Rendering.Color.Lerp(a, b, t)), duration);

    /// <summary>Turns from the start rotation to <paramref name="end"/> the short way round.</summary>
    public Tween Quaternion(object target, Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Add(target, new LerpDriver<Quaternion>(NotNull(getter), NotNull(setter), end, static (a, b, t) => System.Numerics.Quaternion.Slerp(a, b, t)), duration);

    /// <summary>
    /// Kills every active tween of <paramref name="target"/> (a transform counts as its game object)
    /// and returns how many. With <paramref name="complete"/> each jumps to its end and runs its
    /// completions; tweens those completions start are left running.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        var key = Normalise(target);
        if (key == null) return 0;
        int count = _tweens.Count, killed = 0;
        for (int i = 0; i < count; i++)
        {
            var tw = _tweens[i];
            if (!tw.IsActive || !ReferenceEquals(tw.Target, key)) continue;
            tw.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Whether an active tween (delayed ones included) belongs to <paramref name="target"/>.</summary>
    public bool IsTweening(object target)
    {
        var key = Normalise(target);
        if (key == null) return false;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var tw = _tweens[i];
            if (tw.IsActive && ReferenceEquals(tw.Target, key)) return true;
        }
        return false;
    }

    /// <summary>The tween and animation step of <see cref="Scenes.World.Step"/>: advances every tween made before this step, then drops the ended ones.</summary>
    /// <remarks>
    /// A paused frame moves only unscaled tweens, the UI's: a game tween neither moves nor finishes.
    /// </remarks>
    internal void Step(float dt, float unscaledDt, bool paused = false)
    {
        int count = _tweens.Count;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var tw = _tweens[i];
                if (tw.IsActive && (!paused || tw.Unscaled)) tw.Advance(dt, unscaledDt);
            }
        }
        finally
        {
            // Also after a rethrown callback error, so the list stays whole.
            if (_anyEnded) Compact();
        }
    }

    internal Tween Add(object? target, TweenDriver driver, float duration)
    {
        var tween = new Tween(this, Normalise(target), driver, duration);
        _tweens.Add(tween);
        ActiveCount++;
        StartedCount++;
        return tween;
    }

    internal void OnEnded()
    {
        ActiveCount--;
        _anyEnded = true;
    }

    internal void ReportFailure(Tween tween, Exception e)
    {
        World.Log.Error($"Tween on '{tween.Target}' failed and was stopped: {e}");
        if (World.RethrowExceptions) throw new CallbackException(e);
    }

    /// <summary>True when the target is a destroyed game object or component.</summary>
    internal static bool IsGone(object? target) => target switch
    {
        GameObject go => go.IsDestroyed,
        Component c => c.IsDestroyed,
        _ => false,
    };

    private static object? Normalise(object? target) => target is Transform t ? t.GameObject : target;

    private static T NotNull<T>(T value, [CallerArgumentExpression(nameof(value))] string? name = null) where T : class
    {
        ArgumentNullException.ThrowIfNull(value, name);
        return value;
    }

    private void Compact()
    {
        _anyEnded = false;
        int w = 0;
        for (int r = 0; r < _tweens.Count; r++)
        {
            var tw = _tweens[r];
            if (tw.IsActive) _tweens[w++] = tw;
        }
        _tweens.RemoveRange(w, _tweens.Count - w);
    }
}
