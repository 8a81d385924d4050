using Kaldris.Engine.Rendering;

namespace Kaldris.Client.BattleUi.Effects;

/// <summary>
/// The window's programs of the planar shadows: the caster program writes a fragment's depth in the light's view
/// into red and green, 8 bits each (<see cref="PlanarShadowRenderer.EncodeDepth"/>), and the lit program of the
/// scenery ("Standard") takes the sun's light away where the shadow texture holds a caster nearer to the sun than the
/// fragment, read from the texture's depth buffer. It is the variant of the shader drawn only while the shadow texture is: otherwise the scenery is drawn by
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

    // A shadow keeps the ambient and a little of the sun, as the ground under a car in daylight does. The depth
    // buffer of the shadow texture holds the same depths as its two channels; read through a comparing sampler it
    // compares the four neighbouring texels and blends the results by where the fragment falls between them, so the
    // shadow's edge runs smooth instead of in texel-sized steps, in one read. Software GL runs every line for every
    // fragment, so the test for lying inside the texture is a factor, not a branch.
    private const string Receiver = """
        uniform sampler2DShadow texture1;
        uniform mat4 shadowVP;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            vec3 light = lightOn(n);
            vec4 p = vec4(fragPosition, 1.0) * shadowVP;
            vec2 uv = p.xy * 0.5 + 0.5;
            float depth = (1.0 - p.z) * 0.5;
            vec2 inside = step(vec2(0.0), uv) * step(uv, vec2(1.0));
            float shade = (1.0 - texture(texture1, vec3(uv, depth - 0.0015))) * inside.x * inside.y;
            light -= sunColor * max(dot(n, -sunDirection), 0.0) * (0.7 * shade);
            finalColor = vec4(base.rgb * light, base.a);
        }
        """;

    /// <summary>Gives the window both programs.</summary>
    public static void Register()
    {
        ShaderPrograms.Register(PlanarShadowRenderer.CasterShaderName, new ShaderProgram(Caster));
        ShaderPrograms.RegisterVariant(Shader.StandardName, PlanarShadowRenderer.TextureKeyword, new ShaderProgram(Receiver)
            .BindTexture(PlanarShadowRenderer.DepthProperty)
            .BindMatrix("shadowVP", PlanarShadowRenderer.MatrixVPProperty));
    }
}
