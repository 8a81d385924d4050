namespace Kaldris.Client.Vehicles.Weapons.Fx;

/// <summary>A component of a pooled instance that resets itself when the pool hands it out or takes it back.</summary>
public interface IPoolable
{
    /// <summary>The instance left the pool, placed and active.</summary>
    void OnSpawned();

    /// <summary>The instance went back to the pool and is inactive.</summary>
    void OnDespawned();
}
