/*
 * Turns particles into world-space quads that lie parallel to the camera's view plane. Build works
 * out four corners and one colour per particle on each call, while Reshape redoes texture
 * coordinates and triangle indices only when the particle count differs from the last call. All
 * calls share and return the same mesh, so a later Build overwrites what an earlier one handed
 * out.
 */
using System.Numerics;

namespace Kaldris.Engine.Rendering;

/// <summary>Builds the camera-facing quads of a particle system into one mesh, reused from frame to frame.</summary>
internal sealed class ParticleBillboards
{
    private readonly Mesh _mesh = new("Particles");
    /// <summary>
    /// Starts at -1, which no count equals, so the first Build reshapes even with zero particles.
    /// </summary>
    private int _quads = -1;

    /// <summary>A soft round dot, the look of particles without a texture of their own.</summary>
    public static Texture2D SoftDot { get; } = MakeSoftDot();

    /// <summary>The quads of the particles; colour and size run from their start values to the end ones over each life.</summary>
    public Mesh Build(ReadOnlySpan<Particle> particles, Matrix4x4 toWorld, Quaternion cameraRotation, Color? endColor = null, float endSize = 1f)
    {
        var right = Vector3.Transform(Vector3.UnitX, cameraRotation);
        var up = Vector3.Transform(Vector3.UnitY, cameraRotation);
        var count = particles.Length;
        var vertices = _mesh.VertexCount == count * 4 ? _mesh.Vertices : new Vector3[count * 4];
        var colors = _mesh.Colors.Length == count * 4 ? _mesh.Colors : new Color[count * 4];
        for (var i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            // Only the centre goes through the transform; a scale in it moves particles apart but
            // does not enlarge their quads.
            var centre = Vector3.Transform(p.Position, toWorld);
            var turn = p.Rotation3D.Z * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(turn);
            // Runs from 0 at birth to 1 at the end: 2 seconds left of 5 give 0.6. A lifetime of
            // zero or less counts as age 0, which avoids the division.
            var age = p.StartLifetime <= 0f ? 0f : Math.Clamp(1f - p.RemainingLifetime / p.StartLifetime, 0f, 1f);
            var half = p.StartSize * 0.5f * (1f + (endSize - 1f) * age);
            var r = (right * cos + up * sin) * half;
            var u = (up * cos - right * sin) * half;
            vertices[i * 4] = centre - r - u;
            vertices[i * 4 + 1] = centre + r - u;
            vertices[i * 4 + 2] = centre + r + u;
            vertices[i * 4 + 3] = centre - r + u;
            var color = endColor is { } end ? Color.Lerp(p.StartColor, end, age) : p.StartColor;
            colors[i * 4] = colors[i * 4 + 1] = colors[i * 4 + 2] = colors[i * 4 + 3] = color;
        }
        // Must come before the colours are assigned, because Reshape clears the mesh.
        if (_quads != count) Reshape(count, vertices);
        _mesh.Vertices = vertices;
        _mesh.Colors = colors;
        return _mesh;
    }

    private void Reshape(int count, Vector3[] vertices)
    {
        _mesh.Clear();
        _mesh.Vertices = vertices;
        var uv = new Vector2[count * 4];
        var triangles = new int[count * 6];
        for (var i = 0; i < count; i++)
        {
            uv[i * 4] = new Vector2(0f, 0f);
            uv[i * 4 + 1] = new Vector2(1f, 0f);
            uv[i * 4 + 2] = new Vector2(1f, 1f);
            uv[i * 4 + 3] = new Vector2(0f, 1f);
            // Corners 0-3 run anticlockwise as seen by the camera; these windings put the front towards it.
            var v = i * 4;
            triangles[i * 6] = v;
            triangles[i * 6 + 1] = v + 2;
            triangles[i * 6 + 2] = v + 1;
            triangles[i * 6 + 3] = v;
            triangles[i * 6 + 4] = v + 3;
            triangles[i * 6 + 5] = v + 2;
        }
        _mesh.Uv = uv;
        _mesh.Triangles = triangles;
        _quads = count;
    }

    private static Texture2D MakeSoftDot()
    {
        const int size = 32;
        var dot = new Texture2D(size, size, "Soft Dot");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distance from the centre in half-widths: about 0.04 at the middle pixels and
                // 1.37 at the corners, where the clamp below makes the alpha 0. Squaring the alpha
                // makes the falloff steeper near the middle and gentler at the rim.
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f);
                var a = Math.Clamp(1f - d, 0f, 1f);
                dot.SetPixel(x, y, new Color(1f, 1f, 1f, a * a));
            }
        }
        dot.Apply();
        return dot;
    }
}
