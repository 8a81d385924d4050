using Kaldris.Engine.Hosting;
using Kaldris.Engine.Ui.Events;

namespace Kaldris.Client.Ui;

/// <summary>
/// The library's message box on the dialog layer: caption, description, optional icon, up to two buttons and an
/// optional tap-anywhere action. The back-end link's error dialogs and most notices use it.
/// </summary>
public sealed class GenericMessageBoxScreen : MessageBoxScreenBase<GenericMessageBoxScreen>, IPointerDownHandler
{
    private static readonly Action Nothing = static () => { };

    /// <summary>Raised when a button, a tap or <see cref="MessageBoxScreenBase{TBox}.Close"/> puts the box away.</summary>
    public event Action OnClose = Nothing;

    private static readonly PerWorld<string> DefaultPrefabOverrideOfWorld = new(() => string.Empty);

    /// <summary>The template that stands for the library's own; set once at start-up.</summary>
    public static string DefaultPrefabOverride { get => DefaultPrefabOverrideOfWorld.Value!; set => DefaultPrefabOverrideOfWorld.Value = value; }

    /// <summary>Shows and fills a box from the record, then sets its auto-hide; null when the template is missing.</summary>
    public static GenericMessageBoxScreen? Show(GenericMessageBoxDef def)
    {
        var box = Show(def.Caption, def.Description, def.Icon, def.ButtonALabel, def.ButtonBLabel, def.ButtonAAction, def.ButtonBAction,
            def.TapAnywhereAction, def.Prefab);
        if (box is not null)
        {
            box.IsAutoHide = def.AutoHide;
            box.ColourButtons(def.ButtonBActs);
        }

        return box;
    }

    /// <summary>Shows and fills a box; a reused box keeps its auto-hide. Null when the template is missing.</summary>
    public static GenericMessageBoxScreen? Show(string caption, string description, string icon, string buttonALabel, string buttonBLabel,
        Action? buttonAAction = null, Action? buttonBAction = null, Action? tapAnywhereAction = null, string prefab = GenericMessageBoxDef.DefaultPrefabName)
    {
        var box = Show(prefab);
        box?.Setup(caption, description, icon, buttonALabel, buttonBLabel, buttonAAction ?? Nothing, buttonBAction ?? Nothing, tapAnywhereAction);
        return box;
    }

    /// <summary>Shows and fills a box that its buttons do not put away: its caller closes it.</summary>
    public static GenericMessageBoxScreen? ShowError(string caption, string description, string icon, string buttonALabel, string buttonBLabel,
        Action? buttonAAction = null, Action? buttonBAction = null, Action? tapAnywhereAction = null, string prefab = GenericMessageBoxDef.DefaultPrefabName)
    {
        var box = Show(caption, description, icon, buttonALabel, buttonBLabel, buttonAAction, buttonBAction, tapAnywhereAction, prefab);
        if (box is not null)
        {
            box.IsAutoHide = false;
        }

        return box;
    }

    /// <summary>Shows the box of a template as a dialog without filling it.</summary>
    public static GenericMessageBoxScreen? Show(string prefab) => ShowTemplate(GetPrefabName(prefab));

    /// <summary>The template to use: the start-up override in place of the library's own, else the name given.</summary>
    public static string GetPrefabName(string prefab) =>
        prefab == GenericMessageBoxDef.DefaultPrefabName && !string.IsNullOrEmpty(DefaultPrefabOverride) ? DefaultPrefabOverride : prefab;

    // A reused box is coloured anew each time, so one box's choice does not carry over to the next.
    private void ColourButtons(bool buttonBActs)
    {
        if (Transform.FindInDescendants("ButtonA")?.GetComponent<Engine.Ui.Image>() is { } a
            && Transform.FindInDescendants("ButtonB")?.GetComponent<Engine.Ui.Image>() is { } b)
        {
            a.Color = buttonBActs ? MessageBoxLayout.SecondButtonColor : MessageBoxLayout.ButtonColor;
            b.Color = buttonBActs ? MessageBoxLayout.ButtonColor : MessageBoxLayout.SecondButtonColor;
        }
    }

    /// <summary>A tap anywhere on the box acts only when the box has a tap action.</summary>
    public void OnPointerDown(PointerEventData eventData)
    {
        if (TapAnywhereAction is { } tap)
        {
            Press(tap);
        }
    }

    /// <inheritdoc />
    protected override void RaiseClose() => OnClose();

    /// <inheritdoc />
    protected override void ForgetListeners() => OnClose = Nothing;
}
