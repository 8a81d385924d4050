using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Client.Ui.Menu;

namespace Kaldris.Tests.Client.Ui.Widgets;

/// <summary>Every hint the game ships is read whole in its bubble, in both languages.</summary>
public sealed class TooltipHintFitTests : MenuGameTests
{
    [Theory]
    [InlineData("en_US")]
    [InlineData("ru_RU")]
    public void Every_hint_fits_its_bubble(string locale)
    {
        using var game = InMenu();
        ContainerHolder.Container.Resolve<ILocalization>()!.CurrentLocale = locale;
        var defs = ContainerHolder.Container.Resolve<DefinitionsContainer>()!.Defs!;
        var longestName = defs.CarDefDict.Values.MaxBy(c => c.Name.Length)!;
        var anchor = UiElements.CreateImage("Anchor", MainMenu.Transform, new System.Numerics.Vector2(100f, 60f));
        anchor.RectTransform.Add<Button>();
        var tooltip = anchor.RectTransform.Add<Tooltip>();
        var faults = new List<string>();
        foreach (var type in Enum.GetValues<TipType>().Where(t => t != TipType.None))
        {
            tooltip.SetupTooltip(type, type == TipType.WeaponToken ? defs.WeaponDefDict.Values.MaxBy(w => w.Name.Length) : longestName);
            tooltip.ShowTip();
            game.StepFrames(1);

            var text = tooltip.Popup!.Transform.FindInDescendants("Text")!.GetComponent<TextLabel>()!;
            var box = text.RectTransform.Size;
            if (text.Layout.Truncated || text.Layout.Width > box.X + 0.5f || text.Layout.Height > box.Y + 0.5f)
            {
                faults.Add($"{type}: {text.Text} takes {text.Layout.Width:0}x{text.Layout.Height:0} in {box.X:0}x{box.Y:0}");
            }

            tooltip.Close();
            game.StepFrames(1);
        }

        Assert.Empty(faults);
    }
}
