using System.Numerics;

namespace Kaldris.Engine.Rendering;

/// <summary>Tests in clip space, where the view's frustum is -w..w on each axis.</summary>
internal static class ClipSpace
{
    /// <summary>
    /// True when the box, carried into clip space by the matrix, lies wholly beyond one side of the frustum: all
    /// eight corners outside the same plane. A box across a corner of the frustum counts as inside, so nothing
    /// that could show is ever left out.
    /// </summary>
    public static bool Outside(in Bounds box, in Matrix4x4 localToClip)
    {
        var min = box.Min;
        var max = box.Max;
        var everyCorner = 0b111111;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var c = Vector4.Transform(corner, localToClip);
            var planes = (c.X < -c.W ? 1 : 0) | (c.X > c.W ? 2 : 0) | (c.Y < -c.W ? 4 : 0) | (c.Y > c.W ? 8 : 0)
                | (c.Z < -c.W ? 16 : 0) | (c.Z > c.W ? 32 : 0);
            everyCorner &= planes;
            if (everyCorner == 0) return false;
        }
        return true;
    }
}
