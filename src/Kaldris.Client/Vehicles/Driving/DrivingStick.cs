using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui.Immediate;

namespace Kaldris.Client.Vehicles.Driving;

/// <summary>
/// The on-screen driving stick in the lower left corner: a touch (the mouse on a desktop) that starts on its pad
/// and drags steers with the sideways part and drives or brakes with the up and down part. The keys that do the
/// same are written beside it.
/// </summary>
public sealed class DrivingStick : Behaviour
{
    /// <summary>Side of the square pad in screen pixels at 1080 lines; it scales with the window's height.</summary>
    public const float PadSide = 260f;

    private const float Margin = 48f;
    private const float KnobSide = 90f;
    private const string KeyHint = "WASD / arrows: drive   Space: handbrake   Shift: boost";

    private static readonly Color PadColor = new(1f, 1f, 1f, 0.18f);
    private static readonly Color KnobColor = new(1f, 1f, 1f, 0.55f);
    private static readonly GuiStyle HintStyle = new(new Color(1f, 1f, 1f, 0.8f), 18f);

    private bool _dragging;

    /// <summary>Where the stick points: x to the right, y forward, each -1 to 1, zero while not held.</summary>
    public Vector2 Value { get; private set; }

    /// <summary>True while a drag that began on the pad holds the stick.</summary>
    public bool IsHeld => _dragging;

    /// <summary>The pad in screen pixels.</summary>
    public ScreenRect Pad
    {
        get
        {
            var screen = World.Renderer.Screen;
            var side = PadSide * Scale(screen.Height);
            return new ScreenRect(Margin, screen.Height - Margin - side, side, side);
        }
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        var input = World.Input;
        var pad = Pad;
        var pointer = input.MousePosition;
        if (input.GetMouseButtonDown(0) && Contains(pad, pointer))
        {
            _dragging = true;
        }

        if (!input.GetMouseButton(0))
        {
            _dragging = false;
        }

        if (!_dragging)
        {
            Value = Vector2.Zero;
            return;
        }

        var centre = new Vector2(pad.X + pad.Width / 2f, pad.Y + pad.Height / 2f);
        var offset = (pointer - centre) / (pad.Width / 2f);

        // Screen y grows downwards; forward on the stick is up.
        offset.Y = -offset.Y;
        Value = offset.LengthSquared() > 1f ? Vector2.Normalize(offset) : offset;
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        _dragging = false;
        Value = Vector2.Zero;
    }

    /// <inheritdoc />
    protected override void OnGui()
    {
        var gui = World.Gui;
        var pad = Pad;
        gui.Box(pad, PadColor);
        var knob = KnobSide * Scale(World.Renderer.Screen.Height);
        var centre = new Vector2(pad.X + pad.Width / 2f, pad.Y + pad.Height / 2f)
            + new Vector2(Value.X, -Value.Y) * ((pad.Width - knob) / 2f);
        gui.Box(new ScreenRect(centre.X - knob / 2f, centre.Y - knob / 2f, knob, knob), KnobColor);
        gui.Label(new ScreenRect(pad.X, pad.Y - 30f, 700f, 26f), KeyHint, HintStyle);
    }

    private static float Scale(int screenHeight) => MathF.Max(screenHeight, 1) / 1080f;

    private static bool Contains(ScreenRect rect, Vector2 point) =>
        point.X >= rect.X && point.X <= rect.X + rect.Width && point.Y >= rect.Y && point.Y <= rect.Y + rect.Height;
}
