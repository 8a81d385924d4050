using System.Reflection;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Runtime.Math;
using Kaldris.SharedLogic.Runtime.Serialization;

namespace Kaldris.SharedLogic.Runtime;

/// <summary>
/// One player's shared logic over the definitions record <typeparamref name="T"/>: it keeps the profile (in
/// place, no copy), builds every module in its own container, loads their states, applies numbered commands,
/// and produces the serialized state and the state hash that travel with every batch.
/// </summary>
public class SharedLogicDefault<T> : ISharedLogic
    where T : class
{
    private static IReadOnlyList<Type>? _libraryModules;

    private readonly Container _container = new();
    private readonly UserProfile _state;
    private readonly IReadOnlyList<Type> _serializableModules;
    private readonly List<ISharedLogicModule> _modules = new();

    /// <summary>Builds a ready shared logic over a profile and the definitions, with the library's modules.</summary>
    public SharedLogicDefault(UserProfile state, T defs)
        : this(state, defs, null)
    {
    }

    /// <summary>Builds a ready shared logic with the given module classes (the library's when null), writing to the given log.</summary>
    public SharedLogicDefault(UserProfile state, T defs, IReadOnlyList<Type>? moduleClasses, SharedLogicLogger? logger = null)
    {
        OnLogMessage += _ => { };
        Logger = logger ?? new SharedLogicLogger();
        _state = state;
        Defs = defs;
        Serializer = Serialization.Serializer.Implementation;
        _serializableModules = moduleClasses is null ? LibraryModules : ModuleRoster.SerializableModules(moduleClasses);
        _state.ModulesDict ??= new Dictionary<string, byte[]>();
        InitDependencyInjection(_state.ModulesDict, defs);
    }

    /// <inheritdoc />
    public SharedLogicSettings Settings { get; } = new();

    /// <summary>Where this shared logic's errors and warnings go: the log its host attached.</summary>
    public SharedLogicLogger Logger { get; }

    /// <summary>Receives the texts of <see cref="Log"/>.</summary>
    public event Action<string> OnLogMessage;

    /// <summary>The stored module classes of the shared-logic library, in module order.</summary>
    public static IReadOnlyList<Type> LibraryModules =>
        _libraryModules ??= ModuleRoster.SerializableModules(CommandRegistry.ModulesOf(typeof(SharedLogicDefault<>).Assembly));

    /// <summary>The definitions.</summary>
    public T Defs { get; }

    /// <summary>The profile the shared logic works on.</summary>
    public UserProfile Profile => _state;

    /// <inheritdoc />
    public virtual ISerializer Serializer { get; set; }

    /// <inheritdoc />
    public virtual Action? OnExecuteScheduled { get; set; }

    /// <inheritdoc />
    public virtual DateTime CommandTimestamp { get; set; }

    /// <inheritdoc />
    public virtual Container Container => _container;

    /// <inheritdoc />
    public virtual IReadOnlyList<Type> SerializableModules => _serializableModules;

    /// <inheritdoc />
    public virtual int CommandSerialNumber
    {
        get => _state.CommandSerialNumber;
        set => _state.CommandSerialNumber = value;
    }

    /// <inheritdoc />
    public virtual uint SharedLogicVersion
    {
        get => _state.SharedLogicVersion;
        set => _state.SharedLogicVersion = value;
    }

    /// <inheritdoc />
    public virtual Guid PlayerId
    {
        get => _state.UserId is { Length: 16 } id ? new Guid(id) : Guid.Empty;
        set => _state.UserId = value.ToByteArray();
    }

    /// <inheritdoc />
    public virtual string PlayerName => string.Empty;

    /// <inheritdoc />
    public virtual byte[] SerializedState
    {
        get
        {
            var map = _state.ModulesDict!;
            foreach (var module in _modules)
            {
                // Replacing the bytes of an existing name keeps its place; a new name goes to the end.
                map[module.GetType().Name] = module.SerializedState;
            }

            return Serializer.Serialize(_state);
        }
    }

    /// <inheritdoc />
    public virtual int GetStateControlHash()
    {
        var userId = _state.UserId;
        var version = _state.SharedLogicVersion;
        var serial = _state.CommandSerialNumber;
        try
        {
            _state.UserId = new byte[16];
            _state.SharedLogicVersion = 0;
            _state.CommandSerialNumber = 0;
            return HashUtils.ComputeHash(SerializedState);
        }
        finally
        {
            _state.UserId = userId;
            _state.SharedLogicVersion = version;
            _state.CommandSerialNumber = serial;
        }
    }

    /// <inheritdoc />
    public virtual void Log(string message) => OnLogMessage(message);

    /// <inheritdoc />
    public virtual TM? GetModule<TM>()
        where TM : class => _container.Resolve<TM>();

    /// <summary>The record class registered under the container's command id, or null.</summary>
    public static Type? GetCommandType(CommandContainer? container) =>
        container is null ? null : CommandRegistry.GetCommandType(container.CommandId);

    /// <inheritdoc />
    public virtual TM Process<TM>(object command)
    {
        var cmd = (Command)command;
        var container = Serializer.Deserialize<CommandContainer>(cmd.SerializedCommandData ?? []);
        if (CommandSerialNumber >= cmd.SerialNumber)
        {
            return default!;
        }

        if (cmd.SerialNumber != CommandSerialNumber + 1)
        {
            throw new SharedLogicException(SharedLogicExceptionType.LOST_COMMANDS,
                "Some commands were lost. State command serial number: " + Invariant.Text(CommandSerialNumber) +
                " current command serial number: " + Invariant.Text(cmd.SerialNumber) + " command type: " +
                GetCommandType(container)?.FullName);
        }

        CommandSerialNumber = cmd.SerialNumber;
        CommandTimestamp = new DateTime(cmd.Timestamp, DateTimeKind.Utc);
        return container is null ? default! : ProcessAutoCommand<TM>(container);
    }

    /// <inheritdoc />
    public virtual void ApplyCommands(List<Command> commands)
    {
        if (commands.Count == 0)
        {
            return;
        }

        var first = commands[0].SerialNumber;
        for (var i = first; i < first + commands.Count; i++)
        {
            var command = commands[i - first];
            if (command.SerialNumber != i)
            {
                throw new SharedLogicException(SharedLogicExceptionType.WRONG_COMMANDS_ORDER,
                    "Wrong commands order. Commands in packet: " + Invariant.Text(commands.Count) + " 'for loop' index: " +
                    Invariant.Text(i) + " actual serial number: " + Invariant.Text(command.SerialNumber));
            }

            Process<object>(command);
        }
    }

    /// <inheritdoc />
    public virtual string StateInJson() =>
        SharedLogicJson.State(_state, _serializableModules.Select(t => (t.Name, _container.Resolve(t) as ISharedLogicModule)));

    /// <inheritdoc />
    public virtual string CommandsInJson(List<Command> commands) => SharedLogicJson.Commands(commands, Serializer);

    /// <summary>Runs one decoded command on its module method (the generated command table binds them).</summary>
    protected virtual TM ProcessAutoCommand<TM>(CommandContainer autoCommandContainer) =>
        CommandDispatcher.Dispatch<TM>(autoCommandContainer, Serializer, _container);

    /// <summary>Registers the shared logic, the definition tables and the modules, then gives every module its state.</summary>
    protected virtual void InitDependencyInjection(Dictionary<string, byte[]> datas, T definitions)
    {
        BeforeSharedLogicInitialization(datas, definitions);
        _container.RegisterInstance<ISharedLogic>(this);
        _container.RegisterInstance(Logger);
        _container.RegisterInstance<IScheduledActionCaller>(this);
        RegisterDefinitions(definitions);
        var providers = new Dictionary<Type, ModuleProvider>();
        foreach (var type in _serializableModules)
        {
            providers[type] = new ModuleProvider(type, datas);
            _container.RegisterTypeProviderWithInheritance(type, providers[type]);
        }

        // The game's modules are constructed in their fixed creation order, which is the order of their events.
        foreach (var type in ModuleRoster.InCreationOrder(_serializableModules))
        {
            providers[type].Construct(_container);
        }

        foreach (var type in _serializableModules)
        {
            if (_container.Resolve(type) is ISharedLogicModule module)
            {
                _modules.Add(module);
            }
        }

        // Highest priority first, module order among equals: a default state may read the states loaded before it.
        foreach (var module in _modules.OrderByDescending(m => m.MakeDefaultStatePriority).ToList())
        {
            if (datas.TryGetValue(module.GetType().Name, out var bytes))
            {
                module.SerializedState = bytes;
            }
            else
            {
                module.MakeDefaultState();
            }
        }

        OnSharedLogicInitialized();
    }

    /// <summary>A hook before anything is registered; does nothing here.</summary>
    protected virtual void BeforeSharedLogicInitialization(Dictionary<string, byte[]> datas, T definitions)
    {
    }

    /// <summary>A hook after every module has its state; does nothing here.</summary>
    protected virtual void OnSharedLogicInitialized()
    {
    }

    private void RegisterDefinitions(T definitions)
    {
        foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken))
        {
            var provider = new DefinitionFieldProvider(field, definitions);
            _container.RegisterTypeProviderWithInheritance(field.FieldType, provider);
            if (field.GetCustomAttribute<GooglePageRefAttribute>() is { } page)
            {
                _container.RegisterTypeProviderWithInheritance(field.FieldType, provider, page.PageName);
            }
        }
    }
}
