using System.Numerics;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Driving;

/// <summary>
/// The dark streaks that sliding tires leave on the ground of a scene: a fixed number of thin strips laid where
/// the wheels slide; once all are laid, the oldest is moved to the newest place.
/// </summary>
public sealed class TireMarks : Behaviour
{
    /// <summary>The most strips on the ground at once.</summary>
    public const int MaxMarks = 300;

    private const float Thickness = 0.01f;
    private const float Lift = 0.015f;

    private static readonly Color MarkColor = new(0.1f, 0.1f, 0.1f);

    private readonly List<Transform> _marks = [];
    private Mesh? _mesh;
    private Material? _material;
    private int _next;

    /// <summary>How many strips are on the ground.</summary>
    public int Count => _marks.Count;

    /// <summary>The scene's tire marks, made on first use.</summary>
    public static TireMarks For(GameWorld world) =>
        world.FindObjectOfType<TireMarks>() ?? new SceneObject(world, "TireMarks").AddComponent<TireMarks>();

    /// <summary>Lays a strip of the tire's width from one ground point to the next.</summary>
    public void AddMark(Vector3 from, Vector3 to, Vector3 normal, float width)
    {
        var along = to - from;
        var length = along.Length();
        if (length < 1e-3f)
        {
            return;
        }

        var mark = NextMark();
        mark.Position = (from + to) / 2f + normal * Lift;
        mark.Rotation = EulerMath.LookRotation(along / length, normal);
        mark.LocalScale = new Vector3(width, 1f, length);
    }

    private Transform NextMark()
    {
        if (_marks.Count < MaxMarks)
        {
            _mesh ??= Primitives.Box(new Vector3(1f, Thickness, 1f));
            _material ??= new Material(Shader.Standard, "TireMark") { Color = MarkColor };
            var renderer = MeshObjects.Create(World, "TireMark", _mesh, _material);
            renderer.Transform.SetParent(Transform, worldPositionStays: false);
            _marks.Add(renderer.Transform);
            return renderer.Transform;
        }

        var reused = _marks[_next];
        _next = (_next + 1) % MaxMarks;
        return reused;
    }
}
