using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui;

/// <summary>The screen manager's switch option: a shown screen takes input and shows fully, a hidden one neither.</summary>
internal static class ScreenSwitchFade
{
    public static void In(SceneObject screen) => Set(screen, true);

    public static void Out(SceneObject screen) => Set(screen, false);

    private static void Set(SceneObject screen, bool shown)
    {
        var group = screen.GetComponent<CanvasGroup>() ?? screen.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.Interactable = shown;
        group.BlocksRaycasts = shown;
        group.Alpha = shown ? 1f : 0f;
    }
}
