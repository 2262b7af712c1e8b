namespace Brambleway.Engine.Rendering;

/// <summary>
/// How a renderer draws: a blend mode, a shader and named float, colour and vector properties. Renderers share a
/// material; copy it (<see cref="Material(Material)"/>) to change one renderer alone.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _Floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _Colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _Vectors = new(StringComparer.Ordinal);

    public Material(string name = "Material", BlendMode blend = BlendMode.Alpha, Shader? shader = null)
    {
        Name = name;
        Blend = blend;
        Shader = shader ?? Shader.Default;
    }

    /// <summary>A copy with the same blend mode, shader and property values.</summary>
    public Material(Material other)
        : this(other.Name, other.Blend, other.Shader)
    {
        foreach (var (k, v) in other._Floats)
            _Floats[k] = v;
        foreach (var (k, v) in other._Colors)
            _Colors[k] = v;
        foreach (var (k, v) in other._Vectors)
            _Vectors[k] = v;
    }

    /// <summary>The material every renderer uses unless given another (alpha blending, default shader).</summary>
    public static Material Default { get; } = new("Default");

    public string Name { get; set; }

    public BlendMode Blend { get; set; }

    public Shader Shader { get; set; }

    /// <summary>Increments with every property change, so the backend knows when to pass them again.</summary>
    public int Version { get; private set; }

    public IReadOnlyDictionary<string, float> Floats => _Floats;

    public IReadOnlyDictionary<string, Color> Colors => _Colors;

    public IReadOnlyDictionary<string, Vector4> Vectors => _Vectors;

    public void SetFloat(string name, float value)
    {
        _Floats[name] = value;
        Version++;
    }

    public void SetColor(string name, Color value)
    {
        _Colors[name] = value;
        Version++;
    }

    public void SetVector(string name, Vector4 value)
    {
        _Vectors[name] = value;
        Version++;
    }

    /// <summary>The float property, or <paramref name="fallback"/> when it was never set.</summary>
    public float GetFloat(string name, float fallback = 0f) => _Floats.TryGetValue(name, out var v) ? v : fallback;

    public Color GetColor(string name, Color fallback = default) => _Colors.TryGetValue(name, out var v) ? v : fallback;

    public Vector4 GetVector(string name, Vector4 fallback = default) => _Vectors.TryGetValue(name, out var v) ? v : fallback;

    public bool HasProperty(string name) => _Floats.ContainsKey(name) || _Colors.ContainsKey(name) || _Vectors.ContainsKey(name);

    public override string ToString() => Name;
}
