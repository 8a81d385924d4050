using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Bots;

/// <summary>The arena's road map for bots, put into the arena scene by the arena builder.</summary>
public sealed class ArenaWaypoints : Behaviour
{
    /// <summary>The graph; an arena without waypoints has an empty one, and bots drive straight at their goals.</summary>
    public WaypointGraph Graph { get; set; } = new([], []);
}
