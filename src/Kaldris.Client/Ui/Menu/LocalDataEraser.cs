using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Backend.Storage;
using Kaldris.Client.Core.Services;
using Kaldris.Engine.Hosting;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Records.Backend;
using log4net;

namespace Kaldris.Client.Ui.Menu;

/// <summary>
/// Deletes the player's data: online the back end is asked first ("DeleteUser"), and only its answer lets the
/// local data go; then the local profile, the command log, the player id and every stored preference are
/// erased, so that the next start is a first launch. A box that cannot be put away asks for the restart.
/// </summary>
public sealed class LocalDataEraser
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(LocalDataEraser));

    [Dependency] private readonly Config _config = null!;
    [Dependency] private readonly IStorage _storage = null!;
    [Dependency] private readonly RequestQueue _requestQueue = null!;
    [Dependency] private readonly ILocalization _localization = null!;

    /// <summary>Set from the first request on: the deletion is asked for once.</summary>
    public bool Started { get; private set; }

    /// <summary>Set once the local data is gone.</summary>
    public bool Erased { get; private set; }

    public void Erase()
    {
        if (Started)
        {
            return;
        }

        Started = true;
        if (_config.UseLocalState)
        {
            EraseLocal();
            return;
        }

        _requestQueue.SendRequest("DeleteUser", new Request { DeleteUserRequest = new DeleteUserRequest() }, (_, _) => EraseLocal());
    }

    private void EraseLocal()
    {
        _storage.BeginTransaction();
        if (_storage.IsHaveAnyCommands)
        {
            _storage.RemoveCommandsRange(_storage.FirstCommandSerial, _storage.LastCommandSerial);
        }

        _storage.UserProfile = null;
        _requestQueue.PlayerId = Guid.Empty;
        _storage.Commit();
        if (GameWorld.Current is { } world)
        {
            world.Preferences.DeleteAll();
            world.Preferences.Save();
        }

        Erased = true;
        Log.Info("Local data deleted");
        var box = GenericMessageBoxScreen.Show(new GenericMessageBoxDef
        {
            Icon = "message_box_assert",
            Caption = _localization.Get("attention") ?? "attention",
            Description = _localization.Get("please_restart") ?? "please_restart",

            // The box stays until the game ends; on the desktop its button ends it, so the mouse alone gets out.
            ButtonALabel = _localization.Get("quit_game") ?? "quit_game",
            ButtonAAction = () => GameWorld.Current?.Quit(),
        });
        box?.SetAutoHide(false, 0);
    }
}
