using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Effects;

/// <summary>
/// The two clips of the respawn invincibility's hexagon cage: "animation_hexagon_in" grows it out of the car and
/// lights it, "animation_hexagon_out" shrinks and dims it again. A clip plays on from where the last one left.
/// </summary>
public sealed class HexagonAnimation : Behaviour
{
    /// <summary>The clip that shows the cage.</summary>
    public const string InClip = "animation_hexagon_in";

    /// <summary>The clip that takes it away.</summary>
    public const string OutClip = "animation_hexagon_out";

    /// <summary>Seconds of either clip.</summary>
    public const float ClipSeconds = 0.4f;

    private const float ShownAlpha = 0.4f;

    private MeshRenderer? _renderer;
    private Vector3 _fullScale = Vector3.One;
    private float _shown;
    private float _direction;

    /// <summary>How far the cage is shown, 0 to 1.</summary>
    public float Shown => _shown;

    /// <summary>The clip played last, or null.</summary>
    public string? CurrentClip { get; private set; }

    /// <summary>The scale the cage has when fully shown; the body sets it to fit the car.</summary>
    public Vector3 FullScale
    {
        get => _fullScale;
        set
        {
            _fullScale = value;
            Apply();
        }
    }

    /// <summary>Plays a clip by name; an unknown name plays nothing.</summary>
    public void Play(string clip)
    {
        _direction = clip switch
        {
            InClip => 1f,
            OutClip => -1f,
            _ => 0f,
        };
        CurrentClip = _direction == 0f ? null : clip;
    }

    /// <summary>The clip's length in seconds.</summary>
    public static float ClipLength(string clip) => clip is InClip or OutClip ? ClipSeconds : 0f;

    /// <inheritdoc />
    protected override void Created()
    {
        _renderer = GetComponent<MeshRenderer>();
        Apply();
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (_direction == 0f)
        {
            return;
        }

        _shown = Math.Clamp(_shown + _direction * World.Time.DeltaTime / ClipSeconds, 0f, 1f);
        if (_shown is 0f or 1f)
        {
            _direction = 0f;
        }

        Apply();
    }

    private void Apply()
    {
        var eased = 1f - (1f - _shown) * (1f - _shown);
        Transform.LocalScale = _fullScale * (0.6f + 0.4f * eased);
        if (_renderer?.Material is { } material)
        {
            var color = material.Color;
            material.Color = new Color(color.R, color.G, color.B, ShownAlpha * eased);
        }
    }
}
