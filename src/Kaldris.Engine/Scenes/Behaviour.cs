using System.Collections;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Routines;

namespace Kaldris.Engine.Scenes;

/// <summary>
/// A component the frame loop calls: created once its object is first active, enabled and disabled as its state
/// changes, a first-frame call before its first per-frame call, per-frame, late, fixed-step and contact calls,
/// pause and quit notices, and a destroyed call. It also hosts timed routines.
/// </summary>
public abstract class Behaviour : Component, ISlotted
{
    private bool _enabled = true;

    protected Behaviour() => Hooks = BehaviourHookTable.For(GetType());

    /// <summary>Whether the behaviour wants its calls; it gets them only while its object is active too.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (IsAttached && !IsDestroyed)
            {
                World.Lifecycle.Sync(this);
            }
        }
    }

    /// <summary>True while the behaviour is enabled on an active object and getting its calls.</summary>
    public bool IsActiveAndEnabled => Live;

    internal BehaviourHooks Hooks { get; }

    internal bool CreatedCalled { get; set; }

    internal bool Live { get; set; }

    internal bool Started { get; set; }

    int ISlotted.Slot { get; set; } = -1;

    internal List<Routine>? Routines { get; set; }

    /// <summary>Starts a routine on this behaviour; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    /// <summary>Stops a routine started on this behaviour.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && ReferenceEquals(routine.Host, this))
        {
            routine.Stop();
        }
    }

    /// <summary>Stops every routine running on this behaviour.</summary>
    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Called once, when the object is first active with this behaviour on it.</summary>
    protected virtual void Created()
    {
    }

    /// <summary>Called each time the behaviour starts getting its calls.</summary>
    protected virtual void OnEnabled()
    {
    }

    /// <summary>Called each time the behaviour stops getting its calls, and before it is destroyed.</summary>
    protected virtual void OnDisabled()
    {
    }

    /// <summary>Called once, before the behaviour's first fixed-step or per-frame call.</summary>
    protected virtual void FirstFrame()
    {
    }

    /// <summary>Called once per frame.</summary>
    protected virtual void Frame()
    {
    }

    /// <summary>Called once per frame after every per-frame call and routine.</summary>
    protected virtual void LateFrame()
    {
    }

    /// <summary>Called once per fixed step, before the physics step.</summary>
    protected virtual void FixedStep()
    {
    }

    /// <summary>
    /// Called once per frame after the picture is drawn, to draw immediate-mode GUI through <c>World.Gui</c>; the
    /// GUI matrix and layout start afresh for each call.
    /// </summary>
    protected virtual void OnGui()
    {
    }

    /// <summary>Called when a collider of this object starts touching another.</summary>
    protected virtual void CollisionEnter(Collision collision)
    {
    }

    /// <summary>Called each fixed step while a collider of this object touches another.</summary>
    protected virtual void CollisionStay(Collision collision)
    {
    }

    /// <summary>Called when a collider of this object stops touching another.</summary>
    protected virtual void CollisionExit(Collision collision)
    {
    }

    /// <summary>Called when another collider enters a trigger of this object, or this object enters a trigger.</summary>
    protected virtual void TriggerEnter(Collider other)
    {
    }

    /// <summary>Called each fixed step while a trigger overlap lasts.</summary>
    protected virtual void TriggerStay(Collider other)
    {
    }

    /// <summary>Called when a trigger overlap ends.</summary>
    protected virtual void TriggerExit(Collider other)
    {
    }

    /// <summary>Called when the application is paused (true) or resumed (false).</summary>
    protected virtual void PauseChanged(bool paused)
    {
    }

    /// <summary>Called when the application gains (true) or loses (false) the focus.</summary>
    protected virtual void FocusChanged(bool focused)
    {
    }

    /// <summary>Called on every live behaviour when the application quits, before objects are torn down.</summary>
    protected virtual void Quitting()
    {
    }

    /// <summary>Called once when the behaviour is destroyed, if it was created.</summary>
    protected virtual void OnDestroyed()
    {
    }

    internal void InvokeCreated() => Guard(static b => b.Created());

    internal void InvokeOnEnabled() => Guard(static b => b.OnEnabled());

    internal void InvokeOnDisabled() => Guard(static b => b.OnDisabled());

    internal void InvokeFirstFrame() => Guard(static b => b.FirstFrame());

    internal void InvokeFrame() => Guard(static b => b.Frame());

    internal void InvokeLateFrame() => Guard(static b => b.LateFrame());

    internal void InvokeFixedStep() => Guard(static b => b.FixedStep());

    internal void InvokeGui() => Guard(static b => b.OnGui());

    internal void InvokePauseChanged(bool paused) => Guard(paused, static (b, p) => b.PauseChanged(p));

    internal void InvokeFocusChanged(bool focused) => Guard(focused, static (b, f) => b.FocusChanged(f));

    internal void InvokeQuitting() => Guard(static b => b.Quitting());

    internal void InvokeOnDestroyed() => Guard(static b => b.OnDestroyed());

    /// <summary>Delivers a contact-begin call; used by the physics world.</summary>
    internal void InvokeCollisionEnter(Collision collision) => Guard(collision, static (b, c) => b.CollisionEnter(c));

    /// <summary>Delivers a contact-continues call; used by the physics world.</summary>
    internal void InvokeCollisionStay(Collision collision) => Guard(collision, static (b, c) => b.CollisionStay(c));

    /// <summary>Delivers a contact-end call; used by the physics world.</summary>
    internal void InvokeCollisionExit(Collision collision) => Guard(collision, static (b, c) => b.CollisionExit(c));

    /// <summary>Delivers a trigger-begin call; used by the physics world.</summary>
    internal void InvokeTriggerEnter(Collider other) => Guard(other, static (b, c) => b.TriggerEnter(c));

    /// <summary>Delivers a trigger-continues call; used by the physics world.</summary>
    internal void InvokeTriggerStay(Collider other) => Guard(other, static (b, c) => b.TriggerStay(c));

    /// <summary>Delivers a trigger-end call; used by the physics world.</summary>
    internal void InvokeTriggerExit(Collider other) => Guard(other, static (b, c) => b.TriggerExit(c));

    // One failing behaviour must not stop the frame for every other one, so each call is fenced and logged. A call
    // made from outside the behaviour's own game (a test that drives two games, or a host's set-up) runs with that
    // game current, so that what the behaviour reads through static names is its own game's.
    private void Guard(Action<Behaviour> call)
    {
        var world = World;
        if (!ReferenceEquals(GameWorld.Current, world))
        {
            using var scope = world.EnterThread();
            Fenced(call);
            return;
        }

        Fenced(call);
    }

    private void Fenced(Action<Behaviour> call)
    {
        try
        {
            call(this);
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception);
        }
    }

    private void Guard<TArg>(TArg arg, Action<Behaviour, TArg> call)
    {
        var world = World;
        if (!ReferenceEquals(GameWorld.Current, world))
        {
            using var scope = world.EnterThread();
            Fenced(arg, call);
            return;
        }

        Fenced(arg, call);
    }

    private void Fenced<TArg>(TArg arg, Action<Behaviour, TArg> call)
    {
        try
        {
            call(this, arg);
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception);
        }
    }
}
