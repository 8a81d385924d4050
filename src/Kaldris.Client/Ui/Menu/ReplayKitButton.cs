using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Ui.Menu;

/// <summary>The screen-recording toggle of the platforms that record the screen: on this one it puts itself away.</summary>
public sealed class ReplayKitButton : Behaviour
{
    /// <summary>Left without effect: there is no screen recorder to switch.</summary>
    public void ToggleRecording()
    {
    }

    /// <inheritdoc />
    protected override void Created() => SceneObject.SetActive(false);
}
