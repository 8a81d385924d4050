using System.Numerics;

namespace Kaldris.Engine.Ui.Drawing;

/// <summary>A graphic the pointer can hit: its rectangle, the screen-to-local mapping and its clip.</summary>
internal readonly record struct UiHitTarget(Graphic Graphic, Matrix3x2 ScreenToLocal, Rect LocalRect, Rect? Clip);
