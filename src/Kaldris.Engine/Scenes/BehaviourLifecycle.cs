/*
 * Moves behaviours through their life and calls them in each pass. Sync compares a behaviour with
 * its object's state and makes the created, enabled or disabled calls that are due, adding it to
 * Live and, until it has started, to the start queue. RunStarts must run before a pass for new
 * behaviours to take part, because the frame, fixed-step and GUI passes skip those not yet
 * started. Destruction marks its targets as tearing down first, then makes the final calls, then
 * marks them destroyed. User code run from here may call back into these methods, so state is
 * changed before each call.
 */
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Ui.Immediate;

namespace Kaldris.Engine.Scenes;

/// <summary>
/// Keeps every behaviour's created, enabled and started state in line with its object, runs the per-frame
/// passes over the live behaviours and tears objects down.
/// </summary>
internal sealed class BehaviourLifecycle(GameWorld world)
{
    private readonly List<Behaviour> _startQueue = [];

    public SlotList<Behaviour> Live { get; } = new();

    /// <summary>Gives the behaviour whatever calls its object's and its own state now call for.</summary>
    public void Sync(Behaviour behaviour)
    {
        if (behaviour.IsDestroyed)
        {
            return;
        }

        if (!IsObjectLive(behaviour))
        {
            Disable(behaviour);
            return;
        }

        if (!behaviour.CreatedCalled)
        {
            // Set before the call, so that a Created that changes Enabled and re-enters Sync does
            // not get a second Created.
            behaviour.CreatedCalled = true;
            behaviour.InvokeCreated();
            // Created may have destroyed or deactivated its own object, so the state is tested
            // again before enabling.
            if (behaviour.IsDestroyed || !IsObjectLive(behaviour))
            {
                Disable(behaviour);
                return;
            }
        }

        // Tested only after Created, so a disabled behaviour on an active object still gets its
        // Created call.
        if (!behaviour.Enabled)
        {
            Disable(behaviour);
            return;
        }

        // Also reached when a nested Sync during Created has already enabled the behaviour;
        // OnEnabled must not run twice.
        if (behaviour.Live)
        {
            return;
        }

        behaviour.Live = true;
        Live.Add(behaviour);
        if (!behaviour.Started)
        {
            _startQueue.Add(behaviour);
        }

        behaviour.InvokeOnEnabled();
    }

    /// <summary>Gives every behaviour enabled since the last call its first-frame call.</summary>
    public void RunStarts()
    {
        // Count is read again on each turn, so a behaviour enabled by another's FirstFrame is
        // started in this same call.
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var behaviour = _startQueue[i];
            // Enabling, disabling and enabling again before this runs queues a behaviour twice;
            // the Started test skips the second entry. One that is disabled now is dropped and
            // queued again when next enabled.
            if (behaviour.Live && !behaviour.Started)
            {
                behaviour.Started = true;
                behaviour.InvokeFirstFrame();
            }
        }

