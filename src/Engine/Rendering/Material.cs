namespace Tipblock.Engine.Rendering;

/// <summary>
/// How a mesh or UI image is shaded: a shader name, a main colour, named colour / float / integer
/// values the shader reads ("_TopColor", "_Mask"), and whether it is blended (fades).
/// Materials are shared by reference; copy one before changing it for a single renderer.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, Color> _colors;
    private readonly Dictionary<string, float> _floats;
    private readonly Dictionary<string, int> _ints;

    // What the draws of this material read, made again only after a value changes: every renderer
    // hands them to every frame, and a draw already made keeps the values it was made with.
    private IReadOnlyDictionary<string, float>? _shaderValues;
    private IReadOnlyDictionary<string, Color>? _colorValues;

    public Material(string shader = "Lit")
    {
        Shader = shader;
        _colors = [];
        _floats = [];
        _ints = [];
    }

    /// <summary>A copy whose values can change without touching <paramref name="other"/>.</summary>
    public Material(Material other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Name = other.Name;
        Shader = other.Shader;
        Color = other.Color;
        Transparent = other.Transparent;
        _colors = new Dictionary<string, Color>(other._colors);
        _floats = new Dictionary<string, float>(other._floats);
        _ints = new Dictionary<string, int>(other._ints);
        // The same values as the original's: its snapshots, if it has them, are this one's too.
        _shaderValues = other._shaderValues;
        _colorValues = other._colorValues;
        PrepareDrawValues();
    }

    /// <summary>Where it came from (resource path), for messages.</summary>
    public string Name { get; set; } = string.Empty;

    public string Shader { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Blended and drawn after the opaque meshes.</summary>
    public bool Transparent { get; set; }

    /// <summary>Blended and not fully opaque: a ghost, or a surface part way through a fade.</summary>
    public bool IsTranslucent => Transparent && Color.A < 1f;

    /// <summary>The main colour's alpha; fades only show on <see cref="Transparent"/> materials.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public bool HasColor(string name) => _colors.ContainsKey(name);

    /// <summary>Black with alpha 0 when the material has no such colour.</summary>
    public Color GetColor(string name) => _colors.GetValueOrDefault(name, Color.Clear);

    public void SetColor(string name, Color value)
    {
        _colors[name] = value;
        _colorValues = null;
    }

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        _shaderValues = null;
    }

    public bool HasInt(string name) => _ints.ContainsKey(name);

    public int GetInt(string name) => _ints.GetValueOrDefault(name);

    public void SetInt(string name, int value)
    {
        _ints[name] = value;
        _shaderValues = null;
    }

    /// <summary>Parses a material document; problems are logged with <paramref name="sourceName"/>, never thrown.</summary>
    public static Material? FromJson(string text, string sourceName) => MaterialDocument.Parse(text, sourceName);

    /// <summary>
    /// Makes the snapshots the draws read now, at a load or a copy, instead of at the first frame that draws the
    /// material: a cube's own material first drawn after a fade would otherwise make them in the middle of play.
    /// </summary>
    internal void PrepareDrawValues()
    {
        ShaderValues();
        ColorValues();
    }

    /// <summary>A snapshot of the float and integer values as the shader sees them (integers as floats).</summary>
    internal IReadOnlyDictionary<string, float> ShaderValues() => _shaderValues ??= SnapshotShaderValues();

    /// <summary>A snapshot of the named colours.</summary>
    internal IReadOnlyDictionary<string, Color> ColorValues() => _colorValues ??= new Dictionary<string, Color>(_colors);

    private Dictionary<string, float> SnapshotShaderValues()
    {
        var values = new Dictionary<string, float>(_floats);
        foreach (var (name, value) in _ints)
        {
            values[name] = value;
        }

        return values;
    }

    public override string ToString() => string.IsNullOrEmpty(Name) ? $"Material ({Shader})" : Name;
}
