namespace Kaldris.Client.Ui;

/// <summary>What a message box shows: its texts, an icon by sprite name and up to two buttons.</summary>
public sealed class GenericMessageBoxDef
{
    public string Caption { get; set; } = string.Empty;

    public string Description { get; set; } = string.Empty;

    /// <summary>The sprite name of the icon; none, or a name the sprites do not know, shows no icon.</summary>
    public string? Icon { get; set; }

    public string? ButtonALabel { get; set; }

    public Action? ButtonAAction { get; set; }

    /// <summary>The second button's text; without one the box has one button.</summary>
    public string? ButtonBLabel { get; set; }

    public Action? ButtonBAction { get; set; }

    /// <summary>Whether a button closes the box after its action.</summary>
    public bool AutoHide { get; set; } = true;
}
