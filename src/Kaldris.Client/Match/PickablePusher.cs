using System.Numerics;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Match;

/// <summary>A trigger that shoves bodies of the chosen layers out of its area, along the ground only.</summary>
public sealed class PickablePusher : Behaviour
{
    public int _affectLayers;
    public int _force;

    /// <summary>The push on a body at a place, for one physics step.</summary>
    public static Vector3 Push(Vector3 pusher, Vector3 body, int force, float step)
    {
        var away = body - pusher;
        var direction = away.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(away);
        return new Vector3(direction.X * force, 0f, direction.Z * force) * step;
    }

    /// <inheritdoc />
    protected override void TriggerStay(Collider other)
    {
        if ((_affectLayers & (1 << other.SceneObject.Layer)) == 0 || other.GetComponentInParent<Rigidbody>() is not { } body)
        {
            return;
        }

        body.AddForce(Push(Transform.Position, body.Position, _force, World.Time.FixedDeltaTime));
    }
}
