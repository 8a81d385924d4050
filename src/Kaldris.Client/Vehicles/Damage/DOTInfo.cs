using Kaldris.Client.Vehicles.Effects;

namespace Kaldris.Client.Vehicles.Damage;

/// <summary>One burn running on a car: who lit it, how hard it burns and how long it has left.</summary>
public sealed class DOTInfo(int damagerViewId, float dmgPerSec, float dmgTime, Effect effect)
{
    /// <summary>View id of the car that lit the burn.</summary>
    public int DamagerViewId { get; set; } = damagerViewId;

    /// <summary>Damage per second.</summary>
    public float DmgPerSec { get; set; } = dmgPerSec;

    /// <summary>Seconds left.</summary>
    public float DmgTime { get; set; } = dmgTime;

    /// <summary>Seconds in all.</summary>
    public float DmgDuration { get; set; } = dmgTime;

    /// <summary>The car's burn effect, whose progress shows the time left.</summary>
    public Effect effect { get; } = effect;
}
