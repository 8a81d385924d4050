using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Shots;

/// <summary>
/// A drawn line through points along its object's forward: two crossed strips, seen from any side. Its mesh holds
/// room for <see cref="MaxPoints"/> points from the start, and points it does not use fold onto its last one, so a
/// lightning that jitters every few hundredths of a second builds nothing.
/// </summary>
public sealed class ShotRibbon
{
    /// <summary>The most points a ribbon draws.</summary>
    public const int MaxPoints = 24;

    private readonly Transform _line;
    private readonly float _width;
    private readonly Mesh _mesh = new("ribbon");
    private readonly Vector3[] _points = new Vector3[MaxPoints];
    private readonly Vector3[] _vertices = new Vector3[MaxPoints * 4];
    private readonly Vector2[] _uv = new Vector2[MaxPoints * 4];
    private int _count;
    private float _uvScale = 1f;
    private float _uvOffset;

    private ShotRibbon(Transform parent, string name, float width, Color color)
    {
        _width = width;
        _mesh.Vertices = _vertices;
        _mesh.Uv = _uv;
        _mesh.Triangles = Strips();
        Renderer = MeshObjects.Create(parent.SceneObject.World, name, _mesh, new Material(Shader.Unlit, name) { Color = color });
        _line = Renderer.Transform;
        _line.SetParent(parent, worldPositionStays: false);
        SetLength(1f);
    }

    /// <summary>The ribbon's renderer.</summary>
    public MeshRenderer Renderer { get; }

    /// <summary>The distance to the last point along the forward.</summary>
    public float Length { get; private set; }

    /// <summary>The points drawn now, in the line's own space.</summary>
    public ReadOnlySpan<Vector3> Points => _points.AsSpan(0, _count);

    /// <summary>Whether the ribbon shows.</summary>
    public bool Visible => _line.SceneObject.ActiveSelf;

    /// <summary>Builds a straight ribbon of length 1 under the parent.</summary>
    public static ShotRibbon Create(Transform parent, string name, float width, Color color) => new(parent, name, width, color);

    /// <summary>Draws a straight ribbon of the length.</summary>
    public void SetLength(float length)
    {
        Span<Vector3> ends = [Vector3.Zero, new Vector3(0f, 0f, length)];
        SetPoints(ends);
    }

    /// <summary>Draws the ribbon through the points (at most <see cref="MaxPoints"/>; the rest are left out).</summary>
    public void SetPoints(ReadOnlySpan<Vector3> points)
    {
        _count = Math.Clamp(points.Length, 1, MaxPoints);
        points[.._count].CopyTo(_points);
        Length = _points[_count - 1].Z;
        var half = _width / 2f;
        for (var i = 0; i < MaxPoints; i++)
        {
            var p = _points[Math.Min(i, _count - 1)];
            _vertices[i * 4] = p - new Vector3(half, 0f, 0f);
            _vertices[i * 4 + 1] = p + new Vector3(half, 0f, 0f);
            _vertices[i * 4 + 2] = p - new Vector3(0f, half, 0f);
            _vertices[i * 4 + 3] = p + new Vector3(0f, half, 0f);
        }

        _mesh.Vertices = _vertices;
        WriteUv();
        _mesh.RecalculateBounds();
    }

    /// <summary>The texture repeats the scale's times along the ribbon, shifted by the offset.</summary>
    public void SetUv(float scale, float offset)
    {
        _uvScale = scale;
        _uvOffset = offset;
        WriteUv();
    }

    /// <summary>Shows or hides the ribbon.</summary>
    public void SetVisible(bool visible) => _line.SceneObject.SetActive(visible);

    /// <summary>Points the ribbon's holder from a place toward another.</summary>
    public void Aim(Vector3 from, Vector3 to)
    {
        var parent = _line.Parent!;
        parent.Position = from;
        parent.Rotation = EulerMath.LookRotation(to - from, Vector3.UnitY);
    }

    private void WriteUv()
    {
        var length = MathF.Max(Length, 0.01f);
        for (var i = 0; i < MaxPoints; i++)
        {
            var u = _points[Math.Min(i, _count - 1)].Z / length * _uvScale + _uvOffset;
            _uv[i * 4] = _uv[i * 4 + 2] = new Vector2(u, 0f);
            _uv[i * 4 + 1] = _uv[i * 4 + 3] = new Vector2(u, 1f);
        }

        _mesh.Uv = _uv;
    }

    // Each segment is two crossed quads, each wound both ways so that it shows from either face.
    private static int[] Strips()
    {
        var triangles = new int[(MaxPoints - 1) * 24];
        var t = 0;
        for (var i = 0; i < MaxPoints - 1; i++)
        {
            for (var strip = 0; strip < 2; strip++)
            {
                var a = i * 4 + strip * 2;
                var b = a + 1;
                var c = a + 5;
                var d = a + 4;
                foreach (var index in (ReadOnlySpan<int>)[a, b, c, a, c, d, a, c, b, a, d, c])
                {
                    triangles[t++] = index;
                }
            }
        }

        return triangles;
    }
}
