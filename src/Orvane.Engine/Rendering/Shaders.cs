namespace Orvane.Engine.Rendering;

/// <summary>The shader names the desktop renderer knows.</summary>
public static class Shaders
{
    /// <summary>Diffuse and specular from the lamp, plus ambient; "_MainTex" optional; "_Glossiness" 0..1.</summary>
    public const string Lit = "Lit";

    /// <summary>The table cloth: "_MainTex" tinted by "_Color", the pattern "_Detail2", the softened "_ReflectionTex".</summary>
    public const string Cloth = "Cloth";

    /// <summary>Colour and texture without lighting (lamp shade glow, guide lines, markers).</summary>
    public const string Unlit = "Unlit";
}
