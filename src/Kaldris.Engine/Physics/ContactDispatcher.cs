using Kaldris.Engine.Scenes;

namespace Kaldris.Engine.Physics;

/// <summary>Delivers queued contact calls to the Behaviours of both sides, each seeing the other as "other".</summary>
internal sealed class ContactDispatcher(ContactTracker tracker)
{
    private readonly List<ContactEvent> _batch = [];
    private readonly List<RawContact> _points = [];
    private readonly List<Behaviour> _targets = [];

    public void Dispatch()
    {
        // Calls may enable, disable or destroy colliders, which edits the tracker's queue.
        _batch.AddRange(tracker.Events);
        _points.AddRange(tracker.EventPoints);
        tracker.ClearEvents();
        foreach (var contact in _batch)
        {
            Deliver(contact);
        }

        _batch.Clear();
        _points.Clear();
    }

    private void Deliver(in ContactEvent contact)
    {
        var first = contact.Pair.First;
        var second = contact.Pair.Second;
        if (contact.Pair.IsTrigger)
        {
            SendTrigger(first, second, contact.Phase);
            SendTrigger(second, first, contact.Phase);
            return;
        }

        SendCollision(first, second, contact, isFirst: true);
        SendCollision(second, first, contact, isFirst: false);
    }

    private void SendTrigger(Collider self, Collider other, ContactPhase phase)
    {
        if (!CollectTargets(self, other))
        {
            return;
        }

        foreach (var behaviour in _targets)
        {
            BehaviourContactCalls.Trigger(behaviour, phase, other);
        }
    }

    private void SendCollision(Collider self, Collider other, in ContactEvent contact, bool isFirst)
    {
        if (!CollectTargets(self, other))
        {
            return;
        }

        // Stored normals point from First to Second; each side sees them pointing at itself.
        var sign = isFirst ? -1f : 1f;
        var points = new ContactPoint[contact.PointCount];
        for (var i = 0; i < points.Length; i++)
        {
            var raw = _points[contact.FirstPoint + i];
            points[i] = new ContactPoint(raw.Point, raw.Normal * sign, self, other, -raw.Depth);
        }

        var collision = new Collision(self, other, contact.RelativeVelocity * -sign, points);
        foreach (var behaviour in _targets)
        {
            BehaviourContactCalls.Collision(behaviour, contact.Phase, collision);
        }
    }

    /// <summary>The Behaviours on the collider's object and, when it differs, on its Rigidbody's object.</summary>
    private bool CollectTargets(Collider self, Collider other)
    {
        _targets.Clear();
        if (!self.IsRegistered || !other.IsRegistered)
        {
            return false;
        }

        self.SceneObject.CollectComponents(_targets);
        if (self.AttachedRigidbody is { } rigidbody && rigidbody.SceneObject != self.SceneObject)
        {
            rigidbody.SceneObject.CollectComponents(_targets);
        }

        // A disabled behaviour does not want its calls; colliders and bodies have no contact hooks.
        _targets.RemoveAll(static b => !b.IsActiveAndEnabled || b is Collider or Rigidbody);

        return _targets.Count > 0;
    }
}
