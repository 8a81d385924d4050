using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.BattleUi.Effects;

/// <summary>Makes a renderer cast an arena shadow while enabled: it registers with the arena's shadow renderer, if one exists then.</summary>
public sealed class PlanarShadowCaster : Behaviour
{
    /// <summary>The renderer that casts; the one on this object when not set.</summary>
    public Renderer? _renderer;

    private PlanarShadowRenderer? _registeredWith;

    /// <summary>Gives every mesh of a model a caster (once), so that the whole model casts.</summary>
    public static void AddTo(SceneObject model)
    {
        foreach (var renderer in model.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            if (renderer is MeshRenderer or SkinnedMeshRenderer && renderer.GetComponent<PlanarShadowCaster>() is null)
            {
                renderer.SceneObject.AddComponent<PlanarShadowCaster>()._renderer = renderer;
            }
        }
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        _renderer ??= GetComponent<Renderer>();
        if (_renderer is null || PlanarShadowRenderer.Instance is not { } shadows) return;
        shadows.AddRenderer(_renderer);
        _registeredWith = shadows;
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        if (_renderer is not null && _registeredWith != null) _registeredWith.RemoveRenderer(_renderer);
        _registeredWith = null;
    }
}
