using System.Numerics;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Sensors;

/// <summary>The six contact triggers around a car's hit box, on whose box collider it sits.</summary>
public sealed class CollisionChecker : Behaviour
{
    /// <summary>Thickness of a trigger box, metres.</summary>
    public const float TriggerCollSize = 0.1f;

    /// <summary>Share of the hit box's side that a trigger box covers.</summary>
    public const float TriggerCollSizeKoeff = 0.95f;

    public TriggerChecker Front = null!;
    public TriggerChecker Back = null!;
    public TriggerChecker Left = null!;
    public TriggerChecker Right = null!;
    public TriggerChecker Bottom = null!;
    public TriggerChecker Top = null!;

    private BoxCollider? _box;

    /// <summary>The six triggers in a fixed order: front, back, left, right, bottom, top.</summary>
    public IEnumerable<TriggerChecker> Triggers => [Front, Back, Left, Right, Bottom, Top];

    /// <summary>Whether any side touches another car.</summary>
    public bool CollidingWithCar() =>
        Front.IsOtherCar || Back.IsOtherCar || Left.IsOtherCar || Right.IsOtherCar || Bottom.IsOtherCar || Top.IsOtherCar;

    /// <summary>Refits the six trigger boxes to the hit box's current size.</summary>
    public void RecaclulateTriggerSizes()
    {
        var box = Box;
        var size = box.Size;
        var centre = box.Center;
        var k = TriggerCollSizeKoeff;
        var t = TriggerCollSize;
        Fit(Front, centre + new Vector3(0f, 0f, 0.5f * size.Z), new Vector3(k * size.X, k * size.Y, t));
        Fit(Back, centre + new Vector3(0f, 0f, -0.5f * size.Z), new Vector3(k * size.X, k * size.Y, t));
        Fit(Left, centre + new Vector3(-0.5f * size.X, 0f, 0f), new Vector3(t, k * size.Y, k * size.Z));
        Fit(Right, centre + new Vector3(0.5f * size.X, 0f, 0f), new Vector3(t, k * size.Y, k * size.Z));
        Fit(Top, centre + new Vector3(0f, 0.5f * size.Y, 0f), new Vector3(k * size.X, t, k * size.Z));
        Fit(Bottom, centre + new Vector3(0f, -0.5f * size.Y, 0f), new Vector3(k * size.X, t, k * size.Z));
    }

    /// <inheritdoc />
    protected override void Created()
    {
        foreach (var trigger in Triggers)
        {
            if (trigger is not null)
            {
                trigger.parent = Box;
            }
        }
    }

    private BoxCollider Box => _box ??= GetComponent<BoxCollider>()
        ?? throw new InvalidOperationException("A collision checker sits on the hit box's box collider.");

    private static void Fit(TriggerChecker trigger, Vector3 centre, Vector3 size)
    {
        trigger.Transform.LocalPosition = Vector3.Zero;
        var box = trigger.GetComponent<BoxCollider>()!;
        box.Center = centre;
        box.Size = size;
    }
}
