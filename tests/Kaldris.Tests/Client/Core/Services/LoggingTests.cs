/*
 * Tests that log4net calls reach the headless game's own log once ConfigureLogBehaviour is spawned
 * or InitLogger is called. Each test starts its own game and reads the entries back from game.Log.
 */
using Kaldris.Client.Core.Services;
using Kaldris.Engine;
using Kaldris.Tests.Engine;
using log4net;

namespace Kaldris.Tests.Client.Core.Services;

public sealed class LoggingTests
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(LoggingTests));

    [Fact]
    public void Library_levels_reach_the_engine_log_as_information_warning_and_error()
    {
        using var game = HeadlessGame.Start();
        game.Spawn<ConfigureLogBehaviour>();
        game.Step();
        // The Error and Fatal lines both arrive as engine errors, so two are announced beforehand.
        game.ExpectErrors(2);

        Log.Debug("debug line");
        Log.Info("info line");
        Log.Warn("warn line");
        Log.Error("error line");
        Log.FatalFormat("fatal {0}", "line");

        // The whole log is compared in order, so an extra entry from startup would also fail this.
        Assert.Equal(
            [(LogLevel.Info, "debug line"), (LogLevel.Info, "info line"), (LogLevel.Warning, "warn line"), (LogLevel.Error, "error line"), (LogLevel.Error, "fatal line")],
            game.Log.Select(e => (e.Level, e.Message)));
    }

    [Fact]
    public void Installing_twice_keeps_one_sink()
    {
        using var game = HeadlessGame.Start();
        ConfigureLogBehaviour.InitLogger();
        ConfigureLogBehaviour.InitLogger();

        Log.Info("once");

        // A second sink would write the line twice, and Single would then fail.
        Assert.Single(game.Log, e => e.Message == "once");
    }

    [Fact]
    public void Log_service_is_kept_across_scene_loads()
    {
        using var game = HeadlessGame.Start();
        var service = game.Spawn<ConfigureLogBehaviour>();

        game.Step();

        Assert.Same(game.Scenes.PersistentScene, service.SceneObject.Scene);
    }
}
