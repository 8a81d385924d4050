/*
 * Builds a speech bubble with a text, an arrow and a close button, then places it beside an anchor
 * on demand. BuildContent creates the parts and records one arrow pose per supported side; DoShow
 * and SetText work on those parts, so they need it to have run. Closing goes through the injected
 * Gui, which Created has filled in, whether it starts from the button or from the press that Frame
 * polls for.
 */
using System.Numerics;
using System.Text;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Ui.Widgets;

/// <summary>The tooltip's speech bubble, with an arrow at the thing it explains; the next press anywhere closes it.</summary>
public sealed class TooltipPopup : GuiScreen
{
    [Dependency] private readonly Gui _gui = null!;

    /// <summary>
    /// Holds the arrow's angle in degrees and its place relative to the bubble. BuildContent fills
    /// it for the same two sides that DoShow handles.
    /// </summary>
    private readonly Dictionary<Side, (float Angle, Vector2 Position)> _arrows = [];
    private RectTransform _popup = null!;
    private RectTransform _arrow = null!;
    private TextLabel _text = null!;
    private Button _close = null!;

    /// <summary>The side of the last show.</summary>
    public Side Side { get; private set; }

    public RectTransform Bubble => _popup;

    public RectTransform Arrow => _arrow;

    public string Text => _text.Text;

    /// <summary>Places the bubble above or left of the anchor, shifted by the offset, its arrow still on the anchor.</summary>
    public void DoShow(Side side, RectTransform anchor, Vector3 offset)
    {
        Side = side;
        // The anchor may sit under another parent, so its position is converted into the space of
        // its root before the bubble is placed from it.
        var a = anchor.Transform.Root.InverseTransformPoint(anchor.Position);
        var (angle, arrowAt) = _arrows.TryGetValue(side, out var arrow) ? arrow : default;
        switch (side)
        {
            case Side.Up:
                // Half of each height plus 50 leaves a 50 unit gap between the edges: an anchor 60
                // high and the 180 high bubble put the centres 30 + 90 + 50 = 170 apart.
                _popup.LocalPosition = new Vector3(a.X + offset.X, a.Y + anchor.Height / 2f + _popup.Height / 2f + 50f + offset.Y, a.Z + offset.Z);
                // The arrow is a child of the bubble and moves with it, so the offset is taken off
                // again: a bubble shifted 30 to the right has its arrow at x = -30.
                _arrow.AnchoredPosition = arrowAt - new Vector2(offset.X, offset.Y);
                break;
            case Side.Left:
                _popup.LocalPosition = new Vector3(a.X - anchor.Width / 2f - _popup.Width / 2f - 50f, a.Y, a.Z);
                _arrow.AnchoredPosition = arrowAt;
                break;
            default:
                throw new NotSupportedException("side " + side + " is not implemented");
        }

        _arrow.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
    }

    public void SetText(StringBuilder text) => _text.SetText(text);

    public void Close() => _gui.Close(SceneObject);

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        var bubble = UiElements.CreateImage("Bubble", root.Transform, new Vector2(640f, 180f));
        bubble.Color = new Color(0.96f, 0.94f, 0.86f);
        _popup = bubble.RectTransform;
        var arrow = UiElements.CreateImage("Arrow", _popup.Transform, new Vector2(40f, 20f));
        arrow.Color = bubble.Color;
        _arrow = arrow.RectTransform;
        _text = UiElements.CreateText("Text", _popup.Transform, string.Empty, new Vector2(520f, 160f));
        _text.FontSize = 30f;
        _text.Color = new Color(0.12f, 0.12f, 0.14f);
        _text.Alignment = TextAnchor.MiddleCenter;
        _text.RaycastTarget = false;
        var close = UiElements.CreateImage("Close", _popup.Transform, new Vector2(56f, 56f));
        close.Color = new Color(0.55f, 0.20f, 0.18f);
        close.RectTransform.AnchorMin = close.RectTransform.AnchorMax = Vector2.One;
        close.RectTransform.AnchoredPosition = new Vector2(-34f, -34f);
        _close = close.RectTransform.Add<Button>();
        _close.OnClick.AddListener(Close);
        // The arrow places come from the bubble's size at this moment; resizing it later would
        // leave them stale.
        var (w, h) = (_popup.Width, _popup.Height);
        _arrows[Side.Up] = (0f, new Vector2(0f, -h / 2f - 10f));
        // For the 640 wide bubble this is x = 330. Turned by 90 degrees, the 40 by 20 arrow is 20
        // wide, so its inner edge touches the bubble's at 320.
        _arrows[Side.Left] = (90f, new Vector2(w / 2f + 10f, 0f));
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (World.Input.GetMouseButtonDown(0))
        {
            Close();
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => _close?.OnClick.RemoveAllListeners();
}
