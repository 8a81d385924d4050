namespace Kaldris.Client.Ui.Widgets;

/// <summary>What the game's own message box shows.</summary>
public sealed class MessageBoxDef
{
    public string Caption { get; set; } = "Caption";

    public string Description { get; set; } = "Description";

    /// <summary>The sprite name of the icon; a name the box's list lacks hides it.</summary>
    public string Icon { get; set; } = string.Empty;

    public string ButtonALabel { get; set; } = string.Empty;

    public string ButtonBLabel { get; set; } = string.Empty;

    public Action ButtonAAction { get; set; } = MessageBoxScreen.Nothing;

    public Action ButtonBAction { get; set; } = MessageBoxScreen.Nothing;

    public Action TapAnywhereAction { get; set; } = MessageBoxScreen.Nothing;

    public string Prefab { get; set; } = "MessageBoxScreen";

    public bool AutoHide { get; set; } = true;
}
