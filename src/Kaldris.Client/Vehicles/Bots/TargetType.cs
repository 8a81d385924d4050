namespace Kaldris.Client.Vehicles.Bots;

/// <summary>What a bot's chosen target object is.</summary>
public enum TargetType
{
    Undefined = 0,
    Car = 1,
    Barrel = 2,
    RandomPoint = 3,
    Flag = 4,
}
