/*
 * Checks that the settings screen applies a choice at once and keeps it for the next start, and
 * covers data deletion, sign-in, the legal links and the page layout. Tests about persistence run
 * one game in an inner using block, dispose it, then launch a second one that reads what the first
 * stored. OpenSettings goes through the overlay's button, so InMenu has to bring up the menu
 * first. Results are read from the preferences, the audio objects, the container's services and
 * the shown texts.
 */
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Backend.Storage;
using Kaldris.Client.Core.Audio;
using Kaldris.Client.Core.Quality;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Storage;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Identity;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Core.Startup;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Ui.Menu;

public sealed class SettingsScreenTests : StartedGameTests
{
    private static Gui Gui => ContainerHolder.Container.Resolve<Gui>()!;

    [Fact]
    public void The_sound_slider_at_its_minimum_mutes_and_is_kept_for_the_next_start()
    {
        using (var game = InMenu())
        {
            var settings = OpenSettings();
            // The slider runs in decibels with -40 as its minimum, and that end is stored as -100
            // so that it means silence and not merely quiet.
            settings.SoundVolume.Value = -40f;

            Assert.Equal(-100f, game.World.Preferences.GetFloat(SettingsScreen.SoundsKey));
            // The default of 1 is returned if the key is missing, so a zero here proves that the
            // value was written.
            Assert.Equal(0f, game.World.Preferences.GetFloat(SettingsScreen.SoundsKeyNormalized, 1f));
            Assert.Equal(0f, game.World.Audio.MasterVolume);

            settings.SoundVolume.Value = -10f;
            Assert.Equal(-10f, game.World.Preferences.GetFloat(SettingsScreen.SoundsKey));
            // The volume follows the slider's place between -40 and 0: -10 is 30 of 40 steps up,
            // which gives 0.75.
            Assert.Equal(0.75f, game.World.Audio.MasterVolume, 3);
            settings.MusicVolume.Value = -20f;
            Assert.Equal(-20f, game.World.Preferences.GetFloat(SettingsScreen.MusicKey));
        }

        // The first game is disposed by now, and its accepted agreement is stored with the
        // volumes, so this start must not try to accept it again.
        using var again = InMenu(acceptAgreement: false);
        // Checked before the settings are opened, so it is the start of the game that restores the
        // volume and not the screen.
        Assert.Equal(0.75f, again.World.Audio.MasterVolume, 3);
        var reopened = OpenSettings();
        Assert.Equal(-10f, reopened.SoundVolume.Value);
        Assert.Equal(-20f, reopened.MusicVolume.Value);
    }

    [Fact]
    public void The_music_plays_through_the_mixer_group_of_the_stored_music_volume()
    {
        using (var game = InMenu())
        {
            OpenSettings().MusicVolume.Value = -40f;
        }

        using var again = InMenu(acceptAgreement: false);
        var mixer = ContainerHolder.Container.Resolve<AudioMixerSettingsLoader>()!;
        var music = ContainerHolder.Container.Resolve<Kaldris.Client.Core.Audio.MusicController>()!;
        var track = again.Spawn<Kaldris.Engine.Audio.AudioSource>("Theme");
        track.Enabled = false;
        // A track of the test's own takes the place of the menu music, so the mixer group that
        // PlayMenuMusic assigns to it can be read.
        music.MenuMusic = track;
        music.PlayMenuMusic();

        Assert.Same(mixer.MusicGroup, track.OutputAudioMixerGroup);
        // The minimum of -40 stored by the first game comes back as -100 decibels, which the group
        // treats as a volume of zero.
        Assert.Equal(-100f, mixer.MusicGroup!.VolumeDb);
        Assert.Equal(0f, mixer.MusicGroup.EffectiveVolume);

        // The track is not touched again: the change reaches it through the shared group. The
        // slider's top, 0 decibels, is full volume.
        OpenSettings().MusicVolume.Value = 0f;
        Assert.Equal(1f, track.OutputAudioMixerGroup!.EffectiveVolume);
    }

    [Fact]
    public void A_quality_toggle_switches_the_graphics_level_at_once()
    {
        using var game = InMenu();
        var settings = OpenSettings();
        var quality = ContainerHolder.Container.Resolve<QualitySettingsManager>()!;
        // Picks a level that differs from the current one, 2 when that is 0 and otherwise 0, so
        // that switching the toggle on is a real change.
        var other = quality.CurrentQuality == 0 ? 2 : 0;

        settings.QualityToggles[other].IsOn = true;

        Assert.Equal(other, quality.CurrentQuality);
        // Exactly one toggle may be on, so choosing a level must also switch the former one off.
        Assert.Single(settings.QualityToggles, t => t.IsOn);
    }

