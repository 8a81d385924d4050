using Kaldris.Engine.Scenes;
using log4net;
using log4net.Config;
using log4net.Layout;
using log4net.Repository.Hierarchy;

namespace Kaldris.Client.Core.Services;

/// <summary>The kept scene service that routes the logging library to the engine log from start-up to quit.</summary>
public sealed class ConfigureLogBehaviour : Behaviour
{
    private static readonly object Gate = new();

    /// <summary>Configures the logging library in its basic way with a single engine appender, unless that is already done.</summary>
    public static void InitLogger()
    {
        lock (Gate)
        {
            var repository = (Hierarchy)LogManager.GetRepository(typeof(ConfigureLogBehaviour).Assembly);

            // A second game in the same process finds the sink in place; configuring again would double every line.
            if (repository.Configured && repository.Root.Appenders.OfType<EngineAppender>().Any())
            {
                return;
            }

            var layout = new PatternLayout(PatternLayout.DefaultConversionPattern);
            layout.ActivateOptions();
            var appender = new EngineAppender { Layout = layout };
            appender.ActivateOptions();
            repository.ResetConfiguration();
            BasicConfigurator.Configure(repository, appender);
        }
    }

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        DontDestroyOnLoad(SceneObject);
        InitLogger();
    }
}
