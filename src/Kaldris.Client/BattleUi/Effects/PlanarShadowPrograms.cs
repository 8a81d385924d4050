using Kaldris.Engine.Rendering;

namespace Kaldris.Client.BattleUi.Effects;

/// <summary>
/// The window's programs of the planar shadows: the caster program writes a fragment's depth in the light's view
/// into red and green, 8 bits each (<see cref="PlanarShadowRenderer.EncodeDepth"/>), and the lit program of the
/// scenery ("Standard") takes the sun's light away where the shadow texture holds a caster nearer to the sun than the
/// fragment. It is the variant of the shader drawn only while the shadow texture is: otherwise the scenery is drawn by
/// the engine's own lit program, and the shadows cost nothing.
/// </summary>
internal static class PlanarShadowPrograms
{
    private const string Caster = """
        void main()
        {
            float v = min(gl_FragCoord.z, 0.9999);
            float g = fract(v * 255.0);
            finalColor = vec4(fract(v) - g / 255.0, g, 0.0, 1.0);
        }
        """;

    // The light's view is an orthographic projection, so the place in the shadow texture and the depth there vary
    // linearly over a triangle: worked out at the vertices, they are the same at each pixel as worked out there.
    private const string ReceiverVertexDeclarations = """
        uniform mat4 shadowVP;
        out vec3 shadowCoord;
        """;

    private const string ReceiverVertexStatements = """
        vec4 inLight = vec4(fragPosition, 1.0) * shadowVP;
        shadowCoord = vec3(inLight.xy * 0.5 + 0.5, (1.0 - inLight.z) * 0.5);
        """;

    // A shadow keeps the ambient and a little of the sun, as the ground under a car in daylight does. Four
    // neighbouring texels are compared and the results blended by where the fragment falls between them, so the
    // shadow's edge runs smooth instead of in texel-sized steps. The texels are read by their place, not through
    // the sampler's wrapping and filtering, which software GL does for every read at several times the cost; a
    // neighbour past the texture's edge is the edge texel.
    private const string Receiver = """
        uniform sampler2D texture1;
        in vec3 shadowCoord;
        float behind(ivec2 texel, float depth)
        {
            vec2 rg = texelFetch(texture1, texel, 0).rg;
            return depth > rg.r + rg.g / 255.0 + 0.0015 ? 1.0 : 0.0;
        }
        void main()
        {
            vec4 base = materialColor();
            vec3 n = normalize(fragNormal);
            vec3 light = lightOn(n);
            vec2 uv = shadowCoord.xy;
            if (uv.x > 0.0 && uv.x < 1.0 && uv.y > 0.0 && uv.y < 1.0)
            {
                ivec2 size = textureSize(texture1, 0);
                vec2 st = uv * vec2(size) - 0.5;
                vec2 f = fract(st);
                ivec2 lower = clamp(ivec2(floor(st)), ivec2(0), size - 1);
                ivec2 upper = min(lower + 1, size - 1);
                float depth = shadowCoord.z;
                float shade = mix(mix(behind(lower, depth), behind(ivec2(upper.x, lower.y), depth), f.x),
                    mix(behind(ivec2(lower.x, upper.y), depth), behind(upper, depth), f.x), f.y);
                light -= sunColor * max(dot(n, -sunDirection), 0.0) * 0.7 * shade;
            }
            finalColor = vec4(base.rgb * light, base.a);
        }
        """;

    /// <summary>Gives the window both programs.</summary>
    public static void Register()
    {
        ShaderPrograms.Register(PlanarShadowRenderer.CasterShaderName, new ShaderProgram(Caster).OpaqueWhereTheMaterialIs());
        ShaderPrograms.RegisterVariant(Shader.StandardName, PlanarShadowRenderer.TextureKeyword, new ShaderProgram(Receiver).OpaqueWhereTheMaterialIs()
            .WithVertexStage(ReceiverVertexDeclarations, ReceiverVertexStatements)
            .BindTexture(PlanarShadowRenderer.TextureProperty)
            .BindMatrix("shadowVP", PlanarShadowRenderer.MatrixVPProperty));
    }
}
