using System.Numerics;

namespace Kaldris.Engine.Rendering;

/// <summary>The lights of a pass: an ambient colour, at most one directional light and a few point lights.</summary>
public sealed record SceneLighting(Color Ambient, Vector3 SunDirection, Color SunColor, IReadOnlyList<PointLightData> PointLights)
{
    /// <summary>How many point lights a pass takes; more are left out, the nearest first kept.</summary>
    public const int MaxPointLights = 4;

    /// <summary>Soft light from above, used when the scene has no light of its own.</summary>
    public static SceneLighting Default { get; } =
        new(new Color(0.4f, 0.4f, 0.45f), Vector3.Normalize(new Vector3(-0.3f, -1f, 0.5f)), new Color(0.8f, 0.8f, 0.75f), []);
}
