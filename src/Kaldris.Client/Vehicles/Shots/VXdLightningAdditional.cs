using System.Numerics;
using Kaldris.Client.Vehicles.Weapons.Fx;
using Kaldris.Engine;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Shots;

/// <summary>
/// One of the two bolts that a lightning throws on from the car it hits to a further enemy: its own line, its
/// texture scrolling and its jitter, which runs while the bolt shows.
/// </summary>
public sealed class VXdLightningAdditional : Behaviour
{
    private readonly Vector3[] _shape = new Vector3[ShotRibbon.MaxPoints];
    private GameRandom _random = null!;
    private EffectTimers? _timers;

    /// <summary>The bolt's line.</summary>
    public ShotRibbon Line { get; private set; } = null!;

    /// <summary>Its frames and scroll.</summary>
    public BeamFrames Look { get; private set; } = null!;

    /// <summary>Where the bolt ends.</summary>
    public Transform ImpactMarker { get; private set; } = null!;

    public float Points { get; set; } = 3f;
    public float MaxBeamLength { get; set; } = 25f;
    public bool Oscillate { get; set; } = true;
    public float Amplitude { get; set; } = 0.35f;
    public float OscillateTime { get; set; } = 0.06f;

    /// <summary>The oscillation timer, or −1 when none runs.</summary>
    public int OscillateTimerId { get; private set; } = -1;

    /// <summary>The bolt's length now.</summary>
    public float BeamLength { get; private set; }

    /// <summary>Makes the bolt's line in the colour.</summary>
    public void Build(Color color, int seed)
    {
        _random = new GameRandom(seed);
        Line = ShotRibbon.Create(Transform, "line", 0.12f, color);
        Look = new BeamFrames(Line, BeamArt.Lightning, _random);
        var marker = new SceneObject(World, "impact").Transform;
        marker.SetParent(Transform, worldPositionStays: false);
        ImpactMarker = marker;
    }

    /// <summary>Shows or hides the bolt; a hidden bolt stops its jitter.</summary>
    public void SetVisible(bool visible, EffectTimers timers)
    {
        _timers = timers;
        Line.SetVisible(visible);
        if (!visible)
        {
            StopOscillation();
        }
    }

    /// <summary>Starts the jitter unless it runs already.</summary>
    public void StartOscillation(EffectTimers timers)
    {
        _timers = timers;
        if (OscillateTimerId < 0 && Oscillate && Points > 0f)
        {
            OscillateTimerId = timers.Add(OscillateTime, 0, Jitter);
        }
    }

    /// <summary>Draws the bolt to its end; without jitter the line runs straight there.</summary>
    public void SetLength(float length)
    {
        BeamLength = length;
        if (OscillateTimerId < 0)
        {
            Line.SetLength(length);
        }

        ImpactMarker.Position = Transform.Position + Transform.Forward * length;
        Look.Apply(length);
    }

    /// <summary>Stops the jitter.</summary>
    public void StopOscillation()
    {
        if (OscillateTimerId >= 0)
        {
            _timers?.Remove(OscillateTimerId);
            OscillateTimerId = -1;
        }
    }

    /// <inheritdoc />
    protected override void FixedStep() => Look.ScrollAt(World.Time.Time);

    private void Jitter() => Line.SetPoints(_shape.AsSpan(0, LightningShape.Oscillate(_shape, BeamLength, Points, Amplitude, _random)));
}
