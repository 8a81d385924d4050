using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using Kaldris.Engine.Rendering;

namespace Kaldris.Client.BattleUi.SceneHelpers;

/// <summary>
/// Meshes shared by name: a shape made once serves every object that asks for it, so that pickups, weapons and
/// props spawned again and again neither build nor upload the same mesh twice. A mesh taken from here is shared and
/// must not be changed.
/// </summary>
public static class MeshCache
{
    // Tests run games on several threads at once; the meshes themselves are never written after they are made.
    private static readonly ConcurrentDictionary<string, Lazy<Mesh>> Meshes = new(StringComparer.Ordinal);

    /// <summary>The mesh kept under a name, or none.</summary>
    public static Mesh? GetMesh(string name) => Meshes.TryGetValue(name, out var mesh) ? mesh.Value : null;

    /// <summary>The mesh kept under a name, made by the factory the first time it is asked for.</summary>
    public static Mesh GetOrAdd(string name, Func<Mesh> make) =>
        Meshes.GetOrAdd(name, key => new Lazy<Mesh>(() => Named(make(), key))).Value;

    /// <summary>A shared box of that size.</summary>
    public static Mesh Box(Vector3 size) => GetOrAdd(Key("Box", size.X, size.Y, size.Z), () => Primitives.Box(size));

    /// <summary>A shared sphere of that radius and detail.</summary>
    public static Mesh Sphere(float radius, int rings = 16, int segments = 24) =>
        GetOrAdd(Key("Sphere", radius, rings, segments), () => Primitives.Sphere(radius, rings, segments));

    /// <summary>A shared upright cylinder of that radius, height and detail.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24) =>
        GetOrAdd(Key("Cylinder", radius, height, segments), () => Primitives.Cylinder(radius, height, segments));

    private static Mesh Named(Mesh mesh, string name)
    {
        mesh.Name = name;
        return mesh;
    }

    private static string Key(string shape, params float[] values) =>
        shape + " " + string.Join(" ", values.Select(v => v.ToString("R", CultureInfo.InvariantCulture)));
}
