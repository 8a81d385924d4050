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

    // A shadow keeps the ambient and a little of the sun, as the ground under a car in daylight does. Four
    // neighbouring texels are compared and the results blended by where the fragment falls between them, so the
    // shadow's edge runs smooth instead of in texel-sized steps.
    private const string Receiver = """
        uniform sampler2D texture1;
        uniform mat4 shadowVP;
        float behind(vec2 uv, float depth)
        {
            vec2 rg = texture(texture1, uv).rg;
            return depth > rg.r + rg.g / 255.0 + 0.0015 ? 1.0 : 0.0;
        }
        void main()
        {
            vec4 base = materialColor();
            vec3 n = normalize(fragNormal);
            vec3 light = lightOn(n);
            vec4 p = vec4(fragPosition, 1.0) * shadowVP;
            vec2 uv = p.xy * 0.5 + 0.5;
            if (uv.x > 0.0 && uv.x < 1.0 && uv.y > 0.0 && uv.y < 1.0)
            {
                vec2 size = vec2(textureSize(texture1, 0));
                vec2 st = uv * size - 0.5;
                vec2 f = fract(st);
                vec2 at = (floor(st) + 0.5) / size;
                vec2 d = 1.0 / size;
                float depth = (1.0 - p.z) * 0.5;
                float shade = mix(mix(behind(at, depth), behind(at + vec2(d.x, 0.0), depth), f.x),
                    mix(behind(at + vec2(0.0, d.y), depth), behind(at + d, depth), f.x), f.y);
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
            .BindTexture(PlanarShadowRenderer.TextureProperty)
            .BindMatrix("shadowVP", PlanarShadowRenderer.MatrixVPProperty));
    }
}
