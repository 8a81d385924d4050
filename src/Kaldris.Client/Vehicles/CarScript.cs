using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles;

/// <summary>
/// A car of the current match, local or remote, player or bot. Every car is in <see cref="PlayersList"/> from its
/// creation until its object is destroyed.
/// </summary>
public sealed class CarScript : Behaviour
{
    private static readonly List<CarScript> Cars = [];

    /// <summary>The local player's car in the current match, or null.</summary>
    public static CarScript? Player { get; set; }

    /// <summary>Set once the local player's car exists.</summary>
    public static bool PlayerInitialized { get; set; }

    /// <summary>Every car of the current match.</summary>
    public static IReadOnlyList<CarScript> PlayersList => Cars;

    /// <summary>The car is driven by a bot.</summary>
    public bool IsBot { get; set; }

    /// <summary>This client drives the car.</summary>
    public bool IsOwningThisCar { get; set; } = true;

    /// <summary>This is the local player's car.</summary>
    public bool IsMainPlayer => Player == this;

    /// <summary>No wheel touches the ground (also true for a car without wheels).</summary>
    public bool IsCarFlying
    {
        get
        {
            foreach (var wheel in GetComponentsInChildren<WheelCollider>())
            {
                if (wheel.IsGrounded)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>The car's unit id, its key in the match's names registry.</summary>
    public int UnitId { get; set; }

    /// <summary>The car's hit points, when it has them.</summary>
    public Damageable? damageable => GetComponent<Damageable>();

    /// <summary>The car's weapon, when it has one.</summary>
    public VXDFXController? WeaponController => GetComponentInChildren<VXDFXController>();

    /// <inheritdoc />
    protected override void Created() => Cars.Add(this);

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        Cars.Remove(this);
        if (Player == this)
        {
            Player = null;
        }
    }
}
