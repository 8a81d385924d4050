namespace Kaldris.Client.Ui;

/// <summary>The screen manager's layers, drawn in ascending order from the background to the tooltips: a higher layer covers a lower one.</summary>
public enum GuiScreenType
{
    Background = 100,
    Screen = 200,
    InBattleScreen = 300,
    Overlay = 400,
    Loading = 500,
    Dialog = 600,
    Popup = 700,
    Notification = 800,
    Blocker = 900,
    Debug = 1000,
    Tooltip = 1100,
}
