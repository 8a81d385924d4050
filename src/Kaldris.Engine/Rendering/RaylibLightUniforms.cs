using System.Numerics;
using Raylib_cs;
using RlShader = Raylib_cs.Shader;

namespace Kaldris.Engine.Rendering;

/// <summary>
/// The light uniforms that every lit program of the window backend declares alike, and which of the pass's point
/// lights the program sums for the draw at hand.
/// </summary>
internal sealed class RaylibLightUniforms
{
    private const int AllLights = (1 << SceneLighting.MaxPointLights) - 1;

    private readonly RlShader _shader;
    private readonly int _ambient;
    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _pointCount;
    private readonly int _pointPosition;
    private readonly int _pointColor;
    private readonly int _pointRange;
    private readonly Vector3[] _positions = new Vector3[SceneLighting.MaxPointLights];
    private readonly Vector3[] _colors = new Vector3[SceneLighting.MaxPointLights];
    private readonly float[] _ranges = new float[SceneLighting.MaxPointLights];
    private SceneLighting _lighting = SceneLighting.Default;
    private int _reach = -1;

    public RaylibLightUniforms(RlShader shader)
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

    /// <summary>Whether the program sums point lights at all (one lit per vertex, or loaded for none, takes only the sun).</summary>
    public bool SumsPointLights => _pointPosition >= 0;

    /// <summary>The pass's lights, every point light of them summed until <see cref="Reach"/> says otherwise.</summary>
    public void Apply(SceneLighting lighting)
    {
        _lighting = lighting;
        Raylib.SetShaderValue(_shader, _ambient, RaylibShaders.Rgb(lighting.Ambient), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunDirection, Vector3.Normalize(lighting.SunDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunColor, RaylibShaders.Rgb(lighting.SunColor), ShaderUniformDataType.Vec3);
        _reach = -1;
        Reach(AllLights);
    }

    /// <summary>
    /// Sums only the point lights whose bits are set, in the pass's order: one left out adds nothing where it is left
    /// out, so the sum of the rest is the same number, and software GL is spared its share of every pixel.
    /// </summary>
    public void Reach(int lights)
    {
        if (!SumsPointLights || lights == _reach) return;
        _reach = lights;
        var count = 0;
        var points = _lighting.PointLights;
        for (var i = 0; i < Math.Min(points.Count, SceneLighting.MaxPointLights); i++)
        {
            if ((lights & (1 << i)) == 0) continue;
            _positions[count] = points[i].Position;
            _colors[count] = RaylibShaders.Rgb(points[i].Color);
            _ranges[count] = Range(points[i]);
            count++;
        }
        for (var i = count; i < SceneLighting.MaxPointLights; i++) (_positions[i], _colors[i], _ranges[i]) = (default, default, 0.001f);
        Raylib.SetShaderValue(_shader, _pointCount, count, ShaderUniformDataType.Int);
        Raylib.SetShaderValueV(_shader, _pointPosition, _positions, ShaderUniformDataType.Vec3, SceneLighting.MaxPointLights);
        Raylib.SetShaderValueV(_shader, _pointColor, _colors, ShaderUniformDataType.Vec3, SceneLighting.MaxPointLights);
        Raylib.SetShaderValueV(_shader, _pointRange, _ranges, ShaderUniformDataType.Float, SceneLighting.MaxPointLights);
    }

    /// <summary>
    /// The point lights of the pass that can light some point of the box: beyond its range a light's falloff is
    /// nought. A light is left out only with a margin to spare, so that no rounding on the way to a pixel matters.
    /// </summary>
    public static int Reaching(SceneLighting lighting, in Bounds box)
    {
        var lights = 0;
        var points = lighting.PointLights;
        for (var i = 0; i < Math.Min(points.Count, SceneLighting.MaxPointLights); i++)
        {
            var light = points[i];
            var outside = Vector3.Max(Vector3.Abs(light.Position - box.Center) - box.Extents, Vector3.Zero);
            var range = Range(light) * 1.001f + 0.001f;
            if (outside.LengthSquared() < range * range) lights |= 1 << i;
        }
        return lights;
    }

    private static float Range(PointLightData light) => Math.Max(light.Range, 0.001f);
}
