using System.Numerics;
using Raylib_cs;
using RlShader = Raylib_cs.Shader;

namespace Kaldris.Engine.Rendering;

/// <summary>The lit shaders of the window backend and their light uniforms.</summary>
internal sealed class RaylibShaders : IDisposable
{
    private const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        VERTEX_DECLARATIONS
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            VERTEX_STATEMENTS
        }
        """;

    /// <summary>
    /// The inputs of every lit fragment program and the light falling on a normal, shared by the programs; each is built
    /// for the number of point lights it sums, put in place of POINT_LIGHTS (the uniform pointCount still says it).
    /// </summary>
    internal const string LitFragmentHead = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 ambient;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform int pointCount;
        uniform vec3 pointPosition[4];
        uniform vec3 pointColor[4];
        uniform float pointRange[4];
        out vec4 finalColor;
        vec3 lightOn(vec3 n)
        {
            vec3 light = ambient + sunColor * max(dot(n, -sunDirection), 0.0);
            for (int i = 0; i < POINT_LIGHTS; i++)
            {
                vec3 d = pointPosition[i] - fragPosition;
                float dist = max(length(d), 0.0001);
                float fall = clamp(1.0 - dist / pointRange[i], 0.0, 1.0);
                light += pointColor[i] * max(dot(n, d / dist), 0.0) * fall * fall;
            }
            return light;
        }

        """;

    private const string TexturedColor = """
        vec4 materialColor() { return texture(texture0, fragTexCoord) * colDiffuse * fragColor; }

        """;

    // A draw with no texture reads the white texel, whose 1.0 leaves every product as it was: skipping the read gives
    // the same colour and spares software GL a texture lookup for each of the pixels.
    private const string PlainColor = """
        vec4 materialColor() { return colDiffuse * fragColor; }

        """;

    private const string LitBody = """
        void main()
        {
            vec4 base = materialColor();
            finalColor = vec4(base.rgb * lightOn(normalize(fragNormal)), base.a);
        }
        """;

    // The light is worked out once per vertex: the fragment only multiplies, and no point light is summed.
    private const string VertexLitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec3 ambient;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragLight;
        void main()
        {
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragLight = ambient + sunColor * max(dot(n, -sunDirection), 0.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string VertexLitFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragLight;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(base.rgb * fragLight, base.a);
        }
        """;

    // Software GL runs a loop over a uniform count as a loop for every pixel, and one of a fixed count as the sums
    // themselves, in the same order: each program is loaded once for each count of lights a draw may sum.
    private readonly RlShader?[] _lit = new RlShader?[SceneLighting.MaxPointLights + 1];
    private readonly RlShader?[] _plainLit = new RlShader?[SceneLighting.MaxPointLights + 1];
    private readonly Dictionary<(ShaderProgram, int, bool), RaylibProgram> _programs = [];
    private readonly Dictionary<uint, RaylibLightUniforms> _lights = [];
    private SceneLighting? _lighting;

    public RaylibShaders() => VertexLit = Load(VertexLitVertex, VertexLitFragment);

    /// <summary>The sun-and-ambient shader lit per vertex.</summary>
    public RlShader VertexLit { get; }

    /// <summary>The lit shader of draws with a texture or, with none, of those without, for a draw that sums that many point lights.</summary>
    public RlShader Lit(bool textured, int points)
    {
        var loaded = textured ? _lit : _plainLit;
        return loaded[points] ??= Load(Vertex(null), Head(textured, points) + LitBody);
    }

    /// <summary>
    /// The registered program loaded for the window, on its first use for that many point lights and for draws with or
    /// without a texture, lit as the frame is.
    /// </summary>
    public RaylibProgram Program(ShaderProgram program, int points, bool textured)
    {
        if (_programs.TryGetValue((program, points, textured), out var loaded)) return loaded;
        var created = new RaylibProgram(program, Vertex(program), Head(textured, points));
        Track(created.Shader);
        _programs[(program, points, textured)] = created;
        return created;
    }

    public void ApplyLighting(SceneLighting lighting)
    {
        _lighting = lighting;
        foreach (var lights in _lights.Values) lights.Apply(lighting);
    }

    /// <summary>The pass's point lights that reach the box drawn next, given in the world, as bits in the pass's order.</summary>
    public int Reaching(in Bounds box) => _lighting is null ? 0 : RaylibLightUniforms.Reaching(_lighting, box);

    /// <summary>Has the shader sum only the point lights whose bits are set, as many as it was loaded for.</summary>
    public void Use(RlShader shader, int lights)
    {
        if (_lights.TryGetValue(shader.Id, out var uniforms)) uniforms.Reach(lights);
    }

    public void Dispose()
    {
        foreach (var shader in _lit.Concat(_plainLit))
            if (shader is { } loaded) Raylib.UnloadShader(loaded);
        Raylib.UnloadShader(VertexLit);
        foreach (var program in _programs.Values) program.Dispose();
    }

    private static string Vertex(ShaderProgram? program) => LitVertex
        .Replace("VERTEX_DECLARATIONS", program?.VertexDeclarations ?? string.Empty)
        .Replace("VERTEX_STATEMENTS", program?.VertexStatements ?? string.Empty);

    private static string Head(bool textured, int points) =>
        LitFragmentHead.Replace("POINT_LIGHTS", points.ToString(System.Globalization.CultureInfo.InvariantCulture)) + (textured ? TexturedColor : PlainColor);

    private RlShader Load(string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        Track(shader);
        return shader;
    }

    private void Track(RlShader shader)
    {
        var lights = new RaylibLightUniforms(shader);
        if (_lighting is not null) lights.Apply(_lighting);
        _lights[shader.Id] = lights;
    }

    internal static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
