using System.Numerics;
using Kaldris.Client.Core.Audio;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Damage;
using Kaldris.Engine.Audio;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Driving;

/// <summary>
/// The sounds of a car: its engine, tires and wind while it drives (see <see cref="VehicleLoops"/>), and its impacts: on each impact its controller reports, a crash for a very hard one, a hit for a
/// hard one and a quieter, higher hit for a touch, louder the faster the impact, played where the car was hit.
/// </summary>
public sealed class VehicleAudio : Behaviour
{
    public const string CrashGroup = "CarCrash";
    public const string HitGroup = "CarHit";

    /// <summary>Other cars' engines are heard only this close to the local player's car (squared metres).</summary>
    public const float HeardFromSquared = 20f * 20f;

    /// <summary>The continuous engine and tire sounds run only while this is set.</summary>
    public bool DoAudio = true;

    public AudioClip? hardImpactClip;
    public AudioClip? softImpactClip;
    public float impactMinSpeed = 1f;
    public float impactMaxSpeed = 12f;
    public float impactMinVolume = 0.2f;
    public float impactMaxVolume = 1f;
    public float impactMinPitch = 0.8f;
    public float impactMaxPitch = 1.2f;
    public float impactRandomPitch = 0.1f;

    private static int _soundsPrepared;

    private VehicleController? _controller;
    private AudioSource? _source;
    private VehicleLoops? _loops;

    /// <summary>The last impact sound: its group, loudness and pitch.</summary>
    public (string Group, float Volume, float Pitch)? LastPlayed { get; private set; }

    /// <summary>The engine's virtual gear now, or null while the car's continuous sounds are not running.</summary>
    public int? Gear => _loops?.Gear;

    /// <summary>The car's engine loop, or null while the continuous sounds are not running.</summary>
    public AudioSource? EngineSound => _loops?.Engine;

    /// <summary>The car's tire loop, or null while the continuous sounds are not running.</summary>
    public AudioSource? TireSound => _loops?.Tires;

    /// <summary>The car's scraping loop, or null while the continuous sounds are not running.</summary>
    public AudioSource? DragSound => _loops?.Drag;

    /// <summary>
    /// Starts making a car's sounds on a worker (its loops and impacts are synthesized, tens of milliseconds), so
    /// that the first car of a match does not make them on the game thread as it first drives; a car that needs
    /// them before they are done waits for them. Only the first call counts.
    /// </summary>
    public static void PrepareSounds()
    {
        if (Interlocked.Exchange(ref _soundsPrepared, 1) == 0)
        {
            System.Threading.Tasks.Task.Run(() =>
            {
                foreach (var name in (string[])[.. VehicleLoops.Names, CrashGroup, HitGroup])
                {
                    GameSounds.Clip(name);
                }
            });
        }
    }

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        // A car shown in the menu stays silent.
        if (SceneManagerExtensions.IsInMainMenu)
        {
            Enabled = false;
            return;
        }

        hardImpactClip ??= GameSounds.Clip(CrashGroup);
        softImpactClip ??= GameSounds.Clip(HitGroup);
        var emitter = new SceneObject(World, "ImpactSound");
        emitter.Transform.SetParent(Transform, worldPositionStays: false);
        _source = emitter.AddComponent<AudioSource>();
        _source.SpatialBlend = 1f;
        _source.OutputAudioMixerGroup = GameSounds.Output(World);
        _loops = new VehicleLoops(SceneObject);
        _controller = GetComponent<VehicleController>();
        if (_controller is not null)
        {
            _controller.Tuning.processContacts = true;
            _controller.onImpact += OnImpact;
        }
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (_loops is not null && _controller is not null)
        {
            _loops.Update(_controller, DoAudio && Heard() && GetComponent<Damageable>() is not { isAlive: false }, World.Time.DeltaTime);
        }
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        if (_loops is not null && _controller is not null)
        {
            _loops.Update(_controller, audible: false, deltaTime: float.PositiveInfinity);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_controller is not null)
        {
            _controller.onImpact -= OnImpact;
        }
    }

    /// <summary>Another car's engine is heard only near the local player's car, while there is one; a wreck is silent.</summary>
    private bool Heard()
    {
        var player = CarScript.Player;
        if (player == null || player.SceneObject == SceneObject)
        {
            return true;
        }

        return Vector3.DistanceSquared(player.Transform.Position, Transform.Position) < HeardFromSquared;
    }

    private void OnImpact()
    {
        var car = VehicleController.current;
        if (car is null || (hardImpactClip is null && softImpactClip is null))
        {
            return;
        }

        var speed = car.localImpactVelocity.Length();
        if (speed <= impactMinSpeed)
        {
            return;
        }

        var ratio = VehicleMath.Clamp01((speed - impactMinSpeed) / (impactMaxSpeed - impactMinSpeed));
        var volume = impactMinVolume + ratio * (impactMaxVolume - impactMinVolume);
        var position = car.Transform.TransformPoint(car.localImpactPosition);
        if (car.isVeryHardImpact)
        {
            if (speed > impactMaxSpeed)
            {
                Play(CrashGroup, hardImpactClip ?? softImpactClip!, position, volume, 1f);
            }
        }
        else if (car.isHardImpact)
        {
            Play(HitGroup, softImpactClip ?? hardImpactClip!, position, volume, 1f);
        }
        else
        {
            var pitch = impactMinPitch + ratio * (impactMaxPitch - impactMinPitch)
                + World.Random.Range(-impactRandomPitch, impactRandomPitch);
            Play(HitGroup, softImpactClip ?? hardImpactClip!, position, volume * 0.25f, pitch);
        }
    }

    private void Play(string group, AudioClip clip, Vector3 position, float volume, float pitch)
    {
        LastPlayed = (group, volume, pitch);
        if (_source is null)
        {
            return;
        }

        _source.Transform.Position = position;
        _source.Pitch = pitch;
        _source.PlayOneShot(clip, volume);
    }
}
