using Kaldris.Client.Core.Quality;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.BattleUi.SceneHelpers;

/// <summary>
/// Draws the renderers of its subtree with another shader while enabled, and with the shader they had before
/// while disabled. Only materials of the subtree's main shader are switched, and they alone get it back: a glowing
/// unlit part among lit scenery must stay unlit both ways. The quality switching enables it at the lowest level,
/// where scenery is lit per vertex.
/// </summary>
public sealed class ShaderSwitcher : Behaviour
{
    /// <summary>The shader drawn with while enabled.</summary>
    public Shader _targetShader = Shader.VertexLit;

    private readonly List<Material> _switched = [];
    private Renderer[] _renderers = [];
    private Shader? _defaultShader;

    /// <summary>The renderers switched, collected when the switcher was set up.</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;

    /// <summary>The shader given back on disabling: that of the first renderer's shared material at set-up.</summary>
    public Shader? DefaultShader => _defaultShader;

    /// <summary>Switches a finished subtree to the cheap shader at the lowest quality level.</summary>
    public static ShaderSwitcher AddTo(SceneObject root, Shader target)
    {
        var switcher = root.AddComponent<ShaderSwitcher>();
        switcher._targetShader = target;
        QualityDependent.Add(switcher, 1, invert: true);
        return switcher;
    }

    /// <summary>Takes the subtree's renderers again (inactive ones too) and the shader to give back.</summary>
    public void Collect()
    {
        _renderers = GetComponentsInChildren<Renderer>(includeInactive: true).Where(r => r is MeshRenderer or SkinnedMeshRenderer).ToArray();
        _defaultShader = _renderers.Select(r => r.SharedMaterial?.Shader).FirstOrDefault(s => s is not null);
    }

    /// <inheritdoc />
    protected override void Created() => Collect();

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        _switched.Clear();
        if (_defaultShader is not { } main) return;
        foreach (var renderer in _renderers)
        {
            if (renderer == null) continue;
            foreach (var material in renderer.Materials)
            {
                if (material is null || material.Shader != main) continue;
                material.Shader = _targetShader;
                _switched.Add(material);
            }
        }
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        if (_defaultShader is not { } main) return;
        foreach (var material in _switched) material.Shader = main;
        _switched.Clear();
    }
}
