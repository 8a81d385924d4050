namespace Kaldris.Client.Core.Scenes;

/// <summary>
/// Whether the local player's car of the current match exists. The vehicles own that car; until they are part
/// of the client they tell the scene switch through this hook, which says no car by default.
/// </summary>
public static class LocalPlayerCar
{
    /// <summary>Answers whether the local player's car exists now.</summary>
    public static Func<bool> Exists { get; set; } = () => false;
}
