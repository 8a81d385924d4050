using Kaldris.Client.Screens.Leaderboard;
using Kaldris.Client.Ui;
using Kaldris.Engine.Hosting;
using Kaldris.SharedLogic.Di;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Leaderboard;

/// <summary>Shows the example's leaderboard screen, "ExampleLeaderboardScreen", as a dialog.</summary>
public sealed class TaskInitScene : Task
{
    /// <summary>The template of the example's screen.</summary>
    public const string ScreenTemplate = nameof(ExampleLeaderboardScreen);

    [Dependency] private readonly Gui _gui = null!;

    /// <inheritdoc />
    public override void Run()
    {
        ContainerHolder.Container.BuildUp(this);
        Show(_gui);
        OnComplete(this);
    }

    /// <summary>Shows the example's screen on the dialog layer.</summary>
    public static ExampleLeaderboardScreen? Show(Gui gui)
    {
        ScreenTemplates.EnsureOwn<ExampleLeaderboardScreen>(gui.World);
        return gui.Show<ExampleLeaderboardScreen>(ScreenTemplate, GuiScreenType.Dialog, false);
    }
}
