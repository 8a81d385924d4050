using System.Numerics;
using Kaldris.Engine.Rendering;

namespace Kaldris.Engine.Ui.Immediate;

/// <summary>Rectangles through the GUI matrix; the painter draws upright rectangles, so a turned one is drawn as its bounds.</summary>
internal static class GuiMath
{
    public static ScreenRect Transform(ScreenRect rect, Matrix4x4 matrix)
    {
        if (matrix.IsIdentity)
            return rect;
        var a = Vector2.Transform(new Vector2(rect.X, rect.Y), matrix);
        var b = Vector2.Transform(new Vector2(rect.XMax, rect.Y), matrix);
        var c = Vector2.Transform(new Vector2(rect.X, rect.YMax), matrix);
        var d = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), matrix);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new ScreenRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    public static float VerticalScale(Matrix4x4 matrix) => new Vector2(matrix.M21, matrix.M22).Length();
}
