using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Utils;

/// <summary>Free-form custom tags of a scene object, findable through <see cref="TagRegistry"/> without a scene search.</summary>
public sealed class Tag : Behaviour
{
    /// <summary>The object's custom tags.</summary>
    public string[] Tags = [];

    /// <inheritdoc />
    protected override void Created() => TagRegistry.AddObject(this);

    /// <inheritdoc />
    protected override void OnDestroyed() => TagRegistry.RemoveObject(this);
}
