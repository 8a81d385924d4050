using System.Numerics;
using Kaldris.Client.BattleUi.SceneHelpers;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.BattleUi.Effects;

/// <summary>
/// The range circle of a car ability, drawn as a thin see-through disc on the ground around the car, with an
/// optional object shown together with it. It starts hidden; the ability that has a range shows it.
/// </summary>
public class AuraEffect : Behaviour
{
    /// <summary>The radius a new aura shows until its ability sets its own.</summary>
    public const float DefaultRadius = 10f;

    // Just above the ground, so that the disc does not flicker against the arena floor.
    private const float GroundLift = 0.05f;

    /// <summary>The disc that marks the range on the ground.</summary>
    public MeshRenderer? auraRangeProjector;

    /// <summary>The colour of the range disc.</summary>
    public Color auraRangeProjectorColor = new(0.3f, 0.8f, 1f, 0.25f);

    /// <summary>An object shown with the aura, when set.</summary>
    public SceneObject? auraObject;

    /// <summary>Whether the range disc is shown.</summary>
    public bool IsEnabled => auraRangeProjector is { Enabled: true };

    /// <summary>The radius the disc covers.</summary>
    public float Radius => auraRangeProjector?.Transform.LocalScale.X ?? 0f;

    /// <summary>Gives a car model its aura: a unit disc scaled to the range, hidden.</summary>
    public static AuraEffect AddTo(SceneObject model) => Build<AuraEffect>(model, null);

    /// <summary>
    /// Puts an aura of a kind on an object: the range disc under it, then the object shown with it when one is
    /// given, then the component; the aura starts hidden.
    /// </summary>
    protected static T Build<T>(SceneObject holder, SceneObject? shownWith)
        where T : AuraEffect, new()
    {
        var disc = MeshObjects.Create(holder.World, "AuraRange", MeshCache.Cylinder(1f, 0.02f, 48), Color.White);
        disc.Transform.SetParent(holder.Transform, worldPositionStays: false);
        disc.Transform.LocalPosition = new Vector3(0f, GroundLift, 0f);
        var aura = holder.AddComponent<T>();
        aura.auraRangeProjector = disc;
        aura.auraObject = shownWith;
        aura.TakeOwnMaterial();
        aura.SetAuraRadius(DefaultRadius);
        aura.SetAuraEnabled(false);
        return aura;
    }

    /// <summary>Shows or hides the range disc and the object that goes with it.</summary>
    public void SetAuraEnabled(bool enabled)
    {
        if (auraRangeProjector is not null) auraRangeProjector.Enabled = enabled;
        auraObject?.SetActive(enabled);
    }

    /// <summary>The disc covers this radius.</summary>
    public void SetAuraRadius(float radius)
    {
        if (auraRangeProjector is not null) auraRangeProjector.Transform.LocalScale = new Vector3(radius, 1f, radius);
    }

    // Auras of several cars share one template material; each colours a copy of its own.
    private void TakeOwnMaterial()
    {
        if (auraRangeProjector?.SharedMaterial is not { } shared) return;
        auraRangeProjector.SharedMaterial = new Material(shared) { Color = auraRangeProjectorColor };
    }
}
