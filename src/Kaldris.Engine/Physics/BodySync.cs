using Kaldris.Engine.Scenes;

namespace Kaldris.Engine.Physics;

/// <summary>Keeps Jitter bodies in step with the Transforms and colliders that game code changes.</summary>
internal sealed class BodySync(
    PhysicsWorld physics, List<BodyLink> moving, List<BodyLink> statics, Dictionary<ulong, Collider> shapeOwners)
{
    private readonly List<Collider> _changingHands = [];
    private int _syncedPlacements = int.MinValue;
    private int _syncedRebuilds = int.MinValue;

    /// <summary>
    /// Brings every body in step; a second call with no transform moved and no body marked for a rebuild in
    /// between finds nothing to do, and is skipped, since every ray and overlap query starts with one.
    /// </summary>
    public void SyncAll()
    {
        var placements = Transform.AnyChanged;
        var rebuilds = BodyLink.AnyDirtied;
        if (placements == _syncedPlacements && rebuilds == _syncedRebuilds)
        {
            return;
        }

        HandOverMovedColliders();
        Sync(moving);
        Sync(statics);
        _syncedPlacements = placements;
        _syncedRebuilds = rebuilds;
    }

    /// <summary>Rebuilds a body whose colliders changed, or moves it where game code put its Transform.</summary>
    public void Refresh(BodyLink link)
    {
        if (!link.Dirty && link.Colliders.Count > 0 && BodyBuilder.ShapesMoved(link))
        {
            link.Dirty = true;
        }

        if (link.Dirty)
        {
            BodyBuilder.Rebuild(link, shapeOwners);
            link.Rigidbody?.Poses.Reset(link.Frame.Position, link.Frame.Rotation);
        }
        else if (link.Frame.Changed != link.SyncedVersion)
        {
            link.PlaceAtFrame();
            link.Rigidbody?.Poses.Reset(link.Frame.Position, link.Frame.Rotation);
        }
    }

    private void Sync(List<BodyLink> links)
    {
        foreach (var link in links)
        {
            Refresh(link);
        }
    }

    /// <summary>
    /// A collider put under a body (a model loaded into a car, say) or taken out from under one moves to the
    /// body it now belongs to, so that it never stays behind as static geometry in its own body's way.
    /// </summary>
    private void HandOverMovedColliders()
    {
        foreach (var link in statics)
        {
            if (link.Frame.Changed != link.SyncedVersion && ColliderRegistry.FindOwner(physics, link.StaticOwner!) is not null)
            {
                _changingHands.Add(link.StaticOwner!);
            }
        }

        foreach (var link in moving)
        {
            foreach (var collider in link.Colliders)
            {
                if (collider.Transform.Changed != collider.CheckedVersion
                    && ColliderRegistry.FindOwner(physics, collider) != link.Rigidbody)
                {
                    _changingHands.Add(collider);
                }
            }
        }

        foreach (var collider in _changingHands)
        {
            physics.Unregister(collider);
            physics.Register(collider);
        }

        _changingHands.Clear();
    }
}
