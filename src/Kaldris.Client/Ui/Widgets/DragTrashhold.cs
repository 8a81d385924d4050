using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui.Widgets;

/// <summary>Scales the drag threshold with the screen's density, so that a drag needs the same physical distance everywhere.</summary>
public sealed class DragTrashhold : Behaviour
{
    /// <inheritdoc />
    protected override void FirstFrame()
    {
        // The window's real density, or the desktop's usual 96 where the monitor does not tell its size.
        var dpi = World.Renderer.Screen.Dpi > 0f ? World.Renderer.Screen.Dpi : Screen.DefaultDpi;
        var events = UiSystem.Of(World).Events;
        events.DragThreshold = Math.Max(events.DragThreshold, MathF.Floor(dpi * events.DragThreshold / 160f));
    }
}
