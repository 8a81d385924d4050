/*
 * Maps a contact phase to the matching hook on one Behaviour, for solid contacts and for triggers;
 * ContactDispatcher calls it once per target, after dropping disabled behaviours, so no such check
 * is made here.
 */
using Kaldris.Engine.Scenes;

namespace Kaldris.Engine.Physics;

/// <summary>The one place that calls the contact hooks of a Behaviour.</summary>
internal static class BehaviourContactCalls
{
    public static void Collision(Behaviour behaviour, ContactPhase phase, Collision collision)
    {
        switch (phase)
        {
            case ContactPhase.Enter:
                behaviour.InvokeCollisionEnter(collision);
                break;
            case ContactPhase.Stay:
                behaviour.InvokeCollisionStay(collision);
                break;
            // Whatever is neither Enter nor Stay counts as an exit, so a new phase would need its
            // own case.
            default:
                behaviour.InvokeCollisionExit(collision);
                break;
        }
    }

    public static void Trigger(Behaviour behaviour, ContactPhase phase, Collider other)
    {
        switch (phase)
        {
            case ContactPhase.Enter:
                behaviour.InvokeTriggerEnter(other);
                break;
            case ContactPhase.Stay:
                behaviour.InvokeTriggerStay(other);
                break;
            default:
                behaviour.InvokeTriggerExit(other);
                break;
        }
    }
}
