/*
 * Drives the settings screen of a game running online against a loopback back end and checks both
 * what the player sees and what the server received. Each test starts its own OnlineMenu, whose
 * constructor returns once the main menu is up and the launch's commands are sent, and disposes it
 * at the end. The private helpers open the settings or the promo code page through the interface.
 * Answers arrive over real time, so tests step frames with Until, while asserts straight after a
 * press check what must happen at once.
 */
using Kaldris.Tests.Servers.Backend;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Social;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.Tests.Client.Core.Startup;

namespace Kaldris.Tests.Client.Ui.Menu;

public sealed class OnlineSettingsTests : StartedGameTests
{
    private static Gui Gui => OnlineMenu.Gui;

    [Fact]
    public void An_activated_promo_code_runs_its_command_before_its_result_is_shown_and_a_second_use_is_refused()
    {
        using var menu = new OnlineMenu(extra => Launch(extra), _folder, AcceptAgreement);
        // Registers the code with the loopback back end as a command name and its argument, so
        // activating it should raise Real by 25.
        menu.Backend.Calls.Social.PromoCodes["WELCOME"] = ("add_hard", "25");
        var money = ContainerHolder.Container.Resolve<MoneyModule>()!;
        var before = money.Real;
        var promo = OpenPromoCodes();

        promo.Input.Text = "WELCOME";
        promo.SendButton.Press();
        menu.Until(() => ResultBox() is not null);

        // No frame is stepped between the box appearing and this check, so the command must
        // already have run when the result is shown.
        Assert.Equal(before + 25, money.Real);
        Assert.Equal(Text("promocode_activated"), ResultBox()!.Description);
        Assert.True(ResultBox()!.IsAutoHide);
        // The first box has to be gone before the second press, or the next wait would be met at
        // once by the old result.
        ResultBox()!.OnPressA();
        menu.Until(() => ResultBox() is null);

        // The input is not filled in again, so this press relies on the page still holding the
        // code. The unchanged balance below shows that the refusal did not run the command twice.
        promo.SendButton.Press();
        menu.Until(() => ResultBox() is not null);
        Assert.Equal(Text("promocode_already_activated"), ResultBox()!.Description);
        Assert.Equal(before + 25, money.Real);
    }

    [Theory]
    [InlineData("NOSUCHCODE", "promocode_bad_code")]
    public void A_refused_promo_code_shows_what_the_back_end_said(string code, string key)
    {
        using var menu = new OnlineMenu(extra => Launch(extra), _folder, AcceptAgreement);
        var promo = OpenPromoCodes();

        promo.Input.Text = code;
        promo.SendButton.Press();
        menu.Until(() => ResultBox() is not null);

        Assert.Equal(Text(key), ResultBox()!.Description);
        // One received call shows that the refusal came from the back end and not from a check in
        // the client, and that it was asked once.
        Assert.Single(menu.Backend.ReceivedFor("Promo"));
    }

    // The fault: the screens showed the player's secret id instead of the public short id.
    [Fact]
    public void Settings_and_the_main_menu_show_the_public_short_id_of_the_friends_session()
    {
        using var menu = new OnlineMenu(extra => Launch(extra), _folder, AcceptAgreement);
        // The expected text is built from the id of the live friends session, which the menu
        // already waited for, so both screens are compared with the same source.
        var shown = "ID: " + menu.Me.Id;

        Gui.Get<PlayerStatsOverlay>()!.SettingsButton.Press();
        menu.Until(() => Gui.Get<SettingsScreen>() is { IsVisible: true });

        Assert.Equal(shown, Gui.Get<SettingsScreen>()!.PlayerId.Text);
        Assert.Equal(shown, Gui.Get<MainMenuScreen>()!.PlayerIdText.Text);
    }

    [Fact]
    public void An_empty_promo_code_sends_nothing()
    {
        using var menu = new OnlineMenu(extra => Launch(extra), _folder, AcceptAgreement);
        var promo = OpenPromoCodes();

        // Two spaces rather than no text: input of only whitespace has to count as empty too.
        promo.Input.Text = "  ";
        promo.SendButton.Press();
        // There is no event to wait for when nothing should happen, so a fixed number of frames
        // gives a wrongly sent request the chance to go out.
        menu.Game.StepFrames(10);

        Assert.Empty(menu.Backend.ReceivedFor("Promo"));
        Assert.False(promo.Pending);
    }

