using System.Numerics;
using Kaldris.Engine.Rendering;

namespace Kaldris.Client.Vehicles.Bodies;

/// <summary>
/// Texture coordinates of a painted shell, in car lengths so that patterns keep their proportions. The sides run
/// from tail to nose as seen from that side, with texture rows counted down from the top (v = 1 - row, the
/// engine's v running upwards) so decals stand upright; the decal's
/// rectangle lies on the doors. Tops and ends are set off by whole units, so the decal shows on the sides alone and
/// a three-colour paint still runs along the body.
/// </summary>
internal static class BodyPaintProjection
{
    private const float TopOffset = 2f;
    private const float EndOffset = 4f;

    public static void Apply(Mesh mesh, CarBodyShape s)
    {
        var length = s.Length;
        var top = s.Top;
        var uv = new Vector2[mesh.VertexCount];
        for (var i = 0; i < uv.Length; i++)
        {
            var p = mesh.Vertices[i];
            var n = mesh.Normals[i];
            var (ax, ay, az) = (MathF.Abs(n.X), MathF.Abs(n.Y), MathF.Abs(n.Z));
            var (u, row) = ax >= ay && ax >= az
                ? ((n.X > 0f ? p.Z : -p.Z) / length + 0.5f, (top - p.Y) / length)
                : ay >= az
                    ? (TopOffset + p.Z / length + 0.5f, p.X / length)
                    : (EndOffset + p.X / length + 0.5f, (top - p.Y) / length);
            uv[i] = new Vector2(u, 1f - row);
        }
        mesh.Uv = uv;
    }

    /// <summary>The decal's centre and size: a square on the middle of the doors.</summary>
    public static Vector4 DecalRect(CarBodyShape s)
    {
        var height = s.BeltHeight - s.Clearance;
        var size = Math.Min(height * 0.85f, s.Length * 0.3f) / s.Length;
        return new Vector4(0.5f, 1f - (s.Top - (s.Clearance + height / 2f)) / s.Length, size, size);
    }
}
