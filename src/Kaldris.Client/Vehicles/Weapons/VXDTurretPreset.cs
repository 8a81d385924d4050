using System.Numerics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Weapons;

/// <summary>How a turret turns: tracking speeds in degrees per second, heading and elevation limits in degrees.</summary>
public sealed class VXDTurretPreset
{
    public string Name { get; init; } = "Default";

    public float HeadingTrackingSpeed { get; init; } = 2f;

    public float ElevationTrackingSpeed { get; init; } = 2f;

    public Vector2 HeadingLimit { get; init; } = new(-20f, 20f);

    public Vector2 ElevationLimit { get; init; } = new(-10f, 10f);

    public bool smoothControlling { get; init; }

    /// <summary>The HUD aim frame shows with this preset.</summary>
    public bool TargetAreaActive { get; init; } = true;

    /// <summary>A behaviour enabled with the preset, or null.</summary>
    public Behaviour? TurretController { get; init; }
}
