using System.Numerics;

namespace Kaldris.Engine.Ui.Layout;

/// <summary>Runs the layout controllers of one element before its children are placed.</summary>
internal static class LayoutDriver
{
    public static void Drive(RectTransform node, Vector2 parentSize)
    {
    }
}
