using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Utils;

/// <summary>Deactivates its own object when it starts.</summary>
public sealed class DeactivateSceneObjectOnStart : Behaviour
{
    /// <inheritdoc />
    protected override void FirstFrame() => SceneObject.SetActive(false);
}