    [Fact]
    public void The_control_scheme_is_stored_for_the_battle()
    {
        using var game = InMenu();
        var settings = OpenSettings();

        // The joystick goes first because it stores 1. The 0 expected afterwards then has to come
        // from the second toggle and cannot be the default for a missing key.
        settings.JoystickToggle.IsOn = true;
        Assert.Equal(1, game.World.Preferences.GetInt(SettingsScreen.InputKey));
        Assert.False(settings.ButtonsToggle.IsOn);

        settings.ButtonsToggle.IsOn = true;
        Assert.Equal(0, game.World.Preferences.GetInt(SettingsScreen.InputKey));
    }

    [Fact]
    public void Choosing_Russian_rewrites_the_visible_texts_and_is_kept_for_the_next_start()
    {
        using (var game = InMenu())
        {
            // Taken before the language changes, so the captions checked later belong to a screen
            // that was already built and had to be rewritten in place.
            var menu = Assert.IsType<MainMenuScreen>(Gui.TopScreen);
            var settings = OpenSettings();
            settings.ShowLanguageScreen();
            Assert.Equal(["en_US", "ru_RU"], settings.LanguageItems.Select(i => i.Language));

            settings.LanguageItems.Single(i => i.Language == "ru_RU").Button.Press();

            Assert.Equal(["Лига", "Задания", "Гараж", "Магазин"], menu.Buttons.Select(b => b.Caption));
            Assert.Equal("В БОЙ", Caption(menu.PlayButton.SceneObject));
            Assert.Equal("Настройки", settings.Buttons[0].Caption);
            // The overlay is a separate screen from the menu and the settings, so it shows that
            // the change reaches all open screens tested here.
            Assert.Equal("Назад", Caption(Gui.Get<PlayerStatsOverlay>()!.BackButton.SceneObject));
            Assert.True(settings.LanguageItems.Single(i => i.Language == "ru_RU").IsSelected);
            Assert.False(settings.LanguageItems.Single(i => i.Language == "en_US").IsSelected);
        }

        // Nothing chooses a language in this second game, so a Russian caption can only come from
        // the stored choice.
        using var again = InMenu(acceptAgreement: false);
        var reopened = Assert.IsType<MainMenuScreen>(Gui.TopScreen);
        Assert.Equal("Гараж", reopened.Buttons[MainMenuScreen.GarageButton].Caption);
    }

    [Fact]
    public void The_settings_show_the_short_id_and_the_build_version_never_the_whole_id()
    {
        using var game = InMenu();
        var settings = OpenSettings();
        var id = ContainerHolder.Container.Resolve<RequestQueue>()!.PlayerId;

        // The "N" format is the id as 32 hex digits without dashes, of which the first eight are
        // shown.
        Assert.StartsWith("ID: " + id.ToString("N")[..8], settings.PlayerId.Text);
        Assert.DoesNotContain(id.ToString(), settings.PlayerId.Text);
        var group = ContainerHolder.Container.Resolve<PlayerIdentity>()!.ExperimentGroup;
        // The experiment group is added to the version as a letter counted from 'a', so group 0
        // ends in ".a" and group 2 in ".c".
        Assert.Equal(BuildVersionHelper.GetBuildVersion() + "." + (char)('a' + group), settings.BuildVersion.Text);
    }

    [Fact]
    public void Deleting_the_data_leaves_a_first_launch()
    {
        Guid before;
        using (var game = InMenu())
        {
            before = ContainerHolder.Container.Resolve<RequestQueue>()!.PlayerId;
            var settings = OpenSettings();
            settings.DeleteDataButton.Press();
            var confirmation = Assert.IsType<DeleteDataConfirmationScreen>(Gui.TopOverlay);
            // The confirm button is off until the field holds this word, so the text has to be set
            // before the press.
            confirmation.Input.Text = DeleteDataConfirmationScreen.ConfirmWord;
            confirmation.ConfirmButton.Press();
            game.StepFrames(2);

            var storage = ContainerHolder.Container.Resolve<IStorage>()!;
            // Deletion has to clear each place that would make the next start look like a
            // returning player: the stored state, the waiting commands, the player id and the
            // agreement flag.
            Assert.True(storage.IsStorageEmpty);
            Assert.False(storage.IsHaveAnyCommands);
            Assert.Equal(Guid.Empty, ContainerHolder.Container.Resolve<RequestQueue>()!.PlayerId);
            Assert.False(game.World.Preferences.HasKey(AgreementPopup.AgreedKey));
            var restart = Gui.TopDialog!.GetComponent<GenericMessageBoxScreen>()!;
            // The game cannot go on with its data gone, so the box stays until the player answers
            // it, and that answer asks the game to quit.
            Assert.False(restart.IsAutoHide);
            restart.OnPressA();
            Assert.True(game.World.QuitRequested);
        }

        // Uses Launch and not InMenu, which would accept the agreement and so remove the very
        // popup that marks a first launch.
        using var next = Launch();
        next.StepFrames(2);
        Assert.NotNull(Gui.Get<AgreementPopup>());
        next.Dispose();
    }

