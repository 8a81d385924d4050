using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Ui.Menu;

/// <summary>The hint of one menu-tutorial step, shown over the dimmed background while that step is current.</summary>
public sealed class TutorialPopup : Behaviour
{
    public TutorialStep step { get; set; }
}
