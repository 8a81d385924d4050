namespace Kaldris.Client.Vehicles;

/// <summary>The cars' paints and patterns, a data asset read from "Singleton/CarCustomizationSettings".</summary>
public sealed class CarCustomizationSettings
{
}
