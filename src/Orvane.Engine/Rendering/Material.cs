namespace Orvane.Engine.Rendering;

/// <summary>
/// How a surface is drawn: a shader name and named properties (colours, floats) that the shader reads.
/// Renderers share a material unless they ask for their own copy.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";

    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public Material(string name, string shader = "Lit")
    {
        Name = name;
        Shader = shader;
        colors[ColorProperty] = Color.White;
    }

    public string Name { get; set; }

    public string Shader { get; set; }

    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public bool HasProperty(string name) => colors.ContainsKey(name) || floats.ContainsKey(name);

    public Color GetColor(string name) => colors.TryGetValue(name, out var c) ? c : Color.Black;

    public void SetColor(string name, Color value) => colors[name] = value;

    public float GetFloat(string name) => floats.TryGetValue(name, out var f) ? f : 0f;

    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>An independent copy with the same properties.</summary>
    public Material Clone()
    {
        var copy = new Material(Name, Shader);
        foreach (var (k, v) in colors)
            copy.colors[k] = v;
        foreach (var (k, v) in floats)
            copy.floats[k] = v;
        return copy;
    }

    public override string ToString() => $"{Name} ({Shader})";
}
