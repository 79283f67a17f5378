using System.Numerics;
using Raylib_cs;

namespace Orvane.Desktop.Rendering;

/// <summary>A loaded shader with its uniform locations looked up once by name.</summary>
internal sealed class ShaderProgram : IDisposable
{
    private readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);

    public ShaderProgram(string? vertex, string fragment)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(Shader))
            throw new InvalidOperationException("a table shader failed to compile; see the log above");
    }

    public Shader Shader { get; }

    private int Location(string name)
    {
        if (!locations.TryGetValue(name, out int loc))
        {
            loc = Raylib.GetShaderLocation(Shader, name);
            locations[name] = loc;
        }
        return loc;
    }

    public void Set(string name, float value)
    {
        int loc = Location(name);
        if (loc >= 0)
            Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Float);
    }

    public void Set(string name, Vector2 value)
    {
        int loc = Location(name);
        if (loc >= 0)
            Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Vec2);
    }

    public void Set(string name, Vector3 value)
    {
        int loc = Location(name);
        if (loc >= 0)
            Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Vec3);
    }

    public void Set(string name, Vector4 value)
    {
        int loc = Location(name);
        if (loc >= 0)
            Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Vec4);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}

/// <summary>
/// One shader body compiled once for each combination of its switches that is drawn, on first use. A software
/// rasteriser runs both sides of a branch, so a switch left out costs nothing where a uniform flag would not.
/// </summary>
internal sealed class ShaderVariants : IDisposable
{
    private readonly string body;
    private readonly string[] switchNames;
    private readonly Dictionary<int, ShaderProgram> programs = new();
    private readonly HashSet<int> setThisPass = new();

    public ShaderVariants(string body, params string[] switchNames)
    {
        this.body = body;
        this.switchNames = switchNames;
    }

    /// <summary>A new camera pass: every variant's per-pass uniforms have to be set again.</summary>
    public void BeginPass() => setThisPass.Clear();

    /// <summary>The program with the switches whose bits are set; <paramref name="fresh"/> the first time in this pass.</summary>
    public ShaderProgram Get(int switches, out bool fresh)
    {
        if (!programs.TryGetValue(switches, out var program))
        {
            var defines = switchNames.Where((_, i) => (switches & 1 << i) != 0).ToArray();
            program = new ShaderProgram(ShaderSources.Vertex, ShaderSources.With(body, defines));
            programs[switches] = program;
        }
        fresh = setThisPass.Add(switches);
        return program;
    }

    public void Dispose()
    {
        foreach (var program in programs.Values)
            program.Dispose();
        programs.Clear();
    }
}
