using System.Numerics;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Input;
using Kaldris.Engine.Rendering;

namespace Kaldris.Engine.Ui.Immediate;

/// <summary>
/// The immediate-mode GUI of one game, for developer tools: behaviours draw buttons, labels, bands, text
/// fields and textures from their GUI call each frame, and the calls report clicks and edits at once. Drawing
/// happens over the rest of the frame; what the last frame drew stays readable in <see cref="Drawn"/>.
/// </summary>
public sealed class ImmediateGui
{
    private const float Padding = 4f;
    private const float LabelPadding = 2f;

    private static readonly Color ButtonColor = new(0.25f, 0.25f, 0.25f, 0.9f);
    private static readonly Color ButtonHeldColor = new(0.4f, 0.4f, 0.4f, 0.9f);
    private static readonly Color FieldColor = new(0.1f, 0.1f, 0.1f, 0.9f);
    private static readonly Color FieldFocusedColor = new(0.18f, 0.18f, 0.3f, 0.9f);

    private readonly GameWorld _world;
    private readonly List<GuiDrawCommand> _drawn = [];
    private readonly List<ScreenRect> _controls = [];
    private IScreenPainter? _painter;
    private Vector2 _pointer;
    private bool _pressed;
    private bool _released;
    private bool _focusClaimed;
    private int _nextId;
    private int _held;
    private int _focused;

    internal ImmediateGui(GameWorld world)
    {
        _world = world;
        Layout = new GuiLayout(this);
        Overlay = new GuiOverlay(this);
    }

    /// <summary>The transform from GUI pixels to screen pixels, for drawing and for hit tests; identity at each GUI call's start.</summary>
    public Matrix4x4 Matrix { get; set; } = Matrix4x4.Identity;

    /// <summary>Automatic placement of controls.</summary>
    public GuiLayout Layout { get; }

    /// <summary>What the GUI drew in the last frame, in drawing order.</summary>
    public IReadOnlyList<GuiDrawCommand> Drawn => _drawn;

    /// <summary>
    /// Whether a button or text field drawn in the last frame covers the screen point. The UI leaves a touch there
    /// to the tool that drew it, so that a tool's control over a screen never also presses what lies under it.
    /// </summary>
    public bool HasControlAt(Vector2 point)
    {
        // Asked every frame by the UI's event system: a loop, not a predicate that would capture the point.
        foreach (var rect in _controls)
        {
            if (rect.Contains(point))
                return true;
        }

        return false;
    }

    internal IScreenOverlay Overlay { get; }

    internal Vector2 ScreenSize => new(_world.Renderer.Screen.Width, _world.Renderer.Screen.Height);

    private IScreenPainter Painter => _painter ?? throw new InvalidOperationException("GUI calls belong in OnGui.");

    /// <summary>A button; true on the frame a touch that began on it ends on it.</summary>
    public bool Button(ScreenRect rect, string text)
    {
        var id = ++_nextId;
        AddControl(rect);
        var over = IsPointerOver(rect);
        if (_pressed && over)
            _held = id;
        var clicked = _released && over && _held == id;
        Box(rect, _held == id && !_released ? ButtonHeldColor : ButtonColor);
        DrawTextIn(rect, text, GuiStyle.Default, inset: null);
        return clicked;
    }

    /// <summary>A line of text, centred on the rectangle's height.</summary>
    public void Label(ScreenRect rect, string text, GuiStyle? style = null) =>
        DrawTextIn(rect, text, style ?? GuiStyle.Default, LabelPadding);

    /// <summary>A filled rectangle.</summary>
    public void Box(ScreenRect rect, Color color) => Record(new GuiDrawCommand(GuiDrawKind.Fill, rect, Matrix, color));

    /// <summary>A one-line text field: a touch on it gives it the keyboard, a touch elsewhere takes it away.</summary>
    public string TextField(ScreenRect rect, string text)
    {
        var id = ++_nextId;
        AddControl(rect);
        if (_pressed && IsPointerOver(rect))
        {
            _focused = id;
            _focusClaimed = true;
        }

        if (_focused == id)
            text = Edit(text);
        Box(rect, _focused == id ? FieldFocusedColor : FieldColor);
        DrawTextIn(rect, text, GuiStyle.Default, Padding);
        return text;
    }

    /// <summary>A texture stretched over the rectangle.</summary>
    public void DrawTexture(ScreenRect rect, Texture texture) =>
        Record(new GuiDrawCommand(GuiDrawKind.Texture, rect, Matrix, Color.White, Texture: texture));

    /// <summary>The size of a line of text in GUI pixels.</summary>
    public Vector2 MeasureText(string text, float fontSize) => Painter.MeasureText(text, fontSize);

