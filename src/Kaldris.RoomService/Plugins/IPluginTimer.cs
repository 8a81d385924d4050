namespace Kaldris.RoomService.Plugins;

/// <summary>A timer that a plug-in started.</summary>
public interface IPluginTimer
{
    /// <summary>Stops the timer; its callback does not run again.</summary>
    void Cancel();
}
