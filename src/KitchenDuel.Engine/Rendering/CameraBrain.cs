using System.Numerics;
using KitchenDuel.Engine.Mathematics;
using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Engine.Rendering;

/// <summary>
/// Picks the live virtual camera each frame (after the after-update steps) and moves the main camera
/// to its view. The live one is the enabled virtual camera with the highest priority; on equal
/// priorities the one enabled or made live most recently wins, so raising another camera only to the
/// live one's priority does not take the view away. A change of live camera blends from the view shown
/// at that moment to the new camera over <see cref="DefaultBlendSeconds"/> with an ease in and out.
/// </summary>
public sealed class CameraBrain
{
    private readonly World _world;
    private readonly List<VirtualCamera> _virtualCameras = new();
    private readonly List<Camera> _cameras = new();
    private long _stampCounter;
    private int _registered;
    private float _noiseTime;
    private CameraState _blendFrom;
    private float _blendElapsed;
    private float _blendDuration;
    private bool _showingVirtual;

    internal CameraBrain(World world) { _world = world; }

    /// <summary>Length of the blend between two live cameras; 0 or less cuts.</summary>
    public float DefaultBlendSeconds { get; set; } = 0.6f;
    /// <summary>Blends and shake run on real time when set (they then go on while the game is paused).</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>Factor on every virtual camera's shake; 0 keeps the view still (a player's "reduce motion").</summary>
    public float NoiseScale { get; set; } = 1f;

    public VirtualCamera? Live { get; private set; }
    public bool IsBlending { get; private set; }
    /// <summary>0 to 1 through the running blend; 1 when none runs.</summary>
    public float BlendProgress => IsBlending && _blendDuration > 0 ? MathX.Clamp01(_blendElapsed / _blendDuration) : 1f;
    /// <summary>The view shown this frame, shake included: what the renderer draws and world-space UI projects with.</summary>
    public CameraState Output { get; private set; } = CameraState.Default;
    /// <summary>The live virtual camera's own view this frame (shake included), or null without one.</summary>
    public CameraState? LiveState { get; private set; }

    public IReadOnlyList<VirtualCamera> VirtualCameras => _virtualCameras;

    internal void Register(VirtualCamera v)
    {
        v.NoiseSeed = (int)CameraNoise.Hash(_world.Random.Seed, ++_registered);
        _virtualCameras.Add(v);
    }

    internal void NoteEnabled(VirtualCamera v) => v.Stamp = ++_stampCounter;

    internal void Unregister(VirtualCamera v)
    {
        _virtualCameras.Remove(v);
        if (Live == v) Live = null;
    }

    internal void Register(Camera c) => _cameras.Add(c);
    internal void Unregister(Camera c) => _cameras.Remove(c);

    internal Camera? FindMainCamera()
    {
        Camera? first = null;
        for (int i = 0; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c.GameObject.Tag == Camera.MainTag) return c;
            first ??= c;
        }
        return first;
    }

    internal void Step(float dt, float unscaledDt)
    {
        float t = IgnoreTimeScale ? unscaledDt : dt;
        _noiseTime += t;
        var main = FindMainCamera();

        VirtualCamera? best = null;
        for (int i = 0; i < _virtualCameras.Count; i++)
        {
            var v = _virtualCameras[i];
            if (!v.IsActiveAndEnabled) continue;
            if (best == null || v.Priority > best.Priority || (v.Priority == best.Priority && v.Stamp > best.Stamp)) best = v;
        }

        if (best != Live)
        {
            // The first virtual camera, or one after a time without any, cuts: there is no earlier
            // virtual view worth blending from. Losing the live one to destruction still blends.
            bool blend = _showingVirtual && best != null && DefaultBlendSeconds > 0;
            if (blend)
            {
                _blendFrom = Output;
                _blendElapsed = 0;
                _blendDuration = DefaultBlendSeconds;
            }
            IsBlending = blend;
            Live = best;
            if (best != null) best.Stamp = ++_stampCounter;
        }

        // Every enabled virtual camera keeps its transform on its follow placement, live or not.
        for (int i = 0; i < _virtualCameras.Count; i++)
        {
            var v = _virtualCameras[i];
            if (!v.IsActiveAndEnabled || (v.Follow == null && v.LookAt == null)) continue;
            var (p, r) = v.ComputePose();
            if (v.Transform.Position != p) v.Transform.Position = p;
            if (v.Transform.Rotation != r) v.Transform.Rotation = r;
        }

        _showingVirtual = best != null;
        if (best == null)
        {
            LiveState = null;
            IsBlending = false;
            Output = main?.State ?? Output;
            return;
        }

        float near = main?.Near ?? 0.1f, far = main?.Far ?? 200f;
        var state = StateOf(best, near, far);
        LiveState = state;
        if (IsBlending)
        {
            _blendElapsed += t;
            float u = MathX.Clamp01(_blendElapsed / _blendDuration);
            float e = u * u * (3f - 2f * u);
            Output = CameraState.Lerp(_blendFrom, state, e);
            if (u >= 1f) IsBlending = false;
        }
        else Output = state;

        if (main != null)
        {
            main.Transform.SetPositionAndRotation(Output.Position, Output.Rotation);
            main.FieldOfView = Output.FieldOfView;
        }
    }

    /// <summary>The view of one virtual camera now, its shake included.</summary>
    public CameraState StateOf(VirtualCamera v, float near = 0.1f, float far = 200f)
    {
        var (pos, rot) = v.ComputePose();
        float gain = v.NoiseAmplitudeGain * NoiseScale;
        if (gain != 0f)
        {
            float x = _noiseTime * 8f * v.NoiseFrequency;
            int s = v.NoiseSeed;
            var shake = new Vector3(CameraNoise.Sample(s, x), CameraNoise.Sample(s + 1, x), CameraNoise.Sample(s + 2, x)) * (v.NoisePositionAmplitude * gain);
            pos += Vector3.Transform(shake, rot);
            float a = v.NoiseRotationAmplitude * gain;
            var turn = MathX.FromEuler(CameraNoise.Sample(s + 3, x) * a, CameraNoise.Sample(s + 4, x) * a, CameraNoise.Sample(s + 5, x) * a * 0.5f);
            rot = Quaternion.Normalize(rot * turn);
        }
        return new CameraState(pos, rot, v.FieldOfView, near, far);
    }
}
