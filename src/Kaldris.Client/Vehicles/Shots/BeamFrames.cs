using Kaldris.Client.Vehicles.Weapons.Fx;
using Kaldris.Engine;
using Kaldris.Engine.Rendering;

namespace Kaldris.Client.Vehicles.Shots;

/// <summary>
/// What runs along a beam's line: its frames shown one after another on the effects' timers, and its texture
/// scrolled and stretched so that the pattern keeps its size however long the beam is.
/// </summary>
public sealed class BeamFrames
{
    private readonly ShotRibbon _line;
    private readonly GameRandom _random;
    private int _timer = -1;
    private float _uvTime;

    /// <summary>The line's frames, in the line's colour.</summary>
    public BeamFrames(ShotRibbon line, Texture2D[] frames, GameRandom random)
    {
        _line = line;
        _random = random;
        Frames = frames;
        RandomOffset = random.Range(0f, 5f);
    }

    /// <summary>The frames.</summary>
    public Texture2D[] Frames { get; }

    /// <summary>Seconds each frame shows.</summary>
    public float FrameStep { get; set; } = 0.05f;

    /// <summary>Each step shows a frame drawn at random instead of the next.</summary>
    public bool RandomizeFrames { get; set; }

    /// <summary>Whether the texture scrolls along the line.</summary>
    public bool AnimateUV { get; set; } = true;

    /// <summary>How fast it scrolls.</summary>
    public float UVTime { get; set; } = 2f;

    /// <summary>How many times the texture repeats every 10 m.</summary>
    public float beamScale { get; set; } = 1f;

    /// <summary>The scroll's start, drawn when the line is made.</summary>
    public float RandomOffset { get; }

    /// <summary>The frame shown now.</summary>
    public int FrameNumber { get; private set; }

    /// <summary>The texture offset along the line now.</summary>
    public float Offset { get; private set; }

    /// <summary>Whether the frame timer runs.</summary>
    public bool Running => _timer >= 0;

    /// <summary>Shows a frame.</summary>
    public void ShowFrame(int frame)
    {
        FrameNumber = frame;
        if (Frames.Length > 0 && _line.Renderer.SharedMaterial is { } material)
        {
            material.MainTexture = Frames[frame % Frames.Length];
        }
    }

    /// <summary>Starts the frames from the first: once through, or over and over until <see cref="Stop"/>.</summary>
    public void Start(EffectTimers timers, bool repeat)
    {
        Stop(timers);
        ShowFrame(0);
        if (Frames.Length <= 1)
        {
            return;
        }

        _timer = timers.Add(FrameStep, repeat ? 0 : Frames.Length - 1, Next);
    }

    /// <summary>Stops the frames and goes back to the first.</summary>
    public void Stop(EffectTimers timers)
    {
        if (_timer >= 0)
        {
            timers.Remove(_timer);
            _timer = -1;
        }

        FrameNumber = 0;
    }

    /// <summary>One step of the beam's scroll: its own clock runs on and wraps at 1.</summary>
    public void Scroll(float delta)
    {
        if (!AnimateUV)
        {
            return;
        }

        _uvTime += delta;
        if (_uvTime > 1f)
        {
            _uvTime = 0f;
        }

        Offset = _uvTime * UVTime + RandomOffset;
    }

    /// <summary>The lightning's scroll, which follows the game clock.</summary>
    public void ScrollAt(float time)
    {
        if (AnimateUV)
        {
            Offset = time * UVTime + RandomOffset;
        }
    }

    /// <summary>Stretches the texture over a line of the length and puts it on the line.</summary>
    public void Apply(float length)
    {
        var scale = length * beamScale / 10f;
        if (_line.Renderer.SharedMaterial is { } material)
        {
            material.SetTextureScale(Material.MainTextureProperty, new System.Numerics.Vector2(scale, 1f));
            material.SetTextureOffset(Material.MainTextureProperty, new System.Numerics.Vector2(Offset, 0f));
        }

        _line.SetUv(scale, Offset);
    }

    private void Next() => ShowFrame(RandomizeFrames ? _random.Next(Frames.Length) : (FrameNumber + 1) % Frames.Length);
}
