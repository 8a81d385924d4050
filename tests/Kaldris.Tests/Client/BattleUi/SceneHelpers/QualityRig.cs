using Kaldris.Client.Core.Di;
using Kaldris.Client.Core.Quality;
using Kaldris.Client.Core.Services;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.BattleUi.SceneHelpers;

/// <summary>A headless game with the core's quality switching in the process-wide container, put back when disposed.</summary>
internal sealed class QualityRig : IDisposable
{
    private readonly Container _container = new();

    public QualityRig()
    {
        ConfigureLogBehaviour.InitLogger();
        _container.RegisterEngineSingleton<QualitySettingsManager>();
        _container.RegisterCustom<IQualitySettingsManager>(() => _container.Resolve<QualitySettingsManager>()!);
        ContainerHolder.Container = _container;
    }

    public HeadlessGame Game { get; } = HeadlessGame.Start();

    /// <summary>Chooses a level as the player would and lets it apply.</summary>
    public void Choose(int level)
    {
        _container.Resolve<QualitySettingsManager>()!.SetQualityByUserChoice(level);
        Game.Step();
    }

    public void Dispose()
    {
        ContainerHolder.Container = new Container();
        Game.Dispose();
    }
}
