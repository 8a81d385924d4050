namespace Kaldris.Client.Ui;

/// <summary>A screen that wants to hear of its own screen events, before the manager's subscribers do.</summary>
public interface IScreen
{
    void OnScreenEvent(ScreenEvent screenEvent);
}
