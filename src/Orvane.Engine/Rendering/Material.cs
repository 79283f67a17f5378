namespace Orvane.Engine.Rendering;

/// <summary>
/// How a surface is drawn: a shader name and named properties (colours, floats, textures) that the shader reads.
/// Renderers share a material unless they ask for their own copy. A texture property may be declared with no
/// texture yet, so that code testing <see cref="HasProperty"/> finds it.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";

    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);

    public Material(string name, string shader = Shaders.Lit)
    {
        Name = name;
        Shader = shader;
        colors[ColorProperty] = Color.White;
    }

    public string Name { get; set; }

    public string Shader
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Version++;
        }
    }

    /// <summary>Drawn after every opaque object, blended over what is behind it.</summary>
    public bool Transparent
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Version++;
        }
    }

    /// <summary>Counts every change to how the material draws, so a renderer can tell an unchanged frame cheaply.</summary>
    public int Version { get; private set; }

    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public bool HasProperty(string name) => colors.ContainsKey(name) || floats.ContainsKey(name) || textures.ContainsKey(name);

    public Color GetColor(string name) => colors.TryGetValue(name, out var c) ? c : Color.Black;

    public void SetColor(string name, Color value)
    {
        // Code that sets the same value every frame leaves the material unchanged.
        if (colors.TryGetValue(name, out var old) && old == value)
            return;
        colors[name] = value;
        Version++;
    }

    public float GetFloat(string name) => floats.TryGetValue(name, out var f) ? f : 0f;

    public void SetFloat(string name, float value)
    {
        if (floats.TryGetValue(name, out float old) && old.Equals(value))
            return;
        floats[name] = value;
        Version++;
    }

    public bool TryGetFloat(string name, out float value) => floats.TryGetValue(name, out value);

    public Texture? GetTexture(string name) => textures.TryGetValue(name, out var t) ? t : null;

    public void SetTexture(string name, Texture? value)
    {
        if (textures.TryGetValue(name, out var old) && ReferenceEquals(old, value))
            return;
        textures[name] = value;
        Version++;
    }

    /// <summary>An independent copy with the same properties.</summary>
    public Material Clone()
    {
        var copy = new Material(Name, Shader) { Transparent = Transparent };
        foreach (var (k, v) in colors)
            copy.colors[k] = v;
        foreach (var (k, v) in floats)
            copy.floats[k] = v;
        foreach (var (k, v) in textures)
            copy.textures[k] = v;
        return copy;
    }

    public override string ToString() => $"{Name} ({Shader})";
}
