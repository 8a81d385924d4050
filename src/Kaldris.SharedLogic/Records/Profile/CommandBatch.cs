using MessagePack;

namespace Kaldris.SharedLogic.Records.Profile;

/// <summary>Commands sent together, with the state hash and the versions they ran against.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed class CommandBatch
{
    /// <summary>Creates a batch with an empty command list.</summary>
    public CommandBatch() => commandsList = new List<Command>();

    // A reader leaves a missing element at its zero value, so the list of a batch read without one is null.
    [SerializationConstructor]
    internal CommandBatch(List<Command>? commandsList, int controlHash, uint sharedLogicCrc, uint definitionsVersion, bool isEditor)
    {
        this.commandsList = commandsList;
        this.controlHash = controlHash;
        SharedLogicCrc = sharedLogicCrc;
        DefinitionsVersion = definitionsVersion;
        IsEditor = isEditor;
    }

    /// <summary>The commands in serial-number order.</summary>
    [Key(0)] public List<Command>? commandsList { get; set; }

    /// <summary>The state hash after the batch's last command, where the sender fills it.</summary>
    [Key(1)] public int controlHash { get; set; }

    /// <summary>Version stamp of the shared-logic build that ran the commands.</summary>
    [Key(2)] public uint SharedLogicCrc { get; set; }

    /// <summary>Version of the design tables the commands ran against.</summary>
    [Key(3)] public uint DefinitionsVersion { get; set; }

    /// <summary>Set when the batch was made in the development editor.</summary>
    [Key(4)] public bool IsEditor { get; set; }
}
