/*
 * Checks the delete-data confirmation, the rating dialog and the feedback form in a headless game
 * brought to the menu. Tests set fields or press controls directly, step frames or seconds so that
 * closing and the delayed redirect can happen, then read the outcome from Gui, the module state or
 * a list of recorded addresses. Services come from the static ContainerHolder, so the game must be
 * launched before anything is resolved. RecordUrls swaps a service in that container and is called
 * before the rating dialog is shown.
 */
using Kaldris.Client.Backend.Events;
using Kaldris.Client.Backend.Storage;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Input;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Social;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Core.Startup;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Ui.Menu;

[StartFirst]
public sealed class ServiceDialogTests : StartedGameTests
{
    /// <summary>
    /// Resolved on each use and not cached, so it follows the container of the game the current
    /// test has launched.
    /// </summary>
    private static Gui Gui => ContainerHolder.Container.Resolve<Gui>()!;

    /// <summary>
    /// The word counts in any letter case but must be whole: one letter short and one letter over
    /// both fail, which rules out a prefix match in either direction.
    /// </summary>
    [Theory]
    [InlineData("confirm", true)]
    [InlineData("CONFIRM", true)]
    [InlineData("Confirm", true)]
    [InlineData("confir", false)]
    [InlineData("confirmm", false)]
    [InlineData("", false)]
    public void The_delete_confirmation_works_only_while_the_field_holds_the_word(string text, bool enabled)
    {
        using var game = InMenu();
        var confirmation = OpenSettings().DeleteData();

        confirmation.Input.Text = text;

        Assert.Equal(enabled, confirmation.ConfirmButton.Interactable);
    }

    // Fixed fault: only the last typed character was judged, so a word edited in the middle kept the button on.
    [Fact]
    public void Editing_the_typed_word_turns_the_delete_button_off_again()
    {
        using var game = InMenu();
        var confirmation = OpenSettings().DeleteData();
        confirmation.Input.Text = "confirm";
        Assert.True(confirmation.ConfirmButton.Interactable);

        // The edit keeps the final letter, so only a comparison of the whole text can switch the
        // button off.
        confirmation.Input.Text = "conXfirm";

        Assert.False(confirmation.ConfirmButton.Interactable);
    }

    [Fact]
    public void The_back_key_closes_the_delete_confirmation_and_deletes_nothing()
    {
        using var game = InMenu();
        var settings = OpenSettings();
        settings.DeleteData();
        Assert.IsType<DeleteDataConfirmationScreen>(Gui.TopOverlay);

        game.Input.InjectKeyTap(Key.Escape);
        game.StepFrames(2);

        Assert.Null(Gui.Get<DeleteDataConfirmationScreen>());
        // Storage that still holds data shows that the key closed the dialog without running the
        // deletion.
        Assert.False(ContainerHolder.Container.Resolve<IStorage>()!.IsStorageEmpty);
    }

    // Fixed fault: Escape in a field being typed in both took the typing back and closed the screen under it.
    [Fact]
    public void Escape_while_typing_takes_the_typing_back_and_only_the_next_one_closes_the_confirmation()
    {
        using var game = InMenu();
        var confirmation = OpenSettings().DeleteData();
        // The field has to be active to take injected text. Tests that assign Text directly never
        // activate it, which is why a single Escape is enough to close the dialog in the back key
        // test.
        confirmation.Input.ActivateInputField();
        game.Input.InjectText("conf");
        game.StepFrames(2);
        Assert.Equal("conf", confirmation.Input.Text);

        game.Input.InjectKeyTap(Key.Escape);
        game.StepFrames(2);

        // The typing is undone to what the field held when it was activated, here nothing.
        Assert.Equal("", confirmation.Input.Text);
        Assert.Same(confirmation, Gui.Get<DeleteDataConfirmationScreen>());

        game.Input.InjectKeyTap(Key.Escape);
        game.StepFrames(2);

        Assert.Null(Gui.Get<DeleteDataConfirmationScreen>());
    }

    [Fact]
    public void The_third_star_opens_the_feedback_form_and_the_offer_is_never_made_again()
    {
        using var game = InMenu();
        var rate = KaldrisGui.Show<RateGameScreen>(GuiScreenType.Dialog);

        // Stars are indexed from zero, so index 2 is the third star. It is the highest one tested
        // that leads to the feedback form; index 3 leads to the web page.
        rate.Stars[2].Press();
        // The redirect waits for REDIRECT_DELAY after the press; the extra 0.1 seconds carries the
        // clock past that moment.
        game.StepSeconds(RateGameScreen.REDIRECT_DELAY + 0.1);

        Assert.NotNull(Gui.Get<SendFeedbackScreen>());
        Assert.Null(Gui.Get<RateGameScreen>());
        Assert.Equal((int)RateGameModule.RateGameState.NeverShowOffer, ContainerHolder.Container.Resolve<RateGameModule>()!.State.RateGameStatus);
    }

