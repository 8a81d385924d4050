namespace Kaldris.Engine.Input;

/// <summary>Where a typing session of a text field stands.</summary>
public enum TouchScreenKeyboardStatus
{
    /// <summary>Open: the player is typing.</summary>
    Visible = 0,

    /// <summary>Closed by the player's Return: the text is finished.</summary>
    Done = 1,

    /// <summary>Closed by the back key: the edit was taken back.</summary>
    Canceled = 2,

    /// <summary>Closed because the field lost the focus.</summary>
    LostFocus = 3,
}
