using Kaldris.Client.Ui;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.BattleUi;

/// <summary>The drift lesson's hints of the tutorial arena. The return to the menu closes it; its content comes with the battle screens.</summary>
public sealed class TutorialDriftLessonHud : GuiScreen
{
    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
    }
}
