/*
 * Opens the tooltip of each tip kind except None on one menu button, once per locale, and asks
 * LabelFit whether the text in the popup has a fault. Faults are collected under the name of their
 * kind and asserted together at the end, so one run lists the hints that do not fit instead of
 * stopping at the first.
 */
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
            // The longest car or weapon name goes in as the subject, so a hint that inserts a name
            // is tried near its widest. Length is counted in characters, not in drawn width.
            tooltip.SetupTooltip(type, type == TipType.WeaponToken ? defs.WeaponDefDict.Values.MaxBy(w => w.Name.Length) : longestName);
            tooltip.ShowTip();
            game.StepFrames(1);

            var text = tooltip.Popup!.Transform.FindInDescendants("Text")!.GetComponent<TextLabel>()!;
            if (LabelFit.Fault(text) is { } fault)
            {
                faults.Add(type + ": " + fault);
            }

            tooltip.Close();
            game.StepFrames(1);
        }

        Assert.Empty(faults);
    }
}
