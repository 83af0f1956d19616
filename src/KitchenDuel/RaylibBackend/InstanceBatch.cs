using System.Numerics;

namespace KitchenDuel.RaylibBackend;

/// <summary>
/// Instance matrices of one mesh for one frame, already in raylib's layout (transposed), with the
/// colour in the bottom row. The array only grows, so steady frames allocate nothing.
/// </summary>
internal sealed class InstanceBatch
{
    private Matrix4x4[] _items = new Matrix4x4[64];
    private float[] _depth = new float[64];

    public int Count { get; private set; }
    public Matrix4x4[] Items => _items;

    public void Clear() => Count = 0;

    /// <param name="shapeToWorld">Engine (row-vector) matrix of the shape.</param>
    public void Add(in Matrix4x4 shapeToWorld, Vector4 color)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
            Array.Resize(ref _depth, _items.Length);
        }
        var m = Matrix4x4.Transpose(shapeToWorld);
        m.M41 = color.X;
        m.M42 = color.Y;
        m.M43 = color.Z;
        m.M44 = color.W;
        _items[Count++] = m;
    }

    /// <summary>
    /// Orders the instances nearest first along the view direction, so the depth test throws away
    /// hidden fragments before they are shaded (a software renderer feels this most).
    /// </summary>
    public void SortFrontToBack(Vector3 eye, Vector3 forward) => Sort(eye, forward, 1f, 8);

    /// <summary>Farthest first: see-through shapes blend over what lies behind them.</summary>
    public void SortBackToFront(Vector3 eye, Vector3 forward) => Sort(eye, forward, -1f, 2);

    private void Sort(Vector3 eye, Vector3 forward, float sign, int worthFrom)
    {
        if (Count < worthFrom) return;
        for (int i = 0; i < Count; i++)
        {
            ref var m = ref _items[i];
            _depth[i] = sign * Vector3.Dot(new Vector3(m.M14, m.M24, m.M34) - eye, forward);
        }
        Array.Sort(_depth, _items, 0, Count);
    }
}
