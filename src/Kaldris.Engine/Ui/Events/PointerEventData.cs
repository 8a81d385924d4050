using System.Numerics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Engine.Ui.Events;

/// <summary>The state of the pointer for one button: where it is, what it pressed, whether it drags.</summary>
public sealed class PointerEventData : BaseEventData
{
    internal PointerEventData(EventSystem system, PointerButton button) : base(system) => Button = button;

    public PointerButton Button { get; }

    /// <summary>Screen pixels from the top-left corner.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in screen pixels with y up (as canvases count).</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object the pointer is over.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the current press, if any.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object the press landed on, whether or not it handles presses.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The graphic under the pointer this frame.</summary>
    public Graphic? CurrentRaycast { get; internal set; }

    /// <summary>The graphic under the pointer when it was pressed.</summary>
    public Graphic? PressRaycast { get; internal set; }

    public bool Dragging { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool EligibleForClick { get; internal set; }

    /// <summary>Whether a drag begins only past the event system's threshold; a handler may switch it off.</summary>
    public bool UseDragThreshold { get; set; } = true;

    public int ClickCount { get; internal set; }

    public float ClickTime { get; internal set; }

    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The objects under the pointer, from the entered object up to its topmost ancestor.</summary>
    public List<SceneObject> Hovered { get; } = new();
}
