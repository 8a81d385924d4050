using System.Numerics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Utils;

/// <summary>Turns its object about its own axes at a constant speed.</summary>
public sealed class SimpleRotateTransform : Behaviour
{
    /// <summary>Degrees per second about the local x, y and z axes.</summary>
    public Vector3 Speed;

    private Transform _transform = null!;

    /// <inheritdoc />
    protected override void FirstFrame() => _transform = Transform;

    /// <inheritdoc />
    protected override void Frame() => _transform.Rotate(Speed * World.Time.DeltaTime);
}
