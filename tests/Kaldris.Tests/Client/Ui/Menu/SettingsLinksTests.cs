/*
 * Covers the settings' links to the makers' pages, the play action and the screen recording
 * toggle, each in a headless game started with InMenu. The tests call the handlers directly
 * instead of pressing buttons, then look at the top dialog, the chosen level or the object's
 * active flag.
 */
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Tests.Client.Ui.Menu;

public sealed class SettingsLinksTests : MenuGameTests
{
    [Theory]
    [InlineData("Facebook")]
    [InlineData("VK")]
    public void A_makers_page_with_no_browser_to_open_it_shows_its_address(string page)
    {
        using var game = InMenu();
        // Stands in for a machine where starting the browser fails because the program is not
        // found. It must be in place before the link is followed.
        ContainerHolder.Container.Resolve<GuiDialogs>()!.LaunchBrowser = _ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory");
        var settings = KaldrisGui.Show<SettingsScreen>(GuiScreenType.Dialog);
        game.StepFrames(2);
        var config = ContainerHolder.Container.Resolve<Config>()!;

        (page == "VK" ? (Action)settings.JoinVK : settings.JoinFacebook)();
        game.StepFrames(2);

        var box = Gui.TopDialog!.GetComponent<GenericMessageBoxScreen>()!;
        Assert.Contains(page == "VK" ? config.VkPageUrl : config.FacebookPageUrl, box.Description);
        // The failure has to end as a warning in the log as well as a box with the address.
        Assert.True(game.Logged(Kaldris.Engine.LogLevel.Warning, "No browser opened"));
    }

    [Fact]
    public void Play_in_the_settings_starts_a_match_from_the_menu()
    {
        using var game = InMenu();
        var settings = KaldrisGui.Show<SettingsScreen>(GuiScreenType.Dialog);
        game.StepFrames(2);

        settings.Play();

        // A level name is filled in straight after Play, without a frame being stepped.
        Assert.NotEmpty(ContainerHolder.Container.Resolve<LevelInitializer>()!.CurrentLevel);
    }

    [Fact]
    public void The_screen_recording_toggle_puts_its_own_object_away_when_made()
    {
        using var game = InMenu();
        var holder = new Kaldris.Engine.Scenes.SceneObject(game.World, "Record");

        holder.AddComponent<ReplayKitButton>().ToggleRecording();

        Assert.False(holder.ActiveSelf);
    }
}
