using System.Linq.Expressions;
using System.Reflection;
using Kaldris.Engine.Scenes;
using log4net;

namespace Kaldris.Client.Core.Animation;

/// <summary>Turns events of the components on its object into named events of a state machine.</summary>
public sealed class DeadlyFastFsmMediator : Behaviour
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(DeadlyFastFsmMediator));

    /// <summary>The state machine, a behaviour of the scene.</summary>
    public Behaviour? Fsm { get; set; }

    /// <summary>The events passed on.</summary>
    public List<StoredEvent> Events { get; } = [];

    /// <summary>The state machine as such, or null.</summary>
    public IDeadlyFastFsm? FastFsm => Fsm as IDeadlyFastFsm;

    /// <summary>Subscribes to one component event so that each raise becomes the machine event of its name.</summary>
    public void RegisterEvent(StoredEvent storedEvent)
    {
        if (string.IsNullOrEmpty(storedEvent.EventName) || storedEvent.TargetType is null)
        {
            return;
        }

        var info = storedEvent.TargetType.GetEvent(storedEvent.EventName, BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static);
        if (info?.EventHandlerType is null)
        {
            Log.WarnFormat("Event was '{0}' not found", storedEvent.EventName);
            return;
        }

        var component = SceneObject.Components.FirstOrDefault(storedEvent.TargetType.IsInstanceOfType);
        if (component == null)
        {
            Log.Warn("Can't find component " + storedEvent.TargetType.Name);
            return;
        }

        var name = storedEvent.EventName;
        info.AddEventHandler(info.AddMethod!.IsStatic ? null : component, Handler(info.EventHandlerType, () => FastFsm?.ProcessEvent(name)));
    }

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        foreach (var storedEvent in Events)
        {
            RegisterEvent(storedEvent);
        }
    }

    // A delegate of the event's own type that drops the event's arguments and calls the action.
    private static Delegate Handler(Type handlerType, Action action)
    {
        var parameters = handlerType.GetMethod("Invoke")!.GetParameters()
            .Select(p => Expression.Parameter(p.ParameterType, p.Name))
            .ToArray();
        return Expression.Lambda(handlerType, Expression.Invoke(Expression.Constant(action)), parameters).Compile();
    }
}
