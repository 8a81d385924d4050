using System.Numerics;
using Kaldris.Engine.Rendering;

namespace Kaldris.Engine.Ui.Immediate;

/// <summary>
/// Automatic placement for immediate-mode controls: vertical and horizontal areas that stack what is drawn in
/// them, starting from the whole screen at each GUI call. Areas left open at the end of a call are closed.
/// </summary>
public sealed class GuiLayout
{
    private readonly ImmediateGui _gui;
    private readonly Stack<GuiLayoutArea> _areas = new();

    internal GuiLayout(ImmediateGui gui) => _gui = gui;

    private GuiLayoutArea Current
    {
        get
        {
            if (_areas.Count == 0)
                _areas.Push(RootArea());
            return _areas.Peek();
        }
    }

    /// <summary>Opens an area that stacks its controls downwards.</summary>
    public void BeginVertical(params GuiLayoutOption[] options) => Begin(horizontal: false, null, options);

    /// <summary>Opens an area that stacks its controls downwards, on a filled band of the colour.</summary>
    public void BeginVertical(Color background, params GuiLayoutOption[] options) => Begin(horizontal: false, background, options);

    public void EndVertical() => End(horizontal: false);

    /// <summary>Opens an area that lines its controls up to the right.</summary>
    public void BeginHorizontal(params GuiLayoutOption[] options) => Begin(horizontal: true, null, options);

    /// <summary>Opens an area that lines its controls up to the right, on a filled band of the colour.</summary>
    public void BeginHorizontal(Color background, params GuiLayoutOption[] options) => Begin(horizontal: true, background, options);

    public void EndHorizontal() => End(horizontal: true);

    /// <summary>Leaves a gap of the given GUI pixels along the current area.</summary>
    public void Space(float pixels) => Current.Space(pixels);

    /// <summary>A button sized to its text; true on the frame it is clicked.</summary>
    public bool Button(string text, params GuiLayoutOption[] options) =>
        _gui.Button(Place(_gui.ButtonSize(text), options), text);

    /// <summary>A line of text in the default style.</summary>
    public void Label(string text, params GuiLayoutOption[] options) => Label(text, GuiStyle.Default, options);

    /// <summary>A line of text in the style.</summary>
    public void Label(string text, GuiStyle style, params GuiLayoutOption[] options) =>
        _gui.Label(Place(_gui.LabelSize(text, style), options), text, style);

    /// <summary>A one-line text field; returns the text as edited this frame.</summary>
    public string TextField(string text, params GuiLayoutOption[] options) =>
        _gui.TextField(Place(_gui.FieldSize(text), options), text);

    /// <summary>A texture at its own size unless the options say otherwise; without a texture only the room is kept.</summary>
    public void DrawTexture(Texture? texture, params GuiLayoutOption[] options)
    {
        var rect = Place(texture is null ? Vector2.Zero : new Vector2(texture.Width, texture.Height), options);
        if (texture is not null)
            _gui.DrawTexture(rect, texture);
    }

    internal void Reset() => _areas.Clear();

    internal void CloseAll()
    {
        while (_areas.Count > 1)
            Close();
        _areas.Clear();
    }

    private ScreenRect Place(Vector2 content, GuiLayoutOption[] options) => Current.Place(content, GuiSizing.Of(options));

    private void Begin(bool horizontal, Color? background, GuiLayoutOption[] options)
    {
        var parent = Current;
        var sizing = GuiSizing.Of(options);
        var available = parent.Available;
        var room = new Vector2(sizing.Width ?? available.X, sizing.Height ?? available.Y);
        // The band's size is known only when the area closes, so a placeholder holds its place under the content.
        var backgroundIndex = background is { } color
            ? _gui.Record(new GuiDrawCommand(GuiDrawKind.Fill, default, _gui.Matrix, color))
            : -1;
        _areas.Push(new GuiLayoutArea(horizontal, parent.NextPosition, room, sizing) { BackgroundIndex = backgroundIndex });
    }

    private void End(bool horizontal)
    {
        if (_areas.Count < 2 || _areas.Peek().Horizontal != horizontal)
        {
            var kind = horizontal ? "Horizontal" : "Vertical";
            throw new InvalidOperationException($"End{kind} without a matching Begin{kind}.");
        }

        Close();
    }

    private void Close()
    {
        var area = _areas.Pop();
        var parent = _areas.Peek();
        var size = parent.SizeOf(area.Used, area.Sizing, area.Room);
        parent.Commit(size);
        if (area.BackgroundIndex >= 0)
            _gui.ResizeFill(area.BackgroundIndex, new ScreenRect(area.Origin.X, area.Origin.Y, size.X, size.Y));
    }

    // The screen as the current matrix sees it, so that filling layouts fit the screen whatever the scale.
    private GuiLayoutArea RootArea()
    {
        var screen = _gui.ScreenSize;
        var bounds = Matrix4x4.Invert(_gui.Matrix, out var inverse)
            ? GuiMath.Transform(new ScreenRect(0f, 0f, screen.X, screen.Y), inverse)
            : new ScreenRect(0f, 0f, screen.X, screen.Y);
        return new GuiLayoutArea(horizontal: false, bounds.Position, bounds.Size, default);
    }
}