    internal Vector2 ButtonSize(string text) => MeasureText(text, GuiStyle.Default.FontSize) + new Vector2(2f * Padding);

    internal Vector2 FieldSize(string text) => MeasureText(text, GuiStyle.Default.FontSize) + new Vector2(2f * Padding);

    internal Vector2 LabelSize(string text, GuiStyle style) => MeasureText(text, style.FontSize) + new Vector2(2f * LabelPadding);

    internal int Record(GuiDrawCommand command)
    {
        _ = Painter;
        _drawn.Add(command);
        return _drawn.Count - 1;
    }

    internal void ResizeFill(int index, ScreenRect rect) => _drawn[index] = _drawn[index] with { Rect = rect };

    /// <summary>Runs every behaviour's GUI call, then paints what they drew.</summary>
    internal void Paint(IScreenPainter painter)
    {
        Run(painter);
        PaintDrawn(painter);
    }

    /// <summary>Runs every behaviour's GUI call, keeping what they drew; the painter measures their texts.</summary>
    internal void Run(IScreenPainter painter)
    {
        _painter = painter;
        _drawn.Clear();
        _controls.Clear();
        ReadPointer();
        try
        {
            _world.Lifecycle.RunGui(this);
        }
        finally
        {
            FinishPointer();
            _painter = null;
        }
    }

    /// <summary>Paints what the last run of the GUI calls drew.</summary>
    internal void PaintDrawn(IScreenPainter painter)
    {
        foreach (var command in _drawn)
            PaintCommand(painter, command);
    }

    /// <summary>Adds what the last run drew to a frame's fingerprint.</summary>
    internal void AddTo(ref HashCode hash)
    {
        foreach (var command in _drawn)
        {
            hash.Add(command.Kind);
            hash.Add(command.Rect);
            hash.Add(command.Matrix);
            hash.Add(command.Color);
            hash.Add(command.Text);
            hash.Add(command.FontSize);
            hash.Add(command.Texture is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(command.Texture));
            hash.Add(command.Texture?.Version ?? 0);
        }
    }

    internal void BeginCall()
    {
        Matrix = Matrix4x4.Identity;
        Layout.Reset();
    }

    internal void EndCall() => Layout.CloseAll();

    private void ReadPointer()
    {
        _nextId = 0;
        _pressed = false;
        _released = false;
        _focusClaimed = false;
        foreach (var touch in _world.Input.Touches)
        {
            if (touch.FingerId != 0)
                continue;
            _pointer = touch.Position;
            _pressed = touch.Phase == TouchPhase.Began;
            _released = touch.Phase == TouchPhase.Ended;
        }
    }

    private void FinishPointer()
    {
        if (_released)
            _held = 0;
        if (_pressed && !_focusClaimed)
            _focused = 0;
    }

    private void AddControl(ScreenRect rect) => _controls.Add(GuiMath.Transform(rect, Matrix));

    private bool IsPointerOver(ScreenRect rect) =>
        (_pressed || _released) && Matrix4x4.Invert(Matrix, out var inverse) && rect.Contains(Vector2.Transform(_pointer, inverse));

    private string Edit(string text)
    {
        var input = _world.Input;
        foreach (var entry in input.Events)
        {
            if (!entry.IsCharacter && entry.Key == Key.Backspace && text.Length > 0)
                text = text[..^1];
            else if (entry.IsCharacter && !char.IsControl(entry.Character))
                text += entry.Character;
        }

        return text;
    }

    // Text is centred on the rectangle's height, and across it too without an inset from the left edge.
    private void DrawTextIn(ScreenRect rect, string text, GuiStyle style, float? inset)
    {
        var size = MeasureText(text, style.FontSize);
        var x = inset is { } left ? rect.X + left : rect.X + (rect.Width - size.X) * 0.5f;
        var y = rect.Y + (rect.Height - size.Y) * 0.5f;
        Record(new GuiDrawCommand(GuiDrawKind.Text, new ScreenRect(x, y, size.X, size.Y), Matrix, style.TextColor, text, style.FontSize));
    }

    private static void PaintCommand(IScreenPainter painter, GuiDrawCommand command)
    {
        switch (command.Kind)
        {
            case GuiDrawKind.Fill:
                painter.FillRect(command.OnScreen, command.Color);
                break;
            case GuiDrawKind.Text:
                painter.DrawText(command.Text!, command.OnScreen.Position, command.ScreenFontSize, command.Color);
                break;
            default:
                painter.DrawTexture(command.Texture!, command.OnScreen, ScreenRect.Full, command.Color);
                break;
        }
    }
}
