using System.Numerics;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Effects;

/// <summary>
/// The flames of a burning car and the sparks of a healed one. Both emitters always exist and only their rate
/// changes, so that a car catching fire in a fight builds nothing; every client shows what the car's flags say.
/// </summary>
public sealed class CarStatusEffects : Behaviour
{
    /// <summary>Particles a second of a shown effect.</summary>
    public const float EmissionOn = 30f;

    private static readonly Vector3 FallbackExtents = new(0.9f, 0.6f, 2f);

    // Emitters blow upwards; their box spans the car's length along x and its width along y.
    private static readonly Quaternion Upwards = Quaternion.CreateFromRotationMatrix(new Matrix4x4(
        0f, 0f, 1f, 0f,
        1f, 0f, 0f, 0f,
        0f, 1f, 0f, 0f,
        0f, 0f, 0f, 1f));

    private CarScript? _car;

    /// <summary>The flames.</summary>
    public ParticleSystem Flames { get; private set; } = null!;

    /// <summary>The heal sparks.</summary>
    public ParticleSystem HealSparks { get; private set; } = null!;

    /// <summary>
    /// Sizes both emitters to the body's bounds: as wide as the body is high along the car and as wide as it is
    /// along its width, a unit deep, in the upper half of the body so that the flames lick out of it.
    /// </summary>
    public void FitTo(Bounds bounds)
    {
        var extents = bounds.Extents == Vector3.Zero ? FallbackExtents : bounds.Extents;
        var box = new Vector3(2f * extents.Y, 2f * extents.X, 1f);
        foreach (var system in (ReadOnlySpan<ParticleSystem>)[Flames, HealSparks])
        {
            system.ShapeBox = box;
            system.Transform.LocalPosition = new Vector3(bounds.Center.X, bounds.Center.Y + extents.Y * 0.4f, bounds.Center.Z);
        }
    }

    /// <summary>Shows or hides the flames and the sparks.</summary>
    public void Show(bool onFire, bool healed)
    {
        Flames.EmissionRate = onFire ? EmissionOn : 0f;
        HealSparks.EmissionRate = healed ? EmissionOn : 0f;
    }

    /// <inheritdoc />
    protected override void Created()
    {
        Flames = Emitter("Flames", new Color(1f, 0.82f, 0.3f, 1f), new Color(0.95f, 0.18f, 0.02f, 0f), 1.4f, 0.7f, 3f, 0.35f);
        HealSparks = Emitter("HealSparks", new Color(0.45f, 1f, 0.45f, 1f), new Color(0.7f, 1f, 0.8f, 0f), 0.28f, 0.9f, 2.2f, 0.4f);
        FitTo(new Bounds(new Vector3(0f, 0.7f, 0f), FallbackExtents * 2f));
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        _car ??= GetComponent<CarScript>();
        if (_car is not null)
        {
            Show(_car.Effects.IsOnFire, _car.Effects.IsHealed);
        }
    }

    private ParticleSystem Emitter(string name, Color start, Color end, float size, float lifetime, float speed, float endSize)
    {
        var system = CarEmitters.Make(Transform, name, Upwards, start, size, lifetime, speed, 48);
        system.EndColor = end;
        system.EndSize = endSize;
        system.ShapeAngle = 12f;
        return system;
    }
}
