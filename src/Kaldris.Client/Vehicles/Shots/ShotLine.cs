using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Shots;

/// <summary>The drawn line of a beam: a thin glowing box along the parent's forward, stretched to the beam's length.</summary>
public sealed class ShotLine
{
    private readonly Transform _line;
    private readonly float _width;

    private ShotLine(Transform line, float width, MeshRenderer renderer)
    {
        _line = line;
        _width = width;
        Renderer = renderer;
    }

    /// <summary>The line's renderer, whose colour the beam tints.</summary>
    public MeshRenderer Renderer { get; }

    /// <summary>The length drawn now.</summary>
    public float Length { get; private set; }

    /// <summary>Builds the line under the parent.</summary>
    public static ShotLine Create(Transform parent, string name, float width, Color color)
    {
        var renderer = MeshObjects.Create(parent.SceneObject.World, name, Primitives.Box(1f), new Material(Shader.Unlit, name) { Color = color });
        renderer.Transform.SetParent(parent, worldPositionStays: false);
        var line = new ShotLine(renderer.Transform, width, renderer);
        line.SetLength(1f);
        return line;
    }

    /// <summary>Draws the line with a length.</summary>
    public void SetLength(float length)
    {
        Length = length;
        _line.LocalPosition = new Vector3(0f, 0f, length / 2f);
        _line.LocalScale = new Vector3(_width, _width, MathF.Max(length, 0.01f));
    }

    /// <summary>Shows or hides the line.</summary>
    public void SetVisible(bool visible) => _line.SceneObject.SetActive(visible);

    /// <summary>Whether the line shows.</summary>
    public bool Visible => _line.SceneObject.ActiveSelf;

    /// <summary>Points the line from a place toward another.</summary>
    public void Aim(Vector3 from, Vector3 to)
    {
        var parent = _line.Parent!;
        parent.Position = from;
        parent.Rotation = EulerMath.LookRotation(to - from, Vector3.UnitY);
    }
}
