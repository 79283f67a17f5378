/*
 * Compiles a lighting shader for raylib meshes and feeds it the light, ambient and eye values. The
 * constructor looks up the uniform locations once and SetFrame writes through them. The values
 * stay in the program until the next call, so SetFrame must run before the meshes are drawn.
 */
using Raylib_cs;

namespace Orvane.Desktop.Rendering;

/// <summary>Diffuse and specular lighting from one key light, plus the scene's ambient colour.</summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// raylib finds these matrices by name when it loads the shader and fills them in DrawMesh, so
    /// a renamed one stays unset.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 worldPos;
        out vec3 worldNormal;
        void main()
        {
            worldPos = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// lightDir points the way the light travels, hence the negation, and must not be zero. With
    /// base colour 0.5, ambient 0.2 and the light head-on, the diffuse part is 0.5 * (0.2 + 0.85) =
    /// 0.525; the highlight adds up to 0.6 whatever the base colour.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 worldPos;
        in vec3 worldNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(worldNormal);
            vec3 toLight = normalize(-lightDir);
            float diffuse = max(dot(n, toLight), 0.0);
            vec3 toEye = normalize(viewPos - worldPos);
            float specular = pow(max(dot(n, normalize(toLight + toEye)), 0.0), 48.0) * 0.6;
            vec3 lit = colDiffuse.rgb * (ambient + diffuse * 0.85) + vec3(specular);
            finalColor = vec4(lit, colDiffuse.a);
        }
        """;

    private readonly int lightDirLoc, ambientLoc, viewPosLoc;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        // A name the linked program lacks gives -1, and OpenGL ignores writes to that location.
        lightDirLoc = Raylib.GetShaderLocation(Shader, "lightDir");
        ambientLoc = Raylib.GetShaderLocation(Shader, "ambient");
        viewPosLoc = Raylib.GetShaderLocation(Shader, "viewPos");
    }

    public Shader Shader { get; }

    public void SetFrame(System.Numerics.Vector3 lightDirection, System.Numerics.Vector3 ambient, System.Numerics.Vector3 viewPosition)
    {
        Raylib.SetShaderValue(Shader, lightDirLoc, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientLoc, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, viewPosLoc, viewPosition, ShaderUniformDataType.Vec3);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
