using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Di.Finders;

/// <summary>Finds a scene object by a path.</summary>
public interface IEngineSceneObjectFinder
{
    /// <summary>The object at <paramref name="path"/>; a <see cref="SharedLogic.Di.ContainerException"/> when there is none.</summary>
    SceneObject Find(string path);
}