    [Fact]
    public void The_sign_in_button_signs_in_with_the_stand_in_provider_and_signs_out_again()
    {
        using var menu = new OnlineMenu(extra => Launch(extra), _folder, AcceptAgreement);
        var login = ContainerHolder.Container.Resolve<GooglePlayLoginIntegration>()!;
        // Logging out before the screen opens gives a known signed-out start, whatever state the
        // launch left.
        login.Logout();
        var settings = OpenSettings();
        var signIn = settings.SignIn!;
        Assert.False(signIn.SignedIn);
        Assert.Equal(Text("google_play_games_disabled"), signIn.Status.Text);
        Assert.Equal(Text("google_play_games_enable"), signIn.ButtonCaption);

        signIn.Button.Press();
        // Signing in may take several frames, so both the flag and the status text are awaited.
        // Signing out below is checked without stepping a frame and so has to finish within the
        // press.
        menu.Until(() => signIn.SignedIn && signIn.Status.Text == Text("google_play_games_enabled"));
        Assert.True(login.GoogleLoginEnabled);
        Assert.Equal(Text("google_play_games_disable"), signIn.ButtonCaption);

        signIn.Button.Press();
        Assert.False(login.GoogleLoginEnabled);
        Assert.Equal(Text("google_play_games_disabled"), signIn.Status.Text);
        Assert.Equal(Text("google_play_games_enable"), signIn.ButtonCaption);
    }

    [Fact]
    public void Deleting_the_data_online_waits_for_the_back_ends_answer_and_asks_it_once()
    {
        using var menu = new OnlineMenu(extra => Launch(extra), _folder, AcceptAgreement);
        var confirmation = OpenSettings().DeleteData();
        confirmation.Input.Text = DeleteDataConfirmationScreen.ConfirmWord;

        confirmation.ConfirmButton.Press();
        // The second press comes before any frame and so before an answer can be handled; it must
        // not send another DeleteUser.
        confirmation.ConfirmButton.Press();
        var eraser = ContainerHolder.Container.Resolve<LocalDataEraser>()!;
        Assert.False(eraser.Erased);
        menu.Until(() => eraser.Erased);
        // Erased turns true on the first answer, so further frames are stepped to let a duplicate
        // request show up before the calls are counted.
        menu.Game.StepFrames(10);

        Assert.Single(menu.Backend.ReceivedFor("DeleteUser"));
        Assert.False(menu.Game.World.Preferences.HasKey(AgreementPopup.AgreedKey));
    }

    // Fixed fault: the thanks came whatever the back end said, also when it never answered.
    [Fact]
    public void The_feedback_is_thanked_for_once_the_back_end_has_taken_it()
    {
        using var menu = new OnlineMenu(extra => Launch(extra), _folder, AcceptAgreement);
        var form = KaldrisGui.Show<SendFeedbackScreen>(GuiScreenType.Dialog);
        form.Email.Text = "pilot@example.org";
        form.Feedback.Text = "More arenas, please";

        form.SendButton.Press();
        // The form closes within the press itself, while the thanks below wait for the back end.
        Assert.Null(Gui.Get<SendFeedbackScreen>());
        // This box is captioned "Message", not "attention", so ResultBox would not find it.
        menu.Until(() => Gui.TopDialog?.GetComponent<GenericMessageBoxScreen>() is { IsVisible: true } box && box.Caption == Text("Message"));

        var sent = Assert.Single(menu.Backend.Calls.Social.Feedback);
        Assert.Equal(("pilot@example.org", "Feedback", "More arenas, please"), (sent.email, sent.caption, sent.description));
        Assert.Equal(Text("ThanksForFeedback"), Gui.TopDialog!.GetComponent<GenericMessageBoxScreen>()!.Description);
        Assert.Equal((int)Kaldris.SharedLogic.Modules.Social.RateGameModule.RateGameState.NeverShowOffer,
            ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Modules.Social.RateGameModule>()!.State.RateGameStatus);
    }

    private static SettingsScreen OpenSettings()
    {
        Gui.Get<PlayerStatsOverlay>()!.SettingsButton.Press();
        return Gui.Get<SettingsScreen>()!;
    }

    private static PromoCodePage OpenPromoCodes()
    {
        var settings = OpenSettings();
        // Calls the tab's click handler directly; index 2 is the promo code tab, and the assert
        // catches a change in the order of the tabs.
        settings.Buttons[2].OnClickEvent!();
        Assert.Equal(2, settings.CurrentTab);
        return settings.PromoCodes;
    }

    /// <summary>
    /// Gives null unless the top dialog is a visible message box with the "attention" caption, so
    /// tests can wait both for a result to appear and for it to close.
    /// </summary>
    private static GenericMessageBoxScreen? ResultBox() =>
        Gui.TopDialog?.GetComponent<GenericMessageBoxScreen>() is { IsVisible: true } box && box.Caption == Text("attention") ? box : null;

    private static string Text(string key) => ContainerHolder.Container.Resolve<ILocalization>()!.Get(key)!;
}
