/*
 * Checks how the main menu's bar buttons react to the pointer, to being chosen or switched off,
 * and to a change of language. Drive calls a button's pointer handlers directly in the order of a
 * short script, so no hit testing or frame stepping is involved. The tests then compare the
 * button's state and the number of clicks it raised.
 */
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Events;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Ui.Menu;

public sealed class MenuButtonTests : MenuGameTests
{
    // The pointer's way over a resting bar button: a click is a release inside after a press.
    [Theory]
    [InlineData("enter down up", ButtonState.Active, 1)]
    [InlineData("enter down exit up", ButtonState.Normal, 0)]
    [InlineData("enter down", ButtonState.Pressed, 0)]
    public void A_bar_button_clicks_only_on_a_release_inside(string pointer, ButtonState state, int clicks)
    {
        using var game = InMenu();
        var button = MainMenu.Buttons[0];
        var count = 0;
        // Assigned, not added, so the menu's own action for this button is replaced and the count
        // is all a click does.
        button.OnClickEvent = () => count++;

        Drive(game, button, pointer);

        Assert.Equal(state, button.State);
        Assert.Equal(clicks, count);
    }

    [Fact]
    public void Pressing_the_chosen_button_of_a_bar_changes_nothing_and_raises_no_click()
    {
        using var game = InMenu();
        // Makes button 1 the chosen one before the pointer arrives; the same moves on a resting
        // button would raise one click.
        MainMenu.UpdateControls(1);
        var button = MainMenu.Buttons[1];
        var count = 0;
        button.OnClickEvent = () => count++;

        Drive(game, button, "enter down up");

        Assert.Equal(ButtonState.Active, button.State);
        Assert.Equal(0, count);
    }

    [Fact]
    public void A_switched_off_button_keeps_its_caption_and_its_look_whatever_the_bar_chooses()
    {
        using var game = InMenu();
        var button = MainMenu.Buttons[2];
        var count = 0;
        button.OnClickEvent = () => count++;
        button.Disable();

        // Index 2 is the disabled button itself, so the bar tries to choose the very button that
        // must stay as it is.
        MainMenu.UpdateControls(2);
        Drive(game, button, "enter down up");

        Assert.Equal(ButtonState.Disabled, button.State);
        Assert.Equal(0, count);
        Assert.Equal(Localization.Get("Garage"), button.Caption);
    }

    [Fact]
    public void Changing_the_language_writes_every_caption_of_the_bar_again_from_its_key()
    {
        using var game = InMenu();
        // ToList copies the captions now; a lazy query would read them only after the language had
        // changed.
        var english = MainMenu.Buttons.Select(b => b.Caption).ToList();

        Localization.CurrentLocale = "ru_RU";

        var russian = MainMenu.Buttons.Select(b => b.Caption).ToList();
        // A button's Name serves as its localization key, so each caption can be worked out again
        // from it.
        Assert.Equal(MainMenu.Buttons.Select(b => Localization.Get(b.Name)), russian);
        Assert.All(english.Zip(russian), pair => Assert.NotEqual(pair.First, pair.Second));
    }

    private static ILocalization Localization => ContainerHolder.Container.Resolve<ILocalization>()!;

    /// <summary>
    /// Takes the steps from left to right, separated by single spaces, each with fresh left-button
    /// event data. A word that matches no case is passed over silently, so a misspelt step would
    /// simply not happen.
    /// </summary>
    private static void Drive(HeadlessGame game, MenuButton button, string pointer)
    {
        foreach (var step in pointer.Split(' '))
        {
            var data = new PointerEventData(UiSystem.Of(game.World).Events, PointerButton.Left);
            switch (step)
            {
                case "enter": button.OnPointerEnter(data); break;
                case "exit": button.OnPointerExit(data); break;
                case "down": button.OnPointerDown(data); break;
                case "up": button.OnPointerUp(data); break;
            }
        }
    }
}
