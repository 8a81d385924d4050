using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Runtime.Serialization;

namespace Kaldris.SharedLogic.Runtime;

/// <summary>One running shared logic: a player's profile, its modules and command execution.</summary>
public interface ISharedLogic : IScheduledActionCaller
{
    /// <summary>The 32-bit hash of the serialized profile with identity and counters blanked.</summary>
    int GetStateControlHash();

    /// <summary>The serialized profile after refreshing every module's entry.</summary>
    byte[] SerializedState { get; }

    /// <summary>Applies a consecutive run of commands; results are dropped.</summary>
    void ApplyCommands(List<Command> commands);

    /// <summary>Applies one command and returns the module method's result.</summary>
    TM Process<TM>(object command);

    /// <summary>A readable rendering of the profile and the module states.</summary>
    string StateInJson();

    /// <summary>The serial number of the last command applied to the profile.</summary>
    int CommandSerialNumber { get; set; }

    /// <summary>The shared-logic version recorded in the profile.</summary>
    uint SharedLogicVersion { get; set; }

    /// <summary>This shared logic's own options.</summary>
    SharedLogicSettings Settings { get; }

    /// <summary>Writes a line to the shared-logic log.</summary>
    void Log(string message);

    /// <summary>The time of the command being processed; the only clock of the modules.</summary>
    DateTime CommandTimestamp { get; set; }

    /// <summary>The module or definition table registered under <typeparamref name="TM"/>, or null.</summary>
    TM? GetModule<TM>()
        where TM : class;

    /// <summary>The shared logic's own container.</summary>
    Container Container { get; }

    /// <summary>The player's id, kept as 16 bytes in the profile.</summary>
    Guid PlayerId { get; set; }

    /// <summary>The player's name.</summary>
    string PlayerName { get; }

    /// <summary>A readable rendering of a command list.</summary>
    string CommandsInJson(List<Command> commands);

    /// <summary>The stored module classes in module order.</summary>
    IReadOnlyList<Type> SerializableModules { get; }

    /// <summary>The serializer of commands, module states and the profile.</summary>
    ISerializer Serializer { get; set; }
}
