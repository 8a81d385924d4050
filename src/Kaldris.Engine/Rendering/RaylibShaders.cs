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
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The inputs of every lit fragment program and the light falling on a normal, shared by the programs.</summary>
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
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointPosition[i] - fragPosition;
                float dist = max(length(d), 0.0001);
                float fall = clamp(1.0 - dist / pointRange[i], 0.0, 1.0);
                light += pointColor[i] * max(dot(n, d / dist), 0.0) * fall * fall;
            }
            return light;
        }

        """;

    private const string LitFragment = LitFragmentHead + """
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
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

    private readonly LightUniforms _litLights;
    private readonly LightUniforms _vertexLitLights;
    private readonly Dictionary<ShaderProgram, (RaylibProgram Program, LightUniforms Lights)> _programs = [];
    private SceneLighting? _lighting;

    public RaylibShaders()
    {
        Lit = Raylib.LoadShaderFromMemory(LitVertex, LitFragment);
        _litLights = new LightUniforms(Lit);
        VertexLit = Raylib.LoadShaderFromMemory(VertexLitVertex, VertexLitFragment);
        _vertexLitLights = new LightUniforms(VertexLit);
    }

    public RlShader Lit { get; }

    /// <summary>The sun-and-ambient shader lit per vertex.</summary>
    public RlShader VertexLit { get; }

    /// <summary>The registered program loaded for the window, on its first use, lit as the frame is.</summary>
    public RaylibProgram Program(ShaderProgram program)
    {
        if (_programs.TryGetValue(program, out var loaded)) return loaded.Program;
        var created = new RaylibProgram(program, LitVertex, LitFragmentHead);
        var lights = new LightUniforms(created.Shader);
        if (_lighting is not null) lights.Apply(_lighting);
        _programs[program] = (created, lights);
        return created;
    }

    public void ApplyLighting(SceneLighting lighting)
    {
        _lighting = lighting;
        _litLights.Apply(lighting);
        _vertexLitLights.Apply(lighting);
        foreach (var (_, lights) in _programs.Values) lights.Apply(lighting);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Lit);
        Raylib.UnloadShader(VertexLit);
        foreach (var (program, _) in _programs.Values) program.Dispose();
    }

    /// <summary>The light uniforms that every lit program of the backend declares alike.</summary>
    private sealed class LightUniforms
    {
        private readonly RlShader _shader;
        private readonly int _ambient;
        private readonly int _sunDirection;
        private readonly int _sunColor;
        private readonly int _pointCount;
        private readonly int _pointPosition;
        private readonly int _pointColor;
        private readonly int _pointRange;

        public LightUniforms(RlShader shader)
        {
            _shader = shader;
            _ambient = Raylib.GetShaderLocation(shader, "ambient");
            _sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
            _sunColor = Raylib.GetShaderLocation(shader, "sunColor");
            _pointCount = Raylib.GetShaderLocation(shader, "pointCount");
            _pointPosition = Raylib.GetShaderLocation(shader, "pointPosition");
            _pointColor = Raylib.GetShaderLocation(shader, "pointColor");
            _pointRange = Raylib.GetShaderLocation(shader, "pointRange");
        }

        public void Apply(SceneLighting lighting)
        {
            Raylib.SetShaderValue(_shader, _ambient, Rgb(lighting.Ambient), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _sunDirection, Vector3.Normalize(lighting.SunDirection), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _sunColor, Rgb(lighting.SunColor), ShaderUniformDataType.Vec3);
            var count = Math.Min(lighting.PointLights.Count, SceneLighting.MaxPointLights);
            var positions = new Vector3[SceneLighting.MaxPointLights];
            var colors = new Vector3[SceneLighting.MaxPointLights];
            var ranges = new float[SceneLighting.MaxPointLights];
            for (var i = 0; i < count; i++)
            {
                var light = lighting.PointLights[i];
                positions[i] = light.Position;
                colors[i] = Rgb(light.Color);
                ranges[i] = Math.Max(light.Range, 0.001f);
            }
            Raylib.SetShaderValue(_shader, _pointCount, count, ShaderUniformDataType.Int);
            Raylib.SetShaderValueV(_shader, _pointPosition, positions, ShaderUniformDataType.Vec3, SceneLighting.MaxPointLights);
            Raylib.SetShaderValueV(_shader, _pointColor, colors, ShaderUniformDataType.Vec3, SceneLighting.MaxPointLights);
            Raylib.SetShaderValueV(_shader, _pointRange, ranges, ShaderUniformDataType.Float, SceneLighting.MaxPointLights);
        }
    }

    internal static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
