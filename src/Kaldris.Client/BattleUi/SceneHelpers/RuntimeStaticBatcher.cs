using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.BattleUi.SceneHelpers;

/// <summary>
/// Merges the unmoving meshes under its object into one mesh per material when it starts, so that scenery of many
/// parts costs a few draws. A builder that wants the scene merged while loading calls <see cref="Batch"/> itself;
/// a subtree is merged once either way.
/// </summary>
public sealed class RuntimeStaticBatcher : Behaviour
{
    private MeshRenderer[]? _combined;

    /// <summary>The renderers of the merged meshes; empty until merged.</summary>
    public IReadOnlyList<MeshRenderer> Combined => _combined ?? [];

    /// <summary>Merges the subtree's active meshes now, unless it was merged already; returns the merged renderers.</summary>
    public IReadOnlyList<MeshRenderer> Batch() => _combined ??= StaticBatching.Combine(SceneObject);

    /// <inheritdoc />
    protected override void FirstFrame() => Batch();
}