        _startQueue.Clear();
    }

    public void RunFixedStep() => RunPass(BehaviourHooks.FixedStep);

    public void RunFrame() => RunPass(BehaviourHooks.Frame);

    public void RunLateFrame() => RunPass(BehaviourHooks.LateFrame);

    /// <summary>Gives every started behaviour that draws GUI its call, each between the GUI's fresh start and close.</summary>
    public void RunGui(ImmediateGui gui)
    {
        var count = Live.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = Live[i];
            if (behaviour is null || !behaviour.Started || (behaviour.Hooks & BehaviourHooks.Gui) == 0)
            {
                continue;
            }

            gui.BeginCall();
            // Exceptions are caught and logged inside the invoke, so EndCall still runs after a
            // failing OnGui.
            behaviour.InvokeGui();
            gui.EndCall();
        }
    }

    public void BroadcastPause(bool paused)
    {
        var count = Live.Count;
        for (var i = 0; i < count; i++)
        {
            // Started is not tested, so a live behaviour hears of a pause even before its
            // FirstFrame.
            Live[i]?.InvokePauseChanged(paused);
        }
    }

    public void BroadcastFocus(bool focused)
    {
        var count = Live.Count;
        for (var i = 0; i < count; i++)
        {
            Live[i]?.InvokeFocusChanged(focused);
        }
    }

    public void BroadcastQuitting()
    {
        var count = Live.Count;
        for (var i = 0; i < count; i++)
        {
            Live[i]?.InvokeQuitting();
        }
    }

    /// <summary>Destroys an object and everything under it now, with their disabled and destroyed calls.</summary>
    public void DestroyTree(SceneObject root)
    {
        if (root.IsDestroyed || root.TearingDown)
        {
            return;
        }

        // The whole tree is marked before any user code runs, so no callback can re-enable a
        // behaviour in it, start a routine on it or begin destroying part of it again.
        MarkTearingDown(root);
        root.Transform.Detach();
        TearDown(root);
    }

    /// <summary>Destroys one component now.</summary>
    public void DestroyComponent(Component component)
    {
        if (component.IsDestroyed || component.TearingDown)
        {
            return;
        }

        if (component is Transform)
        {
            EngineLog.Error($"The transform of '{component.Name}' cannot be destroyed; destroy the scene object instead.");
            return;
        }

        component.TearingDown = true;
        if (component is Behaviour behaviour)
        {
            FinishBehaviour(behaviour);
        }

        // Removed only after the final calls, so OnDisabled and OnDestroyed still run with the
        // component on its object.
        component.SceneObject.RemoveComponent(component);
        component.MarkDestroyed();
    }

    private void RunPass(BehaviourHooks hook)
    {
        // A behaviour disabled and re-enabled during the pass is appended beyond this count, so it
        // is not called twice.
        var count = Live.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = Live[i];
            if (behaviour is null || !behaviour.Started || (behaviour.Hooks & hook) == 0)
            {
                continue;
            }

            switch (hook)
            {
                case BehaviourHooks.Frame:
                    behaviour.InvokeFrame();
                    break;
                case BehaviourHooks.LateFrame:
                    behaviour.InvokeLateFrame();
                    break;
                default:
                    behaviour.InvokeFixedStep();
                    break;
            }
        }
    }

    private static bool IsObjectLive(Behaviour behaviour)
    {
        var owner = behaviour.SceneObject;
        // ActivationPending holds back Created until the activation batch ends, clears the flag on
        // all its objects and syncs them.
        return owner.ActiveInHierarchy && !owner.ActivationPending && !owner.TearingDown && !behaviour.TearingDown;
    }

    private void Disable(Behaviour behaviour)
    {
        var owner = behaviour.SceneObject;
        if (!owner.ActiveInHierarchy || owner.TearingDown || behaviour.TearingDown)
        {
            // Routines belong to the object being active; disabling only the behaviour leaves them running.
            world.Routines.StopAll(behaviour);
        }

        // Only a live behaviour gets OnDisabled, so repeated calls are harmless.
        if (!behaviour.Live)
        {
            return;
        }

        behaviour.Live = false;
        Live.Remove(behaviour);
        behaviour.InvokeOnDisabled();
    }

    private void FinishBehaviour(Behaviour behaviour)
    {
        Disable(behaviour);
        // A behaviour whose object was never active had no Created, so it gets no OnDestroyed
        // either.
        if (behaviour.CreatedCalled)
        {
            behaviour.InvokeOnDestroyed();
        }

        world.Routines.StopAll(behaviour);
    }

    private static void MarkTearingDown(SceneObject obj)
    {
        obj.TearingDown = true;
        foreach (var component in obj.Components)
        {
            component.TearingDown = true;
        }

        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            MarkTearingDown(obj.Transform.GetChild(i).SceneObject);
        }
    }

    private void TearDown(SceneObject obj)
    {
        var components = obj.Components.ToArray();
        foreach (var component in components)
        {
            if (component is Behaviour behaviour)
            {
                FinishBehaviour(behaviour);
            }
        }

        var children = new Transform[obj.Transform.ChildCount];
        for (var i = 0; i < children.Length; i++)
        {
            children[i] = obj.Transform.GetChild(i);
        }

        foreach (var child in children)
        {
            TearDown(child.SceneObject);
        }

        // Marked after the children are finished, so for a root with one child the order is root's
        // calls, child's calls, child destroyed, root destroyed. The child's callbacks still see
        // the root's components as not destroyed.
        foreach (var component in components)
        {
            component.MarkDestroyed();
        }

        obj.MarkDestroyed();
    }
}
