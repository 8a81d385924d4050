using System.Numerics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Engine.Ui;

/// <summary>
/// Something on screen that a click would reach: the object that handles the click, the graphic that is hit, the
/// graphic's bounds on screen (pixels from the top-left, inside its mask) and a point where a click lands on it.
/// </summary>
public sealed record ClickableTarget(SceneObject Handler, Graphic Graphic, Rect ScreenRect, Vector2 Point, bool Interactable);
