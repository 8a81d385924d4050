namespace Kaldris.Client.Vehicles;

/// <summary>The cars' ability settings, a data asset read from "Singleton/CarsAbilitiesSettings".</summary>
public sealed class CarsAbilitiesSettings
{
}
