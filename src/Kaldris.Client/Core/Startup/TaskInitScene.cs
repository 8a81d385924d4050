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
        ContainerHolder.Container.Resolve<MusicController>()!.MusicGroup = ContainerHolder.Container.Resolve<AudioMixerSettingsLoader>()!.MusicGroup;

        OnComplete(this);
    }
}
