using Kaldris.Client.Core.Scenes;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Match;

/// <summary>
/// The tutorial mission's mode. The mission itself comes with the match flow; until then the mode ends as the
/// mission does, by returning to the menu, on its first frame.
/// </summary>
public sealed class TutorialGameMode : GameModeBase
{
    [Dependency] private readonly MenuInitializer _menuInitializer = null!;

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        ContainerHolder.Container.BuildUp(this);
        _menuInitializer.GotoMainMenu(false);
    }
}
