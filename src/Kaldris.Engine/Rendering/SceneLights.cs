using System.Numerics;

namespace Kaldris.Engine.Rendering;

/// <summary>Picks the lights a pass uses from the enabled lights.</summary>
internal static class SceneLights
{
    /// <summary>
    /// The strongest directional light is the sun; the point lights nearest the eye are kept. Without any
    /// light the default soft light from above is used, so an unlit scene is still readable.
    /// </summary>
    public static SceneLighting Gather(IReadOnlyList<Light> lights, Color ambient, Vector3 eye)
    {
        if (lights.Count == 0) return SceneLighting.Default with { Ambient = ambient };
        Light? sun = null;
        var candidates = new List<Light>();
        foreach (var light in lights)
        {
            if (light.Type == LightType.Point) candidates.Add(light);
            else if (sun is null || light.Intensity > sun.Intensity) sun = light;
        }
        candidates.Sort((a, b) => Vector3.DistanceSquared(a.Transform.Position, eye).CompareTo(Vector3.DistanceSquared(b.Transform.Position, eye)));
        // A plain loop: LINQ making these structs is code that ahead-of-time compilation does not see is needed, so
        // it was compiled at run time in the first frame that drew.
        var points = new PointLightData[Math.Min(candidates.Count, SceneLighting.MaxPointLights)];
        for (var i = 0; i < points.Length; i++)
        {
            var p = candidates[i];
            points[i] = new PointLightData(p.Transform.Position, p.Color * p.Intensity, p.Range);
        }
        return sun is null
            ? new SceneLighting(ambient, Vector3.UnitY * -1f, Color.Black, points)
            : new SceneLighting(ambient, sun.Transform.Forward, sun.Color * sun.Intensity, points);
    }
}
