using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Decoration;

/// <summary>One alternative prop and its chance against the others.</summary>
public sealed class PropsRandomizerPreset
{
    /// <summary>The prop.</summary>
    public SceneObject? prop;

    /// <summary>Its weight.</summary>
    public float weight = 1f;
}
