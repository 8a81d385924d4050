namespace Kaldris.Client.Ui;

/// <summary>What happened to a screen, as the screen manager tells it and its subscribers.</summary>
public enum ScreenEvent : byte
{
    Show = 1,
    Hide = 2,
    ShowPreload = 3,
    HidePreload = 4,
    Close = 5,
}
