using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Decoration;

/// <summary>A test component for impact effects: a click on the scene puts one particle of the effect where the pointer hits.</summary>
public sealed class ImpactTest : Behaviour
{
    private const float RayLength = 10000f;

    /// <summary>The impact effect to try.</summary>
    public ParticleSystem? impact;

    /// <summary>Kept with the scene's settings; the test emits one particle a click whatever it says.</summary>
    public int amount;

    /// <inheritdoc />
    protected override void Frame()
    {
        if (impact is null || !World.Input.GetMouseButtonDown(0) || Camera.FindMain(World) is not { } camera)
            return;
        var ray = camera.ScreenPointToRay(World.Input.MousePosition);
        if (!World.Physics.Raycast(ray, out var hit, RayLength))
            return;

        // The effect's particles live in its simulation space, which for a local effect moves with the effect.
        var at = impact.SimulationSpace == ParticleSimulationSpace.World ? hit.Point : impact.Transform.InverseTransformPoint(hit.Point);
        impact.Emit(new EmitParams { Position = at }, 1);
    }
}
