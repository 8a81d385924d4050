using System.Numerics;
using Kaldris.Client.Ui;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Core.Input;

/// <summary>
/// Finds, once per frame, which registered on-screen controls are under a finger, so that several controls can be
/// held at once. No control counts as touched while a dialog is up.
/// </summary>
public sealed class CustomButtonManager : Behaviour
{
    [Dependency] private readonly Gui _gui = null!;

    /// <summary>The rectangles of the registered controls.</summary>
    public readonly HashSet<RectTransform> Buttons = [];

    /// <summary>The objects of the controls under at least one finger this frame.</summary>
    public readonly HashSet<SceneObject> AllRaycasts = [];

    /// <summary>Adds every registered control under the screen point.</summary>
    public void TestPoint(Vector2 pos)
    {
        foreach (var rect in Buttons)
        {
            // The UI canvases are screen overlays, so the UI camera is the screen itself.
            if (rect != null && UiGeometry.Contains(rect, pos))
            {
                AllRaycasts.Add(rect.SceneObject);
            }
        }
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void Frame()
    {
        AllRaycasts.Clear();
        if (_gui.AnyVisibleDialog)
        {
            return;
        }

        foreach (var touch in World.Input.Touches)
        {
            TestPoint(touch.Position);
        }
    }
}