    // The fault: offline, Sign in left "Game services: off" and said nothing.
    [Fact]
    public void Sign_in_on_the_local_state_says_that_it_needs_the_back_end()
    {
        using var game = InMenu();
        var settings = OpenSettings();

        settings.SignIn!.Button.Press();
        game.StepFrames(2);

        Assert.Equal("Offline mode", Gui.TopDialog!.GetComponent<Kaldris.Client.Ui.Widgets.MessageBoxScreen>()!.Caption);
    }

    // The fault: on a machine with no browser the terms showed nothing and the log had a Win32Exception's trace.
    [Theory]
    [InlineData("Terms")]
    [InlineData("Privacy")]
    public void A_legal_page_with_no_browser_to_open_it_shows_its_address(string button)
    {
        using var game = InMenu();
        var dialogs = ContainerHolder.Container.Resolve<Kaldris.Client.Ui.GuiDialogs>()!;
        // Replaced after launch, because the dialogs service exists only once the game has filled
        // the container, and before the page is asked for.
        dialogs.LaunchBrowser = _ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory");
        var settings = OpenSettings();
        var config = ContainerHolder.Container.Resolve<Kaldris.Client.Core.Services.Config>()!;

        // The button is found by its scene object's name, so the strings of the theory must match
        // the names used in the window.
        settings.SceneObject.Transform.FindInDescendants(button)!.SceneObject.GetComponent<Kaldris.Engine.Ui.Controls.Button>()!.Press();
        game.StepFrames(2);

        var box = Gui.TopDialog!.GetComponent<GenericMessageBoxScreen>()!;
        Assert.Contains(button == "Terms" ? config.TermsOfUseUrl : config.PrivacyPolicyUrl, box.Description);
    }

    // The fault: "Change name" stood below the settings window at 1280x720 and 1920x1080 alike.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Every_control_of_the_settings_page_lies_inside_its_window(int width, int height)
    {
        using var game = InMenu();
        // The size is set before the settings open, and two frames run afterwards so that
        // positions are measured on a finished layout.
        Kaldris.Engine.Ui.UiSystem.Of(game.World).ScreenSize = new System.Numerics.Vector2(width, height);
        var settings = OpenSettings();
        game.StepFrames(2);
        var window = Kaldris.Tests.Desktop.WindowLook.ScreenCorners(settings.SceneObject.Transform.FindInDescendants("Window")!);
        // The page is reached through the rename button's parent, so that button must stay a
        // direct child of the page for this test to see its siblings.
        var page = settings.RenameButton.Transform.Parent!;

        // Looks only at active graphics directly under the page; nested ones are not measured.
        // Names are collected instead of a count, so that a failure tells which controls stick
        // out.
        var outside = page.SceneObject.GetComponentsInChildren<Kaldris.Engine.Ui.Graphic>()
            .Where(g => g.SceneObject.ActiveInHierarchy && g.Transform.Parent == page)
            .Where(g => !Kaldris.Tests.Desktop.WindowLook.Inside(Kaldris.Tests.Desktop.WindowLook.ScreenCorners(g.Transform), window))
            .Select(g => g.SceneObject.Name)
            .ToList();

        Assert.Empty(outside);
        var rename = Kaldris.Tests.Desktop.WindowLook.ScreenCorners(settings.RenameButton.Transform);
        // Lying inside the window is not enough, since the rename button could still cover a
        // neighbour. The object's name is passed as the message to tell which pair collides.
        Assert.All(new[] { settings.DeleteDataButton.Transform, settings.SignIn!.Button.Transform, settings.PlayerId.Transform, settings.BuildVersion.Transform },
            other => Assert.False(Kaldris.Tests.Desktop.WindowLook.Overlap(rename, Kaldris.Tests.Desktop.WindowLook.ScreenCorners(other)), other.SceneObject.Name));
    }

    /// <summary>
    /// Pass false for a second launch in the same test, where the agreement accepted by the first
    /// game is already stored.
    /// </summary>
    private HeadlessGame InMenu(bool acceptAgreement = true)
    {
        var game = Launch();
        if (acceptAgreement)
        {
            AcceptAgreement(game);
        }

        game.StepFrames(30);
        return game;
    }

    private static SettingsScreen OpenSettings()
    {
        Gui.Get<PlayerStatsOverlay>()!.SettingsButton.Press();
        return Gui.Get<SettingsScreen>()!;
    }

    /// <summary>
    /// Single makes this throw if the button has no label named "Caption" or more than one.
    /// Inactive labels count too, so a button that is hidden at the moment can still be read.
    /// </summary>
    private static string Caption(Kaldris.Engine.Scenes.SceneObject button) =>
        button.GetComponentsInChildren<Kaldris.Engine.Ui.TextLabel>(includeInactive: true).Single(l => l.SceneObject.Name == "Caption").Text;
}
