using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Ads;
using Kaldris.Client.Core.Audio;
using Kaldris.Client.Core.Cameras;
using Kaldris.Client.Core.Notifications;
using Kaldris.Client.Core.Quality;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Di;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Core.Startup;

/// <summary>Forces the lazy scene services into being by resolving them, so that they run from now on.</summary>
public sealed class TaskInitScene : Task
{
    /// <summary>The services forced here, in order; those this build does not carry are left out.</summary>
    public static readonly Type[] Services = 
    [
        typeof(AdsManager), typeof(CameraStack), typeof(Gui), typeof(QualitySettingsManager), typeof(KaldrisNotificationsManager), typeof(AudioMixerSettingsLoader),
        typeof(MusicController), typeof(PushNotificationsDispatcher), typeof(PingServers), typeof(ConfigureLogBehaviour), typeof(GoogleAnalyticsIntegration),
    ];

    /// <inheritdoc />
    public override void Run()
    {
        foreach (var service in Services)
        {
            ContainerHolder.Container.Resolve(service);
        }

        OnComplete(this);
    }
}
