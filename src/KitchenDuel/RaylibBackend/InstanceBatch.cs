using System.Numerics;

namespace KitchenDuel.RaylibBackend;

/// <summary>
/// Instance matrices of one mesh for one frame, already in raylib's layout (transposed), with the
/// colour in the bottom row. The array only grows, so steady frames allocate nothing.
/// </summary>
internal sealed class InstanceBatch
{
    private Matrix4x4[] _items = new Matrix4x4[64];

    public int Count { get; private set; }
    public Matrix4x4[] Items => _items;

    public void Clear() => Count = 0;

    /// <param name="shapeToWorld">Engine (row-vector) matrix of the shape.</param>
    public void Add(in Matrix4x4 shapeToWorld, Vector4 color)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        var m = Matrix4x4.Transpose(shapeToWorld);
        m.M41 = color.X;
        m.M42 = color.Y;
        m.M43 = color.Z;
        m.M44 = color.W;
        _items[Count++] = m;
    }
}
