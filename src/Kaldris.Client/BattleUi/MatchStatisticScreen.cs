using Kaldris.Client.Ui;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.BattleUi;

/// <summary>The match's score table. The return to the menu closes it; its content comes with the battle screens.</summary>
public sealed class MatchStatisticScreen : GuiScreen
{
    /// <summary>Back to the battle: the HUD and its messages show again, the table hides.</summary>
    public void GoBack()
    {
        KaldrisGui.Show<HUD>(GuiScreenType.InBattleScreen);
        KaldrisGui.Show<HUDMessage>(GuiScreenType.Overlay);
        ContainerHolder.Container.Resolve<Gui>()?.Hide(SceneObject, false);
    }

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
    }
}
