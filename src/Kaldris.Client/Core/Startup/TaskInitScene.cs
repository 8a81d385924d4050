using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Ads;
using Kaldris.Client.Core.Audio;
using Kaldris.Client.Core.Cameras;
using Kaldris.Client.Core.Notifications;
using Kaldris.Client.Core.Particles;
using Kaldris.Client.Core.Quality;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Client.BattleUi;
using Kaldris.Client.Garage;
using Kaldris.Client.Match;
using Kaldris.Client.Screens;
using Kaldris.Client.Social;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Di;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Core.Startup;

/// <summary>Forces the lazy scene services into being by resolving them, so that they run from now on.</summary>
public sealed class TaskInitScene : Task
{
    /// <summary>The services forced here, in order.</summary>
    public static readonly Type[] Services =
    [
        typeof(AdsManager), typeof(CameraStack), typeof(Gui), typeof(QualitySettingsManager), typeof(KaldrisNotificationsManager), typeof(ParticlesCache),
        typeof(AudioMixerSettingsLoader), typeof(MusicController), typeof(GooglePlayLoginIntegration), typeof(ScoreboardStateHolder), typeof(DPISwitcher),
        typeof(PushNotificationsDispatcher), typeof(PingServers), typeof(ChestAnimator), typeof(QuestNotificationsManager), typeof(ConfigureLogBehaviour),
        typeof(GoogleAnalyticsIntegration), typeof(Kaldris.Client.Screens.Leaderboard.HonorPointsCalculator),
    ];

    /// <inheritdoc />
    public override void Run()
    {
        foreach (var service in Services)
        {
            ContainerHolder.Container.Resolve(service);
        }

        // The music plays through the mixer's music group, whose volume the settings store.
        var music = ContainerHolder.Container.Resolve<MusicController>()!;
        music.MusicGroup = ContainerHolder.Container.Resolve<AudioMixerSettingsLoader>()!.MusicGroup;
        music.MenuMusic ??= MusicTrack.Create(music.SceneObject, MusicDesigns.MenuTheme, music.MusicGroup);
        if (music.BattleMusic.Count == 0)
        {
            music.BattleMusic.AddRange(MusicDesigns.BattleTracks.Select(name => MusicTrack.Create(music.SceneObject, name, music.MusicGroup)));
        }

        // The theme is made off the main thread while the start goes on, so the menu does not wait for it.
        _ = System.Threading.Tasks.Task.Run(() => GameSounds.Clip(MusicDesigns.MenuTheme));

        OnComplete(this);
    }
}
