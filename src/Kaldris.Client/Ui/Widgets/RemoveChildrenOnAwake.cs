using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Ui.Widgets;

/// <summary>Destroys the children of its object, last to first, as soon as it is created: preview items of a template.</summary>
public sealed class RemoveChildrenOnAwake : Behaviour
{
    /// <inheritdoc />
    protected override void Created()
    {
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            Destroy(Transform.GetChild(i).SceneObject);
        }
    }
}