    [Fact]
    public void The_fourth_star_lights_four_stars_and_opens_the_games_page()
    {
        using var game = InMenu();
        var urls = RecordUrls();
        var rate = KaldrisGui.Show<RateGameScreen>(GuiScreenType.Dialog);

        rate.Stars[3].Press();
        // The pressed star matches the first one while the star after it is still grey, so the
        // lighting stops exactly at the pressed star.
        Assert.Equal(rate.StarColor(0), rate.StarColor(3));
        Assert.Equal(new Kaldris.Engine.Rendering.Color(0.5f, 0.5f, 0.5f, 1f), rate.StarColor(4));
        game.StepSeconds(RateGameScreen.REDIRECT_DELAY + 0.1);

        // Comparing with a one-element list checks both the address and that it was opened once.
        Assert.Equal([ContainerHolder.Container.Resolve<Config>()!.WebPageUrl], urls);
        Assert.Null(Gui.Get<SendFeedbackScreen>());
        Assert.Null(Gui.Get<RateGameScreen>());
    }

    // Fixed fault: a second star press started a second routine, which recorded the answer twice and opened two pages.
    [Fact]
    public void Only_the_first_star_press_counts()
    {
        using var game = InMenu();
        var urls = RecordUrls();
        var rate = KaldrisGui.Show<RateGameScreen>(GuiScreenType.Dialog);
        var commands = 0;
        // Subscribed after the dialog is shown, so commands processed while the menu was starting
        // do not enter the count.
        ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Commands.CommandProcessor>()!.OnCommandProcessed += () => commands++;

        rate.Stars[4].Press();
        // Each ignored press would leave its own trace: the second star would open the feedback
        // form, and Later would store ShowLater. The checks below look for both, and for a second
        // command.
        rate.Stars[1].Press();
        rate.LaterButton.Press();
        game.StepSeconds(RateGameScreen.REDIRECT_DELAY + 0.1);

        Assert.Single(urls);
        Assert.Null(Gui.Get<SendFeedbackScreen>());
        Assert.Equal(1, commands);
        Assert.Equal((int)RateGameModule.RateGameState.NeverShowOffer, ContainerHolder.Container.Resolve<RateGameModule>()!.State.RateGameStatus);
    }

    [Fact]
    public void Later_defers_the_offer_and_closes_the_dialog()
    {
        using var game = InMenu();
        var rate = KaldrisGui.Show<RateGameScreen>(GuiScreenType.Dialog);

        rate.LaterButton.Press();
        // One frame is enough because Later closes the dialog without the redirect delay that a
        // star press has.
        game.StepFrames(1);

        Assert.Equal((int)RateGameModule.RateGameState.ShowLater, ContainerHolder.Container.Resolve<RateGameModule>()!.State.RateGameStatus);
        Assert.Null(Gui.Get<RateGameScreen>());
    }

    /// <summary>
    /// The limit lies between three and four characters: "abc" keeps the button off and "abcd"
    /// turns it on.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("abc", false)]
    [InlineData("abcd", true)]
    public void The_feedback_goes_only_with_more_than_three_characters(string text, bool enabled)
    {
        using var game = InMenu();
        var form = KaldrisGui.Show<SendFeedbackScreen>(GuiScreenType.Dialog);
        // Read before any text is set, so the opening state is covered as well as the state after
        // a change.
        Assert.False(form.SendButton.Interactable);

        form.Feedback.Text = text;

        Assert.Equal(enabled, form.SendButton.Interactable);
    }

    /// <summary>
    /// The agreement has to be accepted before the frames run, since a first launch shows its
    /// popup; the frames then let the menu come up.
    /// </summary>
    private HeadlessGame InMenu()
    {
        var game = Launch();
        AcceptAgreement(game);
        game.StepFrames(30);
        return game;
    }

    private static SettingsScreen OpenSettings()
    {
        Gui.Get<PlayerStatsOverlay>()!.SettingsButton.Press();
        return Gui.Get<SettingsScreen>()!;
    }

    /// <summary>The desktop's browser stays shut: the addresses the game would open are only recorded.</summary>
    private static List<string> RecordUrls()
    {
        var urls = new List<string>();
        // The current service is resolved before the recorder is registered. In the other order
        // the recorder would get itself as inner, and a forwarded call would never end.
        var inner = ContainerHolder.Container.Resolve<IBackendDialogs>()!;
        ContainerHolder.Container.RegisterInstance<IBackendDialogs>(new UrlRecorder(inner, urls));
        return urls;
    }

    /// <summary>
    /// Passes the dialog calls on to the real service, so message boxes still work in the game, and
    /// keeps back only the opening of addresses.
    /// </summary>
    private sealed class UrlRecorder(IBackendDialogs inner, List<string> urls) : IBackendDialogs
    {
        public object ShowMessageBox(MessageBoxRequest request) => inner.ShowMessageBox(request);

        public object ShowStatusMessage() => inner.ShowStatusMessage();

        public void SetStatusText(object statusMessage, string text) => inner.SetStatusText(statusMessage, text);

        public void Close(object screen) => inner.Close(screen);

        /// <summary>
        /// Adds to the list that RecordUrls returned, so the test sees each address as soon as the
        /// game asks for it.
        /// </summary>
        public void OpenUrl(string url) => urls.Add(url);
    }
}
