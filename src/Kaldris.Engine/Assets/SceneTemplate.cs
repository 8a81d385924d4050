using System.Numerics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Engine.Assets;

/// <summary>A template taken by name once, to build copies of its scene-object tree from.</summary>
public sealed class SceneTemplate
{
    private readonly Resources _resources;

    internal SceneTemplate(Resources resources, string name)
    {
        _resources = resources;
        Name = name;
    }

    /// <summary>The name the template is registered under.</summary>
    public string Name { get; }

    /// <summary>Builds a copy placed at a world position and rotation; null when the template has been taken away since.</summary>
    public SceneObject? Instantiate(Vector3 position, Quaternion rotation) =>
        _resources.HasTemplate(Name) ? _resources.Instantiate(Name, position, rotation) : null;
}
