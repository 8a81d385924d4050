using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Sensors;

/// <summary>
/// One thin trigger box on a side of a car's hit box: whether something solid touches that side in this physics
/// step, whether it is another car, and for how long the touching has lasted.
/// </summary>
public sealed class TriggerChecker : Behaviour
{
    /// <summary>Something solid touched the trigger during the last physics step.</summary>
    public bool IsTriggered;

    /// <summary>What touched it was another car.</summary>
    public bool IsOtherCar;

    /// <summary>Seconds of unbroken touching.</summary>
    public float TrigerrTime;

    /// <summary>The hit box this trigger belongs to; touching it never counts as another car.</summary>
    public BoxCollider? parent;

    public int carLayer;

    /// <inheritdoc />
    protected override void Created() => carLayer = VehicleLayers.Car;

    /// <inheritdoc />
    protected override void FixedStep()
    {
        // The contact calls that follow this step's simulation set them again.
        IsTriggered = false;
        IsOtherCar = false;
    }

    /// <inheritdoc />
    protected override void TriggerEnter(Collider other) => Sense(other);

    /// <inheritdoc />
    protected override void TriggerStay(Collider other) => Sense(other);

    /// <inheritdoc />
    protected override void Frame() => TrigerrTime = IsTriggered ? TrigerrTime + World.Time.DeltaTime : 0f;

    private void Sense(Collider other)
    {
        if (other.IsTrigger)
        {
            return;
        }

        IsTriggered = true;
        if (other.SceneObject.Layer == carLayer && other != parent)
        {
            IsOtherCar = true;
        }
    }
}
