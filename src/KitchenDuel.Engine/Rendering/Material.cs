namespace KitchenDuel.Engine.Rendering;

/// <summary>
/// A named colour with named float properties (a glow amount, a fill level...). Several renderers may
/// share one; a renderer's own copy comes from <see cref="ShapeRenderer.Material"/>.
/// </summary>
public sealed class Material
{
    /// <summary>The float a material fills by (0 to 1) unless it names another: the renderer squashes the shape to it.</summary>
    public const string FillProperty = "_Fill";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private string _name;
    private Color _color;
    private string _fillName = FillProperty;

    public Material(string name, Color color)
    {
        _name = name;
        _color = color;
    }

    public string Name
    {
        get => _name;
        set { _name = value; Version++; }
    }

    public Color Color
    {
        get => _color;
        set { if (_color != value) { _color = value; Version++; } }
    }

    /// <summary>
    /// Which of the floats is the shape's fill: a material that already carries its own measure (a
    /// money pile's "_MoneySlider") names it here, so that value is drawn as it stands and nothing
    /// has to copy it into <see cref="FillProperty"/>.
    /// </summary>
    public string FillName
    {
        get => _fillName;
        set
        {
            ArgumentException.ThrowIfNullOrEmpty(value);
            if (_fillName == value) return;
            _fillName = value;
            Version++;
        }
    }

    /// <summary>Bumped on every change, so a renderer can cache what it builds from the material.</summary>
    public int Version { get; private set; }

    public IReadOnlyDictionary<string, float> Floats => _floats;

    public void SetFloat(string prop, float v)
    {
        if (_floats.TryGetValue(prop, out var old) && old.Equals(v)) return;
        _floats[prop] = v;
        Version++;
    }

    public float GetFloat(string prop, float fallback = 0) => _floats.TryGetValue(prop, out var v) ? v : fallback;

    public bool HasFloat(string prop) => _floats.ContainsKey(prop);

    /// <summary>An independent copy with the same name, colour, fill name and properties.</summary>
    public Material Clone()
    {
        var m = new Material(_name, _color) { _fillName = _fillName };
        foreach (var (k, v) in _floats) m._floats[k] = v;
        return m;
    }

    public override string ToString() => $"Material '{_name}'";
}
