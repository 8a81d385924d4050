using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui.Layout;

namespace Kaldris.Engine.Ui;

/// <summary>
/// What the interface's frame makes of a component's type (a graphic, a layout's driver, a layout's element), asked
/// once and kept on the component: every component of every shown element is met several times a frame, asking its
/// type about a base class and interfaces each time was a large part of the frame's walk, and a type never changes.
/// </summary>
internal static class FrameRoles
{
    public const byte Graphic = 2;
    public const byte LayoutController = 4;
    public const byte LayoutElement = 8;

    private const byte Known = 1;

    public static byte Of(Component component)
    {
        var role = component.FrameRole;
        if (role != 0) return role;
        role = Known;
        if (component is Ui.Graphic) role |= Graphic;
        if (component is ILayoutController) role |= LayoutController;
        if (component is ILayoutElement) role |= LayoutElement;
        component.FrameRole = role;
        return role;
    }
}
