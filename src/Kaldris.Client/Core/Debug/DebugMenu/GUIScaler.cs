using System.Numerics;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Ui.Immediate;

namespace Kaldris.Client.Core.Debug.DebugMenu;

/// <summary>
/// Scales immediate-mode debug layouts, drawn for a 160 dpi screen, up to denser screens. Only the first
/// initialisation counts; screens less than 1.1 times as dense are drawn unscaled.
/// </summary>
public static class GUIScaler
{
    /// <summary>Dots per inch of the unscaled layout.</summary>
    public const float BASE_SCALE = 160f;

    private const float MinScale = 1.1f;

    private static bool initialized;
    private static bool scaling;
    private static Vector3 guiScale = Vector3.One;
    private static Matrix4x4 restoreMatrix = Matrix4x4.Identity;

    /// <summary>The layout's scale factor: 1 when nothing is scaled.</summary>
    public static float Scale { get; private set; }

    /// <summary>Whether an initialisation has happened.</summary>
    public static bool Initialized => initialized;

    /// <summary>Whether layouts are scaled.</summary>
    public static bool Scaling => scaling;

    /// <summary>The scale applied on each axis.</summary>
    public static Vector3 GuiScale => guiScale;

    /// <summary>Initialises from the running game's screen density.</summary>
    public static void Initialize()
    {
        Scale = 1f;
        var dpi = GameWorld.Current?.Renderer.Screen.Dpi ?? BASE_SCALE;
        Initialize(dpi / BASE_SCALE);
    }

    /// <summary>Initialises with a scale factor; later calls change nothing.</summary>
    public static void Initialize(float scale)
    {
        if (initialized)
            return;
        initialized = true;
        if (scale <= 0f || scale < MinScale)
            return;
        guiScale = new Vector3(scale, scale, scale);
        Scale = scale;
        scaling = true;
    }

    /// <summary>Starts a scaled block of drawing, initialising on first use.</summary>
    public static void Begin()
    {
        if (!initialized)
            Initialize();
        if (!scaling)
            return;
        var gui = Gui;
        restoreMatrix = gui.Matrix;
        // The scale applies to the layout first, then whatever transform was in place.
        gui.Matrix = Matrix4x4.CreateScale(guiScale) * gui.Matrix;
    }

    /// <summary>Ends a scaled block of drawing, putting the matrix from before it back.</summary>
    public static void End()
    {
        if (scaling)
            Gui.Matrix = restoreMatrix;
    }

    /// <summary>Forgets the initialisation, as a fresh start of the program would.</summary>
    internal static void Reset()
    {
        initialized = false;
        scaling = false;
        guiScale = Vector3.One;
        restoreMatrix = Matrix4x4.Identity;
        Scale = 0f;
    }

    private static ImmediateGui Gui => (GameWorld.Current ?? throw new InvalidOperationException("No game is running.")).Gui;
}
