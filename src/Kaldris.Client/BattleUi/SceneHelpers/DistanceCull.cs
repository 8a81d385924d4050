using System.Collections;
using System.Numerics;
using Kaldris.Client.Core.Quality;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.BattleUi.SceneHelpers;

/// <summary>
/// Stops drawing one renderer while the main camera is far from it. The check runs a few times a second at a
/// random beat rather than every frame, so that many culled things do not all pay on the same frame. Switched off,
/// it gives back what it hid: the quality switching turns it on only where detail is traded for frame rate.
/// </summary>
public sealed class DistanceCull : Behaviour
{
    /// <summary>The highest quality level at which far things are culled; above it everything is drawn.</summary>
    public const int MaxCullingQuality = 1;

    private const float MinWait = 0.1f;
    private const float MaxWait = 0.2f;

    /// <summary>The squared distance from the main camera from which the renderer is hidden.</summary>
    public float _distToCull = 3000f;

    /// <summary>The renderer culled; the one on this object when not set.</summary>
    public Renderer? _renderer;

    private Renderer? Target => _renderer ??= GetComponent<Renderer>();

    /// <summary>Culls a renderer from far away at the low quality levels.</summary>
    public static DistanceCull AddTo(Renderer renderer)
    {
        var cull = renderer.SceneObject.AddComponent<DistanceCull>();
        cull._renderer = renderer;
        QualityDependent.Add(cull, MaxCullingQuality + 1, invert: true);
        return cull;
    }

    /// <summary>Whether a thing at that squared distance from the camera is drawn: only when strictly nearer than the limit.</summary>
    public static bool IsDrawnAt(float squaredDistance, float distToCull) => squaredDistance < distToCull;

    /// <inheritdoc />
    protected override void OnEnabled() => StartRoutine(Cull());

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        StopAllRoutines();
        if (Target is { } renderer && renderer != null) renderer.Enabled = true;
    }

    private IEnumerator Cull()
    {
        while (true)
        {
            yield return new WaitForSeconds(World.Random.Range(MinWait, MaxWait));
            if (Target is not { } renderer || renderer == null || Camera.FindMain(World) is not { } camera) continue;
            var squared = Vector3.DistanceSquared(camera.Transform.Position, Transform.Position);
            renderer.Enabled = IsDrawnAt(squared, _distToCull);
        }
    }
}
