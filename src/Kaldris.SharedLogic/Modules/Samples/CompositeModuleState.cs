using MessagePack;

namespace Kaldris.SharedLogic.Modules.Samples;

/// <summary>Stored states of a composite module's submodules.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed class CompositeModuleState
{
    /// <summary>Creates a record with its empty collections.</summary>
    public CompositeModuleState()
    {
        ModulesDict = new Dictionary<string, byte[]>();
    }

    // A reader leaves a member missing from a short array at its zero value, not at the constructor's.
    [SerializationConstructor]
    internal CompositeModuleState(Dictionary<string, byte[]>? modulesDict)
    {
        ModulesDict = modulesDict;
    }

    /// <summary>Serialized state per submodule name.</summary>
    [Key(0)] public Dictionary<string, byte[]>? ModulesDict { get; set; }
}
