namespace Kaldris.Client.Vehicles;

/// <summary>The cars' ability settings, a data asset read from "Singleton/CarsAbilitiesSettings".</summary>
public sealed class CarsAbilitiesSettings
{
    /// <summary>Factor on the sedan's forward top speed while its start boost runs.</summary>
    public float SedanChangeSpeedOnStartKoeff { get; set; } = 1f;

    /// <summary>Top speed, both ways, of a car slowed by a boombox.</summary>
    public float BommBoxMaxSpeed { get; set; } = 10f;

    /// <summary>Share of the top speed that a full police slowdown takes away.</summary>
    public float PoliceSlowdownPercent { get; set; }
}
