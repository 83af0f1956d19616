using System.Text;

namespace KitchenDuel.RaylibBackend;

/// <summary>
/// Zero-terminated UTF-8 copies of the strings drawn, kept while the same string object is shown,
/// so drawing a label every frame does not convert (and allocate) every frame.
/// </summary>
internal sealed class Utf8Cache
{
    private readonly Dictionary<object, (string Text, byte[] Bytes)> _byOwner = new(ReferenceEqualityComparer.Instance);
    private int _frame;

    public byte[] Get(object owner, string text)
    {
        if (_byOwner.TryGetValue(owner, out var e) && ReferenceEquals(e.Text, text)) return e.Bytes;
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        _byOwner[owner] = (text, bytes);
        return bytes;
    }

    /// <summary>Once in a while, forget owners that are gone (destroyed labels).</summary>
    public void EndFrame(Func<object, bool> stillShown)
    {
        if (++_frame % 600 != 0 || _byOwner.Count < 64) return;
        List<object>? gone = null;
        foreach (var k in _byOwner.Keys) if (!stillShown(k)) (gone ??= new()).Add(k);
        if (gone != null) foreach (var k in gone) _byOwner.Remove(k);
    }
}
