/*
 * Drives the settings' promo page in a headless game, either against a loopback back end set up by
 * Online or on local state through InMenu. Each test opens the page with OpenPromoTab, puts a code
 * in the field and presses send, then compares the status line, its colour and the money balances.
 * An online answer takes frames to arrive, so those tests wait with Until before they assert.
 * Expected texts are looked up by localization key through Text, which keeps the tests free of any
 * one language's wording.
 */
using Kaldris.Tests.Servers.Backend;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Rendering;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Ui.Menu;

/// <summary>The promo panel of the settings' promo tab against the loopback back end.</summary>
public sealed class PromoPanelTests : MenuGameTests
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color Green = new(0f, 1f, 0f, 1f);

    [Fact]
    public void An_accepted_code_turns_the_status_green_and_pays_once_and_the_same_code_again_turns_it_red()
    {
        using var menu = Online();
        // The code must be known to the back end before it is sent. Its reward of 40 is what the
        // balance check further down adds to the hard currency.
        menu.Backend.Calls.Social.PromoCodes["SPRING"] = ("add_hard", "40");
        var money = ContainerHolder.Container.Resolve<MoneyModule>()!;
        var before = money.Real;
        var promo = OpenPromoTab();

        Type(menu.Game, promo, "SPRING");
        menu.Until(() => promo.Panel.StatusLine.Text.Length > 0);

        Assert.Equal(Text("PromocodeActivated"), promo.Panel.StatusLine.Text);
        Assert.Equal(Green, promo.Panel.StatusLine.Color);
        Assert.Equal(before + 40, money.Real);

        // The first answer leaves a result box on top, which is closed before the second press.
        // The field is not refilled, so this press sends the text it still holds.
        CloseResultBox(menu);
        promo.SendButton.Press();
        // The status line still shows the first answer here, so waiting for any text would end at
        // once. Only the new wording marks the second answer.
        menu.Until(() => promo.Panel.StatusLine.Text == Text("PromoAlreadyActivated"));

        Assert.Equal(Red, promo.Panel.StatusLine.Color);
        Assert.Equal(before + 40, money.Real);
        // Two requests show that the repeated code was also put to the back end and not turned
        // down by the page alone.
        Assert.Equal(2, menu.Backend.ReceivedFor("Promo").Count);
    }

    [Fact]
    public void An_unknown_code_turns_the_status_red_and_changes_no_money()
    {
        using var menu = Online();
        var money = ContainerHolder.Container.Resolve<MoneyModule>()!;
        var before = (money.Real, money.Ingame);
        var promo = OpenPromoTab();

        Type(menu.Game, promo, "NOT-A-CODE");
        menu.Until(() => promo.Panel.StatusLine.Text.Length > 0);

        Assert.Equal(Text("BadPromoCode"), promo.Panel.StatusLine.Text);
        Assert.Equal(Red, promo.Panel.StatusLine.Color);
        Assert.Equal(before, (money.Real, money.Ingame));
    }

    // Two clicks before the answer would otherwise ask twice and could apply one code twice.
    [Fact]
    public void Clicks_while_a_code_is_being_asked_about_send_nothing_more()
    {
        using var menu = Online();
        menu.Backend.Calls.Social.PromoCodes["TWICE"] = ("add_hard", "5");
        var promo = OpenPromoTab();
        promo.Input.Text = "TWICE";

        promo.SendButton.Press();
        // No frame runs between the two presses, so the first request is still unanswered when the
        // second press comes.
        promo.SendButton.Press();
        Assert.True(promo.Pending);
        menu.Until(() => promo.Panel.StatusLine.Text.Length > 0);
        // The extra frames give a wrongly sent second request time to arrive before the requests
        // are counted.
        menu.Game.StepFrames(10);

        Assert.Single(menu.Backend.ReceivedFor("Promo"));
        Assert.False(promo.Pending);
        Assert.Equal(Text("PromocodeActivated"), promo.Panel.StatusLine.Text);
    }

    [Fact]
    public void In_local_state_mode_the_panel_says_as_it_opens_that_the_online_service_is_needed_and_a_code_sent_gets_the_offline_box()
    {
        using var game = InMenu();
        var promo = OpenPromoTab();

        Assert.Equal(Text("promocode_needs_online"), promo.Panel.StatusLine.Text);
        Assert.Equal(Red, promo.Panel.StatusLine.Color);

        Type(game, promo, "SPRING");

        // The offline notice is a MessageBoxScreen, not the GenericMessageBoxScreen that
        // CloseResultBox handles, so that helper does not fit here.
        var box = Gui.TopDialog!.GetComponent<MessageBoxScreen>()!;
        Assert.Equal("Offline mode", box.Caption);
        Assert.False(promo.Pending);
        Assert.Equal(Text("promocode_needs_online"), promo.Panel.StatusLine.Text);
    }

    [Fact]
    public void Escape_leaves_the_promo_tab_for_the_menu()
    {
        using var game = InMenu(() => ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Modules.Tutorial.TutorialModule>()!.State.TutorialCompleted = true);
        OpenPromoTab();
        game.StepFrames(2);

        game.Input.InjectKeyTap(Kaldris.Engine.Input.Key.Escape);
        game.StepFrames(3);

        Assert.False(Gui.Get<SettingsScreen>()!.IsVisible);
        Assert.IsType<MainMenuScreen>(Gui.TopScreen);
    }

    private OnlineMenu Online() => new(extra => Launch(extra), _folder, AcceptAgreement);

    private static PromoCodePage OpenPromoTab()
    {
        Gui.Get<PlayerStatsOverlay>()!.SettingsButton.Press();
        var settings = Gui.Get<SettingsScreen>()!;
        settings.Buttons[2].OnClickEvent!();
        // Checks that button 2 really leads to tab 2, so a reordered tab bar fails here and not in
        // a confusing later assertion.
        Assert.Equal(2, settings.CurrentTab);
        return settings.PromoCodes;
    }

    /// <summary>
    /// Sets the field directly and runs two frames, which does not guarantee an online answer;
    /// callers wait for that themselves.
    /// </summary>
    private static void Type(HeadlessGame game, PromoCodePage promo, string code)
    {
        promo.Input.Text = code;
        promo.SendButton.Press();
        game.StepFrames(2);
    }

    private static void CloseResultBox(OnlineMenu menu)
    {
        Gui.TopDialog!.GetComponent<GenericMessageBoxScreen>()!.OnPressA();
        // The pattern holds when no dialog is left, when the top one is of another kind, or when
        // the box is there but hidden, so every way of closing ends the wait.
        menu.Until(() => Gui.TopDialog?.GetComponent<GenericMessageBoxScreen>() is not { IsVisible: true });
    }

    private static string Text(string key) => ContainerHolder.Container.Resolve<ILocalization>()!.Get(key)!;
}
