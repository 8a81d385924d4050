using Kaldris.Client.Core.Audio;
using Kaldris.Engine.Audio;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Driving;

/// <summary>
/// A car's continuous sounds: the engine, whose pitch follows the revs of its virtual gear and whose loudness
/// follows the throttle; the tires, heard as they slip; the wind, heard with speed; and the body scraping along a
/// surface. Each is a 3D loop on the
/// car that eases toward its target so gear changes and slides are heard as glides, not jumps.
/// </summary>
internal sealed class VehicleLoops
{
    /// <summary>Tire slip (m/s) below which the tires are silent, and at which they squeal fully.</summary>
    public const float SlipStart = 1.5f;
    public const float SlipFull = 7f;

    /// <summary>Speed (m/s) from which the wind is heard, and at which it is full.</summary>
    public const float WindStart = 8f;
    public const float WindFull = 40f;

    /// <summary>Scraping speed (m/s) from which a drag along a surface is heard, and at which it is full.</summary>
    public const float DragStart = 0.5f;
    public const float DragFull = 6f;

    // Fast enough that a change of gear is a drop, slow enough to hide a frame's wobble.
    private const float PitchRate = 12f;
    private const float VolumeRate = 8f;

    public VehicleLoops(SceneObject car)
    {
        Engine = Loop(car, VehicleSoundDesigns.EngineLoop);
        Tires = Loop(car, VehicleSoundDesigns.TireSqueal);
        Wind = Loop(car, VehicleSoundDesigns.Wind);
        Drag = Loop(car, VehicleSoundDesigns.Drag);
    }

    /// <summary>The sounds of the loops.</summary>
    public static IReadOnlyList<string> Names { get; } =
        [VehicleSoundDesigns.EngineLoop, VehicleSoundDesigns.TireSqueal, VehicleSoundDesigns.Wind, VehicleSoundDesigns.Drag];

    public AudioSource? Engine { get; }
    public AudioSource? Tires { get; }
    public AudioSource? Wind { get; }
    public AudioSource? Drag { get; }

    /// <summary>The engine's gear now, 1 to 5 or <see cref="EngineNote.Reverse"/>.</summary>
    public int Gear { get; private set; } = 1;

    /// <summary>Moves every loop toward what the car does now; silent ones fade out.</summary>
    public void Update(VehicleController car, bool audible, float deltaTime)
    {
        var reversing = car.transmissionState == TransmissionState.Rear && car.speed < 0.5f;
        var effort = reversing ? car.brakeInput : car.throttleInput;
        var (gear, rpm) = EngineNote.At(reversing ? -Math.Abs(car.speed) : car.speed, car.MaxSpeedForward, car.VehicleSpeed.MaxSpeedReverse, effort);
        Gear = gear;
        Ease(Engine, audible ? 0.35f + 0.65f * Math.Clamp(effort, 0f, 1f) : 0f, EngineNote.Pitch(rpm), deltaTime);

        var slip = 0f;
        foreach (var wheel in car.wheelData)
        {
            if (wheel.grounded)
            {
                slip = Math.Max(slip, wheel.tireSlip.Length());
            }
        }

        var squeal = Share(slip, SlipStart, SlipFull);
        Ease(Tires, audible ? squeal : 0f, 0.9f + 0.2f * squeal, deltaTime);
        var wind = Share(Math.Abs(car.speed), WindStart, WindFull);
        Ease(Wind, audible ? wind * 0.6f : 0f, 0.8f + 0.4f * wind, deltaTime);

        // A soft surface scrapes at half the loudness of a hard one.
        var drag = Share(car.localDragVelocity.Length(), DragStart, DragFull) * (car.isHardDrag ? 1f : 0.5f);
        Ease(Drag, audible ? drag : 0f, 0.8f + 0.4f * drag, deltaTime);
    }

    private static float Share(float value, float start, float full) => Math.Clamp((value - start) / (full - start), 0f, 1f);

    private static void Ease(AudioSource? source, float volume, float pitch, float deltaTime)
    {
        if (source is null)
        {
            return;
        }

        source.Volume += (volume - source.Volume) * Math.Clamp(VolumeRate * deltaTime, 0f, 1f);
        source.Pitch += (pitch - source.Pitch) * Math.Clamp(PitchRate * deltaTime, 0f, 1f);
    }

    private static AudioSource? Loop(SceneObject car, string name)
    {
        var source = GameSounds.PlayAt(car.World, name, car.Transform.Position, car.Transform, loop: true, volume: 0f);
        if (source is not null)
        {
            source.MaxDistance = 60f;
        }

        return source;
    }
}
