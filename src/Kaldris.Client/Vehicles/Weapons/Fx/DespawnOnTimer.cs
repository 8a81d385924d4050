using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Weapons.Fx;

/// <summary>Sends a pooled instance back to its pool a fixed time after it was spawned.</summary>
public sealed class DespawnOnTimer : Behaviour, IPoolable
{
    private float _left;

    /// <summary>Seconds from the spawn to the despawn.</summary>
    public float Delay { get; set; } = 0.3f;

    /// <inheritdoc />
    public void OnSpawned() => _left = Delay;

    /// <inheritdoc />
    public void OnDespawned()
    {
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        _left -= World.Time.DeltaTime;
        if (_left <= 0f)
        {
            GetComponent<PooledEffect>()?.Despawn();
        }
    }
}
