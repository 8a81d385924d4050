using System.Numerics;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Ui.Immediate;

namespace Kaldris.Client.Core.Debug.DebugMenu;

/// <summary>
/// Scales immediate-mode debug layouts, drawn for a 160 dpi screen, up to denser screens. Only the first
/// initialisation of a game counts; screens less than 1.1 times as dense are drawn unscaled.
/// </summary>
public static class GUIScaler
{
    /// <summary>Dots per inch of the unscaled layout.</summary>
    public const float BASE_SCALE = 160f;

    private const float MinScale = 1.1f;

    // Each game's screen has its own density, so each world keeps its own scaling.
    private static readonly PerWorld<ScalerState> StateOfWorld = new(() => new ScalerState());

    /// <summary>The layout's scale factor: 1 when nothing is scaled.</summary>
    public static float Scale => State.Scale;

    /// <summary>Whether an initialisation has happened.</summary>
    public static bool Initialized => State.Initialized;

    /// <summary>Whether layouts are scaled.</summary>
    public static bool Scaling => State.Scaling;

    /// <summary>The scale applied on each axis.</summary>
    public static Vector3 GuiScale => State.GuiScale;

    private static ScalerState State => StateOfWorld.Value!;

    /// <summary>Initialises from the running game's screen density.</summary>
    public static void Initialize()
    {
        State.Scale = 1f;
        var dpi = GameWorld.Current?.Renderer.Screen.Dpi ?? BASE_SCALE;
        Initialize(dpi / BASE_SCALE);
    }

    /// <summary>Initialises with a scale factor; later calls change nothing.</summary>
    public static void Initialize(float scale)
    {
        var state = State;
        if (state.Initialized)
            return;
        state.Initialized = true;
        if (scale <= 0f || scale < MinScale)
            return;
        state.GuiScale = new Vector3(scale, scale, scale);
        state.Scale = scale;
        state.Scaling = true;
    }

    /// <summary>Starts a scaled block of drawing, initialising on first use.</summary>
    public static void Begin()
    {
        if (!State.Initialized)
            Initialize();
        var state = State;
        if (!state.Scaling)
            return;
        var gui = Gui;
        state.RestoreMatrix = gui.Matrix;
        // The scale applies to the layout first, then whatever transform was in place.
        gui.Matrix = Matrix4x4.CreateScale(state.GuiScale) * gui.Matrix;
    }

    /// <summary>Ends a scaled block of drawing, putting the matrix from before it back.</summary>
    public static void End()
    {
        var state = State;
        if (state.Scaling)
            Gui.Matrix = state.RestoreMatrix;
    }

    /// <summary>Forgets the initialisation, as a fresh start of the program would.</summary>
    internal static void Reset() => StateOfWorld.Value = new ScalerState();

    private static ImmediateGui Gui => (GameWorld.Current ?? throw new InvalidOperationException("No game is running.")).Gui;

    private sealed class ScalerState
    {
        public bool Initialized { get; set; }
        public bool Scaling { get; set; }
        public Vector3 GuiScale { get; set; } = Vector3.One;
        public Matrix4x4 RestoreMatrix { get; set; } = Matrix4x4.Identity;
        public float Scale { get; set; }
    }
}
