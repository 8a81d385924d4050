namespace Kaldris.Client.Vehicles.Weapons;

/// <summary>Receives the "Despawn" message: a continuous shot or a model part that ends when the weapon stops or changes.</summary>
public interface IDespawnable
{
    /// <summary>Ends the object and sends it back where it came from.</summary>
    void Despawn();
}
