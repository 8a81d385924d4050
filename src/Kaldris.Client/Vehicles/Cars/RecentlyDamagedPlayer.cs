namespace Kaldris.Client.Vehicles.Cars;

/// <summary>A car that the local player damaged lately, with the seconds left before it counts no more for an assist.</summary>
public sealed class RecentlyDamagedPlayer(int viewId, float time)
{
    /// <summary>Network view id of the damaged car.</summary>
    public int ViewId { get; } = viewId;

    /// <summary>Seconds left.</summary>
    public float Time { get; set; } = time;
}
