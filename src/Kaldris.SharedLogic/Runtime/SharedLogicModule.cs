using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Runtime.Serialization;

namespace Kaldris.SharedLogic.Runtime;

/// <summary>
/// The base of every economy module: one state record, its bytes, its default, and the way to the shared logic,
/// the sibling modules and the definition tables through the shared logic's own container.
/// </summary>
public abstract class SharedLogicModule<TState> : ISharedLogicModule, IContainerBoundModule
    where TState : class, new()
{
    private ISharedLogic? _sharedLogic;
    private IScheduledActionCaller? _scheduledActionCaller;
    private Container? _container;

    /// <summary>The module's live state record.</summary>
    public TState State { get; protected set; } = null!;

    /// <summary>The shared logic's own container; set before the module's constructor runs.</summary>
    public Container Container => _container ?? throw new InvalidOperationException("The module was not created by its shared logic");

    /// <summary>The owning shared logic, resolved on first use.</summary>
    public ISharedLogic SharedLogic => _sharedLogic ??= Container.Resolve<ISharedLogic>()!;

    /// <summary>The owner of the scheduled actions that the module creates in its constructor.</summary>
    public IScheduledActionCaller ScheduledActionCaller =>
        _scheduledActionCaller ??= Container.Resolve<IScheduledActionCaller>()!;

    /// <summary>The shared logic's serializer.</summary>
    public ISerializer Serializer => SharedLogic.Serializer;

    /// <summary>The time of the command being processed; modules take no other time.</summary>
    public DateTime CommandTimestamp => SharedLogic.CommandTimestamp;

    /// <summary>A deep copy of the state.</summary>
    public virtual object? RawState => CloneMessagePackObject(State);

    /// <summary>The state serialized as <typeparamref name="TState"/>; setting it reads a new state from the bytes.</summary>
    public virtual byte[] SerializedState
    {
        get => Serializer.Serialize(State);
        set => State = Serializer.Deserialize<TState>(value);
    }

    /// <summary>1 unless a module needs its state earlier (higher) or later (lower).</summary>
    public virtual int MakeDefaultStatePriority => 1;

    /// <summary>Replaces the state with a new record made by its parameterless constructor.</summary>
    public virtual void MakeDefaultState() => State = new TState();

    /// <summary>Writes a line to the shared-logic log.</summary>
    public void Log(string message) => SharedLogic.Log(message);

    /// <summary>A deep copy of a record made by writing it with the serializer and reading it back.</summary>
    public TM CloneMessagePackObject<TM>(TM obj) => Serializer.Deserialize<TM>(Serializer.Serialize(obj));

    void IContainerBoundModule.Bind(Container container) => _container = container;
}
