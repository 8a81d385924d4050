using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Core.Utils;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Di;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Core.Startup;

/// <summary>
/// Writes the player id on the loading screen. The id signs the player's requests, so the screen shows only its
/// short form, never the whole id.
/// </summary>
public sealed class TaskShowPlayerId : Task
{
    [Dependency] private readonly Gui _gui = null!;
    [Dependency] private readonly RequestQueue _requestQueue = null!;

    /// <inheritdoc />
    public override void Run()
    {
        ContainerHolder.Container.BuildUp(this);
        var loading = _gui.Get<LoadingScreen>();
        // A first launch has no id until the profile is made: nothing rather than a row of zeros.
        if (loading is not null && _requestQueue.PlayerId != Guid.Empty)
        {
            loading.PlayerIdText.Text = ShortPlayerId.Of(_requestQueue.PlayerId);
        }

        OnComplete(this);
    }
}
