using Kaldris.Client.Ui.Widgets;
using SelectionState = Kaldris.Engine.Ui.Controls.SelectionState;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui.Controls;
using log4net;

namespace Kaldris.Client.Ui.Menu;

/// <summary>
/// The engine button with its looks made of whole objects: a highlight, a pressed face and a disabled face are
/// switched on in their state instead of tinting one graphic.
/// </summary>
public sealed class KaldrisButton : Button
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(KaldrisButton));

    /// <summary>Shown while the pointer is over the button.</summary>
    public SceneObject? ActiveStateGo { get; set; }

    /// <summary>Shown while the button is held.</summary>
    public SceneObject? PressedStateGo { get; set; }

    /// <summary>Shown while the button takes no input.</summary>
    public SceneObject? DisabledStateGo { get; set; }

    /// <inheritdoc />
    protected override void Created()
    {
        base.Created();
        Transition = Transition.None;
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        base.OnEnabled();
        Log.Info(SceneObject.Name + " " + CurrentState);
    }

    /// <inheritdoc />
    protected override void Show(SelectionState state)
    {
        Log.Info(SceneObject.Name + " " + state);
        base.Show(state);
        ActiveStateGo.SetActiveFast(state == SelectionState.Highlighted);
        PressedStateGo.SetActiveFast(state == SelectionState.Pressed);
        DisabledStateGo.SetActiveFast(state == SelectionState.Disabled);
    }
}
