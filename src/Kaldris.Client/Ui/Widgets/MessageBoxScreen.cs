namespace Kaldris.Client.Ui.Widgets;

/// <summary>
/// The game's own message box on the dialog layer. Unlike the library's box, a tap on its tap area dismisses an
/// auto-hiding box, and no start-up override replaces its template.
/// </summary>
public sealed class MessageBoxScreen : MessageBoxScreenBase<MessageBoxScreen>
{
    /// <summary>The action that stands in for a missing one.</summary>
    public static readonly Action Nothing = static () => { };

    /// <summary>Runs after every hide or close that the box does itself; callers may replace it.</summary>
    public Action OnClose { get; set; } = Nothing;

    public static MessageBoxScreen? Show(MessageBoxDef def)
    {
        var box = Show(def.Caption, def.Description, def.Icon, def.ButtonALabel, def.ButtonBLabel, def.ButtonAAction, def.ButtonBAction,
            def.TapAnywhereAction, def.Prefab);
        if (box is not null)
        {
            box.IsAutoHide = def.AutoHide;
        }

        return box;
    }

    /// <summary>Shows and fills a box; a reused box keeps its auto-hide. Null when the template is missing.</summary>
    public static MessageBoxScreen? Show(string caption, string description, string icon, string buttonALabel, string buttonBLabel,
        Action? buttonAAction, Action? buttonBAction, Action? tapAnywhereAction, string prefab)
    {
        var box = Show(prefab);
        box?.Setup(caption, description, icon, buttonALabel, buttonBLabel, buttonAAction ?? Nothing, buttonBAction ?? Nothing, tapAnywhereAction ?? Nothing);
        return box;
    }

    /// <summary>Shows and fills a box that never puts itself away: its caller closes it.</summary>
    public static MessageBoxScreen? ShowError(string caption, string description, string icon, string buttonALabel, string buttonBLabel,
        Action? buttonAAction, Action? buttonBAction, Action? tapAnywhereAction, string prefab)
    {
        var box = Show(caption, description, icon, buttonALabel, buttonBLabel, buttonAAction, buttonBAction, tapAnywhereAction, prefab);
        if (box is not null)
        {
            box.IsAutoHide = false;
        }

        return box;
    }

    /// <summary>Shows a template on the dialog layer without filling it.</summary>
    public static MessageBoxScreen? Show(string prefab) => ShowTemplate(prefab);

    /// <summary>The tap area: dismisses an auto-hiding box, then runs the tap action; does nothing otherwise.</summary>
    public void OnTapAnywhere()
    {
        if (IsAutoHide && TapAnywhereAction is { } tap)
        {
            Press(tap);
        }
    }

    /// <inheritdoc />
    protected override void RaiseClose() => OnClose();

    /// <inheritdoc />
    protected override void ForgetListeners() => OnClose = Nothing;
}
