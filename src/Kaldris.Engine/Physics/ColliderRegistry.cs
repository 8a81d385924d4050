/*
 * Keeps each registered collider linked to exactly one body: that of the nearest registered
 * Rigidbody at or above it, or a static body of its own. Registering or unregistering a Rigidbody
 * moves the affected colliders between such links. Nothing here builds shapes; links are only
 * marked dirty, and BodyBuilder does the work at the next refresh.
 */
using Kaldris.Engine.Scenes;

namespace Kaldris.Engine.Physics;

/// <summary>Joins colliders and Rigidbodies to the world and hands colliders to the nearest body above them.</summary>
internal static class ColliderRegistry
{
    public static void Register(PhysicsWorld physics, Collider collider)
    {
        if (collider.Registry is not null)
        {
            return;
        }

        collider.Registry = physics;
        collider.PhysicsId = physics.NextColliderId();
        var owner = FindOwner(physics, collider);
        Attach(collider, owner?.Link ?? physics.CreateLink(null, collider));
    }

    public static void Unregister(PhysicsWorld physics, Collider collider)
    {
        if (collider.Registry != physics)
        {
            return;
        }

        physics.Forget(collider);
        Detach(physics, collider);
        collider.Registry = null;
    }

    public static void Register(PhysicsWorld physics, Rigidbody rigidbody)
    {
        if (rigidbody.Registry is not null)
        {
            return;
        }

        // Set before the loop, because FindOwner only accepts bodies that already carry this
        // world.
        rigidbody.Registry = physics;
        var link = physics.CreateLink(rigidbody, null);
        rigidbody.Link = link;
        rigidbody.ApplyStoredMotion(link);
        foreach (var collider in rigidbody.SceneObject.GetComponentsInChildren<Collider>())
        {
            // Colliders below a nearer Rigidbody stay with it, since FindOwner returns that one
            // instead.
            if (collider.Registry == physics && collider.Link != link && FindOwner(physics, collider) == rigidbody)
            {
                Detach(physics, collider);
                Attach(collider, link);
            }
        }
    }

    public static void Unregister(PhysicsWorld physics, Rigidbody rigidbody)
    {
        if (rigidbody.Registry != physics || rigidbody.Link is not { } link)
        {
            return;
        }

        // Motion is read while the link's body still exists, so that a later Register can apply it
        // again.
        rigidbody.StoreMotion(link);
        var colliders = link.Colliders.ToArray();
        physics.RemoveLink(link);
        rigidbody.Link = null;
        // Cleared before the loop so that FindOwner passes over this body; its colliders go to the
        // next one up, or each gets a static body.
        rigidbody.Registry = null;
        foreach (var collider in colliders)
        {
            collider.Link = null;
            collider.Shapes.Clear();
            var owner = FindOwner(physics, collider);
            Attach(collider, owner?.Link ?? physics.CreateLink(null, collider));
        }
    }

    /// <summary>The nearest Rigidbody of this world on the collider's object or above it.</summary>
    public static Rigidbody? FindOwner(PhysicsWorld physics, Collider collider)
    {
        for (var transform = collider.Transform; transform is not null; transform = transform.Parent)
        {
            // The search starts on the collider's own object, and a Rigidbody not registered with
            // this world does not stop it.
            var rigidbody = transform.SceneObject.GetComponent<Rigidbody>();
            if (rigidbody is not null && rigidbody.Registry == physics)
            {
                return rigidbody;
            }
        }

        return null;
    }

    private static void Attach(Collider collider, BodyLink link)
    {
        link.Colliders.Add(collider);
        collider.Link = link;
        // Also raises the process-wide counter, without which BodySync.SyncAll could skip the
        // rebuild.
        link.Dirty = true;
    }

    private static void Detach(PhysicsWorld physics, Collider collider)
    {
        if (collider.Link is not { } link)
        {
            return;
        }

        physics.ForgetShapes(collider);
        link.Colliders.Remove(collider);
        collider.Link = null;
        // A static body exists for its one collider and goes with it; a Rigidbody's body stays and
        // is rebuilt without these shapes.
        if (link.StaticOwner == collider)
        {
            physics.RemoveLink(link);
        }
        else
        {
            link.Dirty = true;
        }
    }
}
