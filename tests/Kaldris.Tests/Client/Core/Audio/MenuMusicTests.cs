/*
 * Launches the whole menu and checks, through the controller and mixer loader found in the
 * container, that the theme is the current track and plays into the music group.
 */
using Kaldris.Client.Core.Audio;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Ui.Menu;

namespace Kaldris.Tests.Client.Core.Audio;

public sealed class MenuMusicTests : MenuGameTests
{
    [Fact]
    public void The_menu_plays_its_theme_through_the_music_setting()
    {
        using var game = InMenu();
        game.StepSeconds(MusicController.FadeSeconds + 0.1);
        var music = ContainerHolder.Container.Resolve<MusicController>()!;
        var mixer = ContainerHolder.Container.Resolve<AudioMixerSettingsLoader>()!;

        var theme = music.CurrentMusic!;
        Assert.Same(music.MenuMusic, theme);
        Assert.Equal(MusicDesigns.MenuTheme, theme.Clip!.Name);
        Assert.True(theme.IsPlaying);
        Assert.Same(mixer.MusicGroup, theme.OutputAudioMixerGroup);
        // The battle tracks are already on the controller in the menu, before a race begins.
        Assert.Equal(2, music.BattleMusic.Count);
    }
}
