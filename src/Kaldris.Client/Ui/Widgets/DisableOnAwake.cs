using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Ui.Widgets;

/// <summary>Switches its object off as soon as it is created: a template part that code shows later.</summary>
public sealed class DisableOnAwake : Behaviour
{
    /// <inheritdoc />
    protected override void Created() => SceneObject.SetActive(false);
}
