using System.Numerics;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Engine.Scenes;
using Raylib_cs;
using Color = KitchenDuel.Engine.Rendering.Color;
using Material = KitchenDuel.Engine.Rendering.Material;

namespace KitchenDuel.RaylibBackend;

/// <summary>
/// Draws the world's shapes through the camera brain's output: every shown <see cref="ShapeRenderer"/>
/// with its colour and material, a soft ground shadow under those that cast one, a dark rim round
/// those with an outline, and the particles of playing bursts. Equal meshes go out in one instanced
/// draw whatever their colours.
/// <para>A material's fill, the property it names in <see cref="Material.FillName"/> (0 to 1, when set): the shape is drawn squashed to that share of
/// its height, its bottom kept in place, so a pile fills from empty (0, not drawn) to full (1).</para>
/// <para>Shadows are soft blobs on the ground plane y = 0, under shapes that stand on or above it
/// and are at most 5 m across (floors, mats and walls cast none).</para>
/// <para>Only what the camera sees is batched: a shape whose bounding sphere lies outside the view
/// is left out (its shadow is judged on its own), and curved shapes small on the screen take the
/// coarse meshes. The software renderer shades every vertex it is handed on the game's thread, so
/// vertices never seen, or too fine to tell, are the frame's largest cost.</para>
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const float OutlineWidth = 0.035f;
    private const float GroundY = 0.004f;
    private const float FlatOnGround = 0.06f;
    private const float LargestShadowCaster = 5f;
    private static readonly Vector4 OutlineColor = new(0.11f, 0.09f, 0.1f, 1f);
    // Curved shapes whose round part (the radius their segments go round) is under these radii on
    // the screen (pixels) take the coarse and the tiny meshes: a facet of those then strays from the
    // fine outline by about a pixel (12 and 8 segments against 16).
    private const float CoarseBelowPixels = 36f, TinyBelowPixels = 12f;
    private const float FlatBelowPixels = 1f;

    // Made at the first frame with a shape to draw: the splash has none, and its frame comes sooner.
    private ShapeMeshes _meshes = null!;
    private ShapeShader _lit = null!, _faceted = null!, _rim = null!, _flat = null!, _blob = null!;
    private readonly List<InstanceBatch> _opaque = new();
    private readonly List<InstanceBatch> _backdrop = new(); // opaque shapes as big as the view: floors, long walls
    private readonly List<InstanceBatch> _rimmed = new(); // smooth opaque shapes that draw their own outline
    private readonly List<InstanceBatch> _transparent = new();
    private readonly List<InstanceBatch> _outlines = new();
    private readonly InstanceBatch _shadows = new();
    private readonly InstanceBatch _glow = new();
    // What the one walk over the world found this frame; shadows need the light, so shapes wait here.
    private readonly List<ShapeRenderer> _shapes = new();
    private readonly List<ParticleBurst> _bursts = new();
    private Light? _light;
    private readonly ViewFrustum _view = new();

    /// <summary>Draw calls issued for shapes last frame (for the developer overlay and benchmarks).</summary>
    public int DrawCalls { get; private set; }
    public int Instances { get; private set; }
    /// <summary>Vertices handed to the GPU for shapes last frame: what a software renderer pays for on the game's thread.</summary>
    public int Vertices { get; private set; }

    public void Draw(World world, Vector2 screenSize)
    {
        var camera = world.Cameras.Output;
        Walk(world);
        if (_meshes == null)
        {
            if (_shapes.Count == 0 && _bursts.Count == 0) return;
            CreateResources();
        }
        var light = _light;
        var lightDir = light?.Direction ?? Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
        float aspect = screenSize.Y > 0 ? screenSize.X / screenSize.Y : 16f / 9f;
        _view.Set(camera, aspect, screenSize.Y);
        Collect(lightDir);

        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 45, CameraProjection.Perspective));
        // Our own matrices replace the ones BeginMode3D set; EndMode3D restores raylib's 2D ones.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.Projection(aspect)));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.View));

        var lightColor = new Vector3(0.9f);
        var ambient = new Vector3(0.45f);
        if (light != null)
        {
            float k = MathF.Max(0, light.Intensity);
            lightColor = new Vector3(light.Color.R, light.Color.G, light.Color.B) * k;
            ambient = new Vector3(light.Ambient.R, light.Ambient.G, light.Ambient.B) * MathF.Min(1f, 0.35f + 0.65f * k);
        }
        _lit.SetLight(lightDir, lightColor, ambient);
        _faceted.SetLight(lightDir, lightColor, ambient);
        _rim.SetLight(lightDir, lightColor, ambient);
        _rim.SetView(camera.Position, OutlineWidth * _view.PixelsPerUnit, new Vector3(OutlineColor.X, OutlineColor.Y, OutlineColor.Z));

        var forward = camera.Forward;
        for (int i = 0; i < _opaque.Count; i++) _opaque[i].SortFrontToBack(camera.Position, forward);
        for (int i = 0; i < _backdrop.Count; i++) _backdrop[i].SortFrontToBack(camera.Position, forward);
        for (int i = 0; i < _rimmed.Count; i++) _rimmed[i].SortFrontToBack(camera.Position, forward);
        for (int i = 0; i < _transparent.Count; i++) _transparent[i].SortBackToFront(camera.Position, forward);

        DrawCalls = 0;
        Instances = 0;
        Vertices = 0;
        // Opaque pixels replace what is there: blending them would give the same colour, but the
        // software renderer would read and mix the colour buffer at every one of them.
        Rlgl.DisableColorBlend();
        DrawBatches(_opaque, _lit);
        DrawBatches(_rimmed, _rim);
        // Last of the opaque: the depth test then skips the floor's pixels under everything standing on
        // it, which the software renderer would otherwise shade twice.
        DrawBatches(_backdrop, _lit);

        // Outlines: the back faces of a slightly larger copy, drawn where the shape itself is not.
        Rlgl.SetCullFace(0); // cull front faces
        DrawBatches(_outlines, _flat);
        Rlgl.SetCullFace(1);
        Rlgl.EnableColorBlend();

        Rlgl.DisableDepthMask();
        DrawBatch(_meshes[ShapeMeshes.BlobSlot], _shadows, _blob);
        DrawBatch(_meshes[0], _glow, _flat);
        DrawBatches(_transparent, _lit);
        Rlgl.EnableDepthMask();

        Raylib.EndMode3D();
    }

    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(_meshes), nameof(_lit), nameof(_faceted), nameof(_rim), nameof(_flat), nameof(_blob))]
    private void CreateResources()
    {
        _meshes = new ShapeMeshes();
        _lit = new ShapeShader(ShapeShaderSource.Lit);
        _faceted = new ShapeShader(ShapeShaderSource.Faceted);
        _rim = new ShapeShader(ShapeShaderSource.Rim);
        _flat = new ShapeShader(ShapeShaderSource.Flat);
        _blob = new ShapeShader(ShapeShaderSource.Blob);
    }

    private void DrawBatches(List<InstanceBatch> batches, ShapeShader shader)
    {
        for (int slot = 0; slot < batches.Count; slot++)
            DrawBatch(_meshes[slot], batches[slot], shader == _lit && _meshes.IsFaceted(slot) ? _faceted : shader);
    }

    private void DrawBatch(Mesh mesh, InstanceBatch batch, ShapeShader shader)
    {
        if (batch.Count == 0) return;
        fixed (Matrix4x4* p = batch.Items) Raylib.DrawMeshInstanced(mesh, shader.Material, p, batch.Count);
        DrawCalls++;
        Instances += batch.Count;
        Vertices += batch.Count * mesh.VertexCount;
    }

    /// <summary>One pass over every shown object's components: the first light, the shapes and the playing bursts.</summary>
    private void Walk(World world)
    {
        _shapes.Clear();
        _bursts.Clear();
        _light = null;
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.ActiveInHierarchy) continue;
            var comps = go.Components;
            for (int j = 0; j < comps.Count; j++)
            {
                switch (comps[j])
                {
                    case ShapeRenderer r when r.IsActiveAndEnabled: _shapes.Add(r); break;
                    case ParticleBurst b when b.IsPlaying: _bursts.Add(b); break;
                    case Light l when _light == null && l.IsActiveAndEnabled: _light = l; break;
                }
            }
        }
    }

    // Level in the world, with its up axis level too, lower than a pixel on the screen, and below the eye.
    private bool IsFlatFromAbove(in Matrix4x4 m, float depth, float height) =>
        depth > 0.01f && height * _view.PixelsPerUnit / depth < FlatBelowPixels
        && m.M22 > 0.999f * height && _view.Eye.Y > m.M42 + 0.5f * height;

    private void Collect(Vector3 lightDir)
    {
        Reset(_opaque);
        Reset(_backdrop);
        Reset(_rimmed);
        Reset(_transparent);
        Reset(_outlines);
        _shadows.Clear();
        _glow.Clear();
        for (int i = 0; i < _shapes.Count; i++) AddShape(_shapes[i], lightDir);
        for (int i = 0; i < _bursts.Count; i++) AddBurst(_bursts[i]);
    }

    private void AddShape(ShapeRenderer r, Vector3 lightDir)
    {
        var color = r.DrawColor;
        if (color.A <= 0.001f) return;
        var material = r.RenderMaterial;
        float fill = material != null && material.HasFloat(material.FillName) ? Math.Clamp(material.GetFloat(material.FillName), 0f, 1f) : 1f;
        if (fill <= 0.001f) return;

        var unit = r.ShapeToWorld;
        if (fill < 1f) unit = Matrix4x4.CreateScale(1, fill, 1) * Matrix4x4.CreateTranslation(0, -(1 - fill) * 0.5f, 0) * unit;
        int slot = _meshes.SlotFor(r.Shape, r.Size, ShapeMeshes.Fine, out var extra);
        var m = extra == Vector3.One ? unit : Matrix4x4.CreateScale(extra) * unit;
        var c = color.ToVector4();
        if (r.CastShadow && r.Shape != ShapeKind.Plane) AddShadow(m, lightDir, c.W);

        // The unit shape lies within the cube of side 1: half the sum of its placed axes bounds it.
        float ax = new Vector3(unit.M11, unit.M12, unit.M13).Length(), ay = new Vector3(unit.M21, unit.M22, unit.M23).Length(), az = new Vector3(unit.M31, unit.M32, unit.M33).Length();
        var centre = new Vector3(unit.M41, unit.M42, unit.M43);
        if (!_view.Contains(centre, 0.5f * (ax + ay + az))) return;
        float depth = _view.Depth(centre);
        float pixels = _view.PixelRadius(centre, 0.5f * MathF.Max(ax, MathF.Max(ay, az)));
        // Cylinders, cones and capsules are round about their own up axis only; a sphere every way.
        float round = r.Shape == ShapeKind.Sphere ? pixels : _view.PixelRadius(centre, 0.5f * MathF.Max(ax, az));
        int level = round < TinyBelowPixels ? ShapeMeshes.Tiny : round < CoarseBelowPixels ? ShapeMeshes.Coarse : ShapeMeshes.Fine;
        if (level != ShapeMeshes.Fine) slot = _meshes.SlotFor(r.Shape, r.Size, level, out _);
        bool cube = r.Shape == ShapeKind.Cube;
        if (cube && !r.Outline && IsFlatFromAbove(m, depth, ay))
        {
            // A tile or mat seen from above: its sides are under a pixel high, so its top face is all of it.
            m = Matrix4x4.CreateTranslation(0, 0.5f, 0) * m;
            slot = ShapeMeshes.PlaneSlot;
            cube = false;
        }
        int faces = cube || r.Shape == ShapeKind.Cylinder ? _view.CubeFacesTowardsEye(m) : ShapeMeshes.AllFaces;
        if (cube)
        {
            if (faces == 0) return; // the eye is inside it: every face is turned away
            slot = _meshes.CubeFaces(faces);
        }
        else if (r.Shape == ShapeKind.Cylinder)
            slot = _meshes.CylinderSlot(level, top: (faces & 4) != 0, bottom: (faces & 8) != 0);
        else if (r.Shape == ShapeKind.Sphere && (!r.Outline || c.W >= 0.999f) && FacingEye(ref m, ax, ay, az, centre))
            slot = _meshes.HalfSphereSlot(level);

        var list = c.W < 0.999f ? _transparent : pixels > _view.ScreenHeight ? _backdrop : _opaque;
        if (r.Outline && c.W >= 0.999f && r.Shape is ShapeKind.Sphere or ShapeKind.Capsule)
        {
            // Smooth and opaque: drawn as large as its outline shell would be, in a batch of its own
            // whose shader paints the outer band dark.
            if (Grown(m, out var grown)) m = grown;
            c.W = 1f;
            list = _rimmed;
        }
        else if (r.Outline) AddOutline(slot, m, cube, r.Shape == ShapeKind.Cylinder ? level : -1);
        Batch(list, slot).Add(m, c);
    }

    private void AddOutline(int slot, in Matrix4x4 m, bool cube, int cylinderLevel)
    {
        if (!Grown(m, out var shell)) return;
        // A cube's shell shows only its faces turned away from the eye: the others are culled.
        if (cube) slot = _meshes.CubeFaces(ShapeMeshes.AllFaces & ~_view.CubeFacesTowardsEye(shell));
        else if (cylinderLevel >= 0)
        {
            int faces = _view.CubeFacesTowardsEye(shell);
            slot = _meshes.CylinderSlot(cylinderLevel, top: (faces & 4) == 0, bottom: (faces & 8) == 0);
        }
        Batch(_outlines, slot).Add(shell, OutlineColor);
    }

    /// <summary>
    /// A sphere of even scale is the same sphere however it is turned: turns it so its pole faces the
    /// eye, for the half-sphere mesh. False for squashed ones, which keep their own turn.
    /// </summary>
    private bool FacingEye(ref Matrix4x4 m, float ax, float ay, float az, Vector3 centre)
    {
        float mean = (ax + ay + az) / 3f;
        if (MathF.Abs(ax - mean) > 0.01f * mean || MathF.Abs(ay - mean) > 0.01f * mean || MathF.Abs(az - mean) > 0.01f * mean) return false;
        var toEye = _view.Eye - centre;
        float d = toEye.Length();
        if (d < mean) return false; // the eye inside it
        var up = toEye / d;
        var side = MathF.Abs(up.Y) < 0.9f ? Vector3.Normalize(Vector3.Cross(up, Vector3.UnitY)) : Vector3.Normalize(Vector3.Cross(up, Vector3.UnitX));
        var forward = Vector3.Cross(side, up);
        m = new Matrix4x4(
            side.X * mean, side.Y * mean, side.Z * mean, 0,
            up.X * mean, up.Y * mean, up.Z * mean, 0,
            forward.X * mean, forward.Y * mean, forward.Z * mean, 0,
            centre.X, centre.Y, centre.Z, 1);
        return true;
    }

    /// <summary>The shape grown by the outline's world width on every side, whatever its size.</summary>
    private static bool Grown(in Matrix4x4 m, out Matrix4x4 grown)
    {
        float sx = new Vector3(m.M11, m.M12, m.M13).Length(), sy = new Vector3(m.M21, m.M22, m.M23).Length(), sz = new Vector3(m.M31, m.M32, m.M33).Length();
        grown = m;
        if (sx < 1e-5f || sy < 1e-5f || sz < 1e-5f) return false;
        grown = Matrix4x4.CreateScale(1 + 2 * OutlineWidth / sx, 1 + 2 * OutlineWidth / sy, 1 + 2 * OutlineWidth / sz) * m;
        return true;
    }

    private void AddShadow(in Matrix4x4 m, Vector3 lightDir, float alpha)
    {
        var centre = new Vector3(m.M41, m.M42, m.M43);
        float halfHeight = 0.5f * (MathF.Abs(m.M12) + MathF.Abs(m.M22) + MathF.Abs(m.M32));
        float bottom = centre.Y - halfHeight;
        // Floors, mats and tiles lie on the ground: they receive shadows, they do not cast them.
        if (centre.Y + halfHeight < FlatOnGround) return;
        // Footprint: the world extent of the shape across x and z. A soft blob under something as
        // big as a wall or a counter run reads as a smudge, so those go without.
        float ex = 0.5f * (MathF.Abs(m.M11) + MathF.Abs(m.M21) + MathF.Abs(m.M31));
        float ez = 0.5f * (MathF.Abs(m.M13) + MathF.Abs(m.M23) + MathF.Abs(m.M33));
        if (MathF.Max(ex, ez) * 2 > LargestShadowCaster) return;
        float lift = MathF.Max(0, bottom);
        float fade = 1f - Math.Clamp(lift / 4f, 0f, 1f);
        if (fade <= 0) return;
        // Slid away from the light by the height of the shape's lower half, so the light's side shows.
        float down = MathF.Max(0.2f, -lightDir.Y);
        var shift = new Vector2(lightDir.X, lightDir.Z) * ((lift + halfHeight * 0.6f) / down);
        float grow = 1.35f + 0.1f * lift;
        var blob = Matrix4x4.CreateScale(ex * 2 * grow, 1, ez * 2 * grow) * Matrix4x4.CreateTranslation(centre.X + shift.X, GroundY, centre.Z + shift.Y);
        if (!_view.Contains(new Vector3(blob.M41, GroundY, blob.M43), 0.5f * (blob.M11 + blob.M33))) return;
        _shadows.Add(blob, new Vector4(0.12f, 0.08f, 0.1f, 0.5f * fade * alpha));
    }

    private void AddBurst(ParticleBurst b)
    {
        float age = b.Age, life = MathF.Max(b.Lifetime, 1e-3f);
        float u = age / life;
        var origin = b.Transform.Position;
        var c = b.Color.ToVector4();
        c.W *= 1f - u * u;
        float size = b.Size * (1f - 0.6f * u);
        for (int i = 0; i < b.Count; i++)
        {
            // Each particle's direction and speed come from the burst's seed: the same burst replays the same.
            uint h = Hash((uint)b.Seed, (uint)i);
            float yaw = (h & 0xffff) / 65535f * MathF.Tau;
            float up = 0.35f + ((h >> 16) & 0xff) / 255f * 0.65f;
            float speed = b.Speed * (0.6f + (h >> 24) / 255f * 0.6f);
            float across = MathF.Sqrt(MathF.Max(0, 1 - up * up));
            var v = new Vector3(MathF.Cos(yaw) * across, up, MathF.Sin(yaw) * across) * speed;
            var p = origin + v * age + new Vector3(0, -4.5f * age * age, 0);
            var spin = Matrix4x4.CreateFromYawPitchRoll(yaw + age * 6, age * 5, 0);
            _glow.Add(Matrix4x4.CreateScale(size) * spin * Matrix4x4.CreateTranslation(p), c);
        }
    }

    private static uint Hash(uint seed, uint i)
    {
        uint h = seed * 0x9E3779B1u ^ (i + 1) * 0x85EBCA77u;
        h ^= h >> 15; h *= 0x2C1B3C6Du; h ^= h >> 12; h *= 0x297A2D39u; h ^= h >> 15;
        return h;
    }

    private InstanceBatch Batch(List<InstanceBatch> list, int slot)
    {
        while (list.Count <= slot) list.Add(new InstanceBatch());
        return list[slot];
    }

    private static void Reset(List<InstanceBatch> list)
    {
        for (int i = 0; i < list.Count; i++) list[i].Clear();
    }

    public void Dispose()
    {
        _lit?.Dispose();
        _faceted?.Dispose();
        _rim?.Dispose();
        _flat?.Dispose();
        _blob?.Dispose();
        _meshes?.Dispose();
    }
}
