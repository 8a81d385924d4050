using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles;

/// <summary>The hit points of a car.</summary>
public sealed class Damageable : Behaviour
{
    /// <summary>Whether the car still has hit points.</summary>
    public bool isAlive = true;

    /// <summary>The current hit points.</summary>
    public float hitpoints;

    /// <summary>The hit points of an undamaged car.</summary>
    public float maxHitpoints;
}
