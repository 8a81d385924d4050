using System.Numerics;
using Kaldris.Client.BattleUi.SceneHelpers;
using Kaldris.Client.Vehicles.Effects;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.BattleUi.Effects;

/// <summary>
/// The magnet's aura: the range disc of any aura and a wave that pulses out from the car, slow and faint while
/// nothing is in reach, fast and bright while the magnet pulls a pickup.
/// </summary>
public sealed class MagnetAuraEffect : AuraEffect
{
    /// <summary>The wave's seconds while nothing is near.</summary>
    public const float IdleDuration = 2f;

    /// <summary>The wave's seconds while a pickup is near.</summary>
    public const float WorkingDuration = 1f;

    /// <summary>The wave's peak opacity while nothing is near.</summary>
    public const float IdleAlpha = 0.1f;

    /// <summary>The wave's peak opacity while a pickup is near.</summary>
    public const float WorkingAlpha = 1f;

    /// <summary>How far the wave grows: as far as the magnet pulls by default.</summary>
    public const float DefaultReach = 8f;

    /// <summary>The wave's colour while nothing is near.</summary>
    public Color idleColor = new(0.55f, 0.75f, 1f);

    /// <summary>The wave's colour while a pickup is near.</summary>
    public Color workingColor = new(1f, 0.85f, 0.2f);

    private VXDPulsewave? _pulse;

    /// <summary>The wave found among the aura's children.</summary>
    public VXDPulsewave? Pulse => _pulse;

    /// <summary>
    /// Gives a car model its magnet aura, on a child of its own so that the model's range aura stays the one the
    /// car finds first: a hidden disc and a flat ring that pulses while the aura is shown.
    /// </summary>
    public static new MagnetAuraEffect AddTo(SceneObject model)
    {
        var holder = new SceneObject(model.World, "MagnetAura");
        holder.Transform.SetParent(model.Transform, worldPositionStays: false);
        var ring = MeshObjects.Create(model.World, "Pulsewave", MeshCache.Cylinder(1f, 0.03f, 40),
            new Material(Shader.Unlit, "Magnet pulse") { Color = Color.White.WithAlpha(0f) });
        ring.Transform.SetParent(holder.Transform, worldPositionStays: false);
        ring.Transform.LocalPosition = new Vector3(0f, 0.08f, 0f);
        var pulse = ring.SceneObject.AddComponent<VXDPulsewave>();
        pulse.startScale = new Vector3(1f, 1f, 1f);
        pulse.targetScale = new Vector3(DefaultReach, 1f, DefaultReach);
        var aura = Build<MagnetAuraEffect>(holder, ring.SceneObject);
        aura.SetPickableIsNear(false);
        return aura;
    }

    /// <summary>Pulses fast and bright while the magnet pulls a pickup, slow and faint otherwise.</summary>
    public void SetPickableIsNear(bool isNear)
    {
        if (_pulse is not { } pulse || pulse == null) return;
        pulse.defaultColor = isNear ? workingColor : idleColor;
        pulse.duration = isNear ? WorkingDuration : IdleDuration;
        pulse.maxAlpha = isNear ? WorkingAlpha : IdleAlpha;
    }

    /// <inheritdoc />
    protected override void Created() => _pulse = GetComponentInChildren<VXDPulsewave>(includeInactive: true);
}
