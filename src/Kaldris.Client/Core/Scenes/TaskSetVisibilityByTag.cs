using Kaldris.Engine.Hosting;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Core.Scenes;

/// <summary>Shows or hides what carries a tag: the direct children of every tagged object; the tagged objects stay active.</summary>
public sealed class TaskSetVisibilityByTag : Task
{
    private readonly bool _visible;
    private readonly string _tag;

    /// <summary>A task that makes the children of objects tagged <paramref name="tag"/> active or inactive.</summary>
    public TaskSetVisibilityByTag(bool visible, string tag)
    {
        _visible = visible;
        _tag = tag;
    }

    /// <inheritdoc />
    public override void Run()
    {
        foreach (var tagged in GameWorld.Current!.FindObjectsWithTag(_tag))
        {
            var transform = tagged.Transform;
            for (var i = 0; i < transform.ChildCount; i++)
            {
                transform.GetChild(i).SceneObject.SetActive(_visible);
            }
        }

        OnComplete(this);
    }
}
