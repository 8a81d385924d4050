using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Decoration;

/// <summary>A test aid: a click emits one particle of an effect where the pointer's ray hits the level.</summary>
public sealed class ImpactTest : Behaviour
{
    /// <summary>The effect.</summary>
    public ParticleSystem? impact;

    /// <summary>Not read.</summary>
    public int amount;

    /// <inheritdoc />
    protected override void Frame()
    {
        if (!World.Input.GetMouseButtonDown(0) || impact == null || Camera.FindMain(World) is not { } camera)
        {
            return;
        }

        var ray = camera.ScreenPointToRay(World.Input.MousePosition);
        if (World.Physics.Raycast(ray, out var hit, 10000f))
        {
            impact.Emit(new EmitParams { Position = hit.Point }, 1);
        }
    }
}
