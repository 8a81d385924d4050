namespace Kaldris.Client.Vehicles.Cars;

/// <summary>What a car's network view calls on the car.</summary>
public interface ICarViewObserver
{
    /// <summary>The owner writes the car's state, a remote copy reads it.</summary>
    void OnSerializeView(IViewStream stream);

    /// <summary>A remote call of the method arrived from the client of that actor number.</summary>
    void OnRemoteCall(string method, int senderActorNumber, IReadOnlyList<object?> args);

    /// <summary>The room player of that actor number became inactive or active again.</summary>
    void OnPlayerActivityChanged(int actorNumber, bool isInactive);
}
