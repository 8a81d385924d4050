using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.BattleUi.SceneHelpers;

/// <summary>
/// Points the renderer on its object at the last lightmap of the scene when it starts: the entry that objects
/// baked apart from the rest of a level are added as.
/// </summary>
public sealed class ChangeIndex : Behaviour
{
    /// <inheritdoc />
    protected override void FirstFrame()
    {
        if (GetComponent<MeshRenderer>() is { } renderer) renderer.LightmapIndex = World.Renderer.Pipeline.Lightmaps.Length - 1;
    }
}
