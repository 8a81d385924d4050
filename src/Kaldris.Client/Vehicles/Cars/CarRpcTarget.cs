namespace Kaldris.Client.Vehicles.Cars;

/// <summary>Who receives a car's remote call.</summary>
public enum CarRpcTarget
{
    /// <summary>Every client; the sender runs it at once.</summary>
    All = 0,

    /// <summary>Every client, the sender too, in the order the room server relays it.</summary>
    AllViaServer = 1,
}
