namespace Kaldris.Client.Ui;

/// <summary>The screen manager's layers, drawn in ascending order: a higher layer covers a lower one.</summary>
public enum GuiScreenType
{
    Background = 100,
    Screen = 200,
    InBattleScreen = 300,
    Overlay = 400,
    Popup = 500,
    Dialog = 600,
    Notification = 700,
    Tooltip = 800,
    Loading = 900,
    Blocker = 1000,
    Debug = 1100,
}
