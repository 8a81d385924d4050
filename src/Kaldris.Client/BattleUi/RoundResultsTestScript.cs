#if DEBUG
using Kaldris.Client.Ui;
using Kaldris.Engine.Input;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.BattleUi;

/// <summary>Development aid of debug builds: F5 plays the victory banner, F6 a two-line defeat banner; each
/// overlay goes when its banner ends, so that the back key works again.</summary>
public sealed class RoundResultsTestScript : Behaviour
{
    [Dependency] private readonly Gui? _gui = null;

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void Frame()
    {
        if (_gui is null)
        {
            return;
        }

        if (World.Input.GetKeyDown(Key.F5))
        {
            KaldrisGui.Show<VictoryScreen>(GuiScreenType.Overlay).Banner.ShowMessage("Victory!", 0, () => _gui.Hide<VictoryScreen>(false));
        }

        if (World.Input.GetKeyDown(Key.F6))
        {
            KaldrisGui.Show<DefeatScreen>(GuiScreenType.Overlay).Banner.ShowMessage("Defeat", "Green 0 : 1 Red", 1, () => _gui.Hide<DefeatScreen>(false));
        }
    }
}
#endif
