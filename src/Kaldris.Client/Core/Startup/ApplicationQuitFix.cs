using Kaldris.Client.Backend.Storage;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using log4net;

namespace Kaldris.Client.Core.Startup;

/// <summary>
/// The kept object whose destruction marks the end of the application. It closes the local store first, so that
/// nothing written is lost, and only then, where the platform asks for it (a phone), ends the process.
/// </summary>
public sealed class ApplicationQuitFix : Behaviour
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(ApplicationQuitFix));
    private static readonly string Rule = new('=', 61);

    [Dependency] private readonly IStorage? _storage = null;

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        // Quitting is a normal end: an information banner, not an error.
        Log.Info(Rule + "\nQuitting an app\n" + Rule);
        _storage?.Dispose();
        if (OperatingSystem.IsAndroid())
        {
            Environment.Exit(0);
        }
    }
}
