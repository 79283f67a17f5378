namespace Orvane.Desktop.Rendering;

/// <summary>
/// GLSL of the table's shaders. Kept cheap for software rasterisers: one lamp, no loops over lights, a handful of
/// texture reads. The lamp's light falls off outside an oval round the table, which darkens the room.
/// </summary>
internal static class ShaderSources
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 worldPos;
        out vec3 worldNormal;
        out vec2 uv;
        void main()
        {
            worldPos = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            uv = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Lighting = """
        uniform vec3 lampPos;
        uniform vec3 lampColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        float lampPool(vec3 p)
        {
            float e = length(p.xz / vec2(20.0, 34.0));
            return mix(0.16, 1.0, 1.0 - smoothstep(0.45, 1.4, e));
        }
        """;

    /// <summary>
    /// The lit surface; <c>UNLIT</c> (texture times colour), <c>PIXEL_LIGHTS</c> (the lamp's highlights) and
    /// <c>GLOSS_TERMS</c> are compiled in or out, as a software rasteriser runs both sides of every branch.
    /// </summary>
    public const string LitBody = Lighting + """
        in vec3 worldPos;
        in vec3 worldNormal;
        in vec2 uv;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float gloss;
        uniform float alphaVal;
        uniform vec4 innerColor;
        uniform float emission;
        uniform vec4 mirrorPlane;
        uniform float mirrorFade;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, uv) * colDiffuse;
        #ifdef MIRROR_FADE
            // Drawn into the cloth's mirror: the cloth shows what lies close to it, and less the farther it stands.
            float fade = 1.0 - smoothstep(0.0, mirrorFade, dot(mirrorPlane.xyz, worldPos) + mirrorPlane.w);
            base.rgb *= fade;
        #endif
        #ifdef UNLIT
            finalColor = vec4(base.rgb, base.a * alphaVal);
        #else
            vec3 n = normalize(worldNormal);
            vec3 l = normalize(lampPos - worldPos);
            vec3 v = normalize(viewPos - worldPos);
            float pool = lampPool(worldPos);
            float diffuse = max(dot(n, l), 0.0);
            // A weak fill from the viewer's side keeps faces turned from the lamp from going flat grey.
            float nv = max(dot(n, v), 0.0);
            vec3 color = base.rgb * (ambient * 0.42 + lampColor * (diffuse * 0.9 * pool + nv * 0.22));
        #ifdef PIXEL_LIGHTS
            float specular = pow(max(dot(n, normalize(l + v)), 0.0), mix(12.0, 220.0, gloss));
            // A broad second highlight, as from the lamp's wide shade, reads as gloss from every side.
            float sheen = pow(max(dot(reflect(-v, n), normalize(vec3(0.25, 1.0, -0.35))), 0.0), 24.0);
            color += lampColor * (specular * gloss * 1.6 + sheen * gloss * 0.22) * pool;
        #endif
        #if defined(GLOSS_TERMS) || defined(INNER_RIM)
            float rim = 1.0 - nv;
            rim = rim * rim * rim;
        #endif
        #ifdef GLOSS_TERMS
            color += ambient * rim * gloss * 0.12;
        #endif
        #ifdef INNER_RIM
            color += innerColor.rgb * innerColor.a * rim * 0.3;
        #endif
            color += base.rgb * emission;
            finalColor = vec4(color, base.a * alphaVal);
        #endif
        }
        """;

    /// <summary>The cloth; <c>PATTERN</c> (a picture over the bed) and <c>REFLECTION</c> (the mirror's taps) compiled in or out.</summary>
    public const string ClothBody = Lighting + """
        in vec3 worldPos;
        in vec3 worldNormal;
        in vec2 uv;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform sampler2D texture2;
        uniform vec4 colDiffuse;
        uniform vec2 clothTiles;
        uniform vec2 screenSize;
        uniform float reflectionStrength;
        uniform float clothGain;
        uniform float layerMark;
        out vec4 finalColor;
        void main()
        {
        #ifdef REFLECTION_ONLY
            // Added over the cloth the still layer holds: only the mirror picture changes while the balls move.
            vec3 r = texture(texture2, gl_FragCoord.xy / screenSize).rgb;
            finalColor = vec4(r * reflectionStrength, 1.0);
        #else
            vec3 cloth = texture(texture0, uv * clothTiles).rgb * colDiffuse.rgb;
        #ifdef PATTERN
            vec4 pattern = texture(texture1, uv);
            cloth *= mix(vec3(1.0), pattern.rgb * 1.45, pattern.a);
        #else
            // Without a picture over it, what a uniform one would give: 1.45 for white (the cushions), 1 for none.
            cloth *= clothGain;
        #endif
            vec3 n = normalize(worldNormal);
            vec3 l = normalize(lampPos - worldPos);
            float pool = lampPool(worldPos);
            vec3 color = cloth * (ambient * 0.40 + lampColor * max(dot(n, l), 0.0) * 1.0 * pool);
        #ifdef REFLECTION
            // The mirror picture shares this view's projection and shape, so it lines up with the screen: one
            // bilinear tap at the pixel's own place.
            color += texture(texture2, gl_FragCoord.xy / screenSize).rgb * reflectionStrength;
        #endif
            finalColor = vec4(color, 1.0 - layerMark);
        #endif
        }
        """;

    /// <summary>
    /// The still layer copied into the window, colour and depth, texel for texel: its target has the window's size
    /// and origin, so the pixel's own coordinates address it.
    /// </summary>
    public const string LayerCopy = """
        #version 330
        uniform sampler2D layerColor;
        uniform sampler2D layerDepth;
        uniform sampler2D mirror;
        uniform vec2 screenSize;
        uniform float reflectionStrength;
        out vec4 finalColor;
        void main()
        {
            ivec2 p = ivec2(gl_FragCoord.xy);
            vec4 c = texelFetch(layerColor, p, 0);
            // The cloth marks its pixels with alpha 0: they get its mirror picture, as the cloth's own shader adds it.
            // A multisampled layer's edge pixels are part cloth: they get that part.
            vec3 r = texture(mirror, gl_FragCoord.xy / screenSize).rgb;
            finalColor = vec4(c.rgb + r * reflectionStrength * (1.0 - c.a), 1.0);
            gl_FragDepth = texelFetch(layerDepth, p, 0).r;
        }
        """;

    /// <summary>A fragment source with the given switches defined.</summary>
    public static string With(string body, params string[] defines) =>
        "#version 330\n" + string.Concat(defines.Select(d => "#define " + d + "\n")) + body;

    public const string Blur = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        void main()
        {
            // Read from the next smaller copy of the picture, whose texels each average four: a thin line drawn at this
            // size comes out in dashes, and the copy spreads them. Taps a texel and a half of that copy apart fall
            // between its texels, so the linear filter reads every one under the kernel.
            vec2 step = texel * 2.0 * 1.5;
            vec3 sum = vec3(0.0);
            float total = 0.0;
            for (int x = -2; x <= 2; x++)
            {
                for (int y = -2; y <= 2; y++)
                {
                    float w = exp(-float(x * x + y * y) / 4.5);
                    sum += textureLod(texture0, fragTexCoord + vec2(float(x), float(y)) * step, 1.0).rgb * w;
                    total += w;
                }
            }
            finalColor = vec4(sum / total * 0.8, 1.0);
        }
        """;
}
