/*
 * Declares how screens are shown, found, hidden and closed, by class or by scene object, together
 * with the back step.
 */
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Ui;

/// <summary>The screen manager's operations as other code sees them.</summary>
public interface IGui
{
    GuiScreen? TopDialog { get; }

    GuiScreen? TopScreen { get; }

    bool AnyVisibleDialog { get; }

    T Show<T>()
        where T : GuiScreen, new();

    T Show<T>(GuiScreenType type, bool preload = false)
        where T : GuiScreen, new();

    /// <summary>
    /// T may also be an interface, since the constraint asks only for a reference type; callers
    /// must handle null.
    /// </summary>
    T? Get<T>()
        where T : class;

    void Close<T>()
        where T : class;

    void Close(SceneObject screenObject);

    void Hide<T>(bool preload)
        where T : class;

    void Hide(SceneObject screenObject, bool preload);

    void GoBack();
}
