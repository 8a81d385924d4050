namespace Kaldris.Client.Ui;

/// <summary>What a library message box shows: its texts, an icon by sprite name and up to two buttons.</summary>
public sealed class GenericMessageBoxDef
{
    /// <summary>The library's own template.</summary>
    public const string DefaultPrefabName = "GenericMessageBoxScreen";

    public string Caption { get; set; } = string.Empty;

    public string Description { get; set; } = string.Empty;

    /// <summary>The sprite name of the icon, such as "message_box_assert"; empty shows no icon.</summary>
    public string Icon { get; set; } = string.Empty;

    /// <summary>The label of button A; an empty label hides the button.</summary>
    public string ButtonALabel { get; set; } = string.Empty;

    public string ButtonBLabel { get; set; } = string.Empty;

    /// <summary>
    /// Whether button B is the one that acts (a price to pay, a way to the bank) beside a Cancel on A: it then takes
    /// the first button's colour, and A the second's.
    /// </summary>
    public bool ButtonBActs { get; set; }

    public Action? ButtonAAction { get; set; }

    public Action? ButtonBAction { get; set; }

    /// <summary>Runs on a tap anywhere on the box; without one a tap does nothing.</summary>
    public Action? TapAnywhereAction { get; set; }

    public string Prefab { get; set; } = DefaultPrefabName;

    /// <summary>Whether buttons, taps and <see cref="GenericMessageBoxScreen.Close"/> put the box away.</summary>
    public bool AutoHide { get; set; } = true;
}
