using MessagePack;

namespace Kaldris.SharedLogic.Records.Profile;

/// <summary>The player's whole state as stored and sent: identity, serial number, versions and every module's state bytes.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed class UserProfile
{
    /// <summary>Creates a profile with an empty module map.</summary>
    public UserProfile() => ModulesDict = new Dictionary<string, byte[]>();

    // A reader leaves a missing element at its zero value, so the map of a profile read without one is null.
    [SerializationConstructor]
    internal UserProfile(byte[]? userId, int commandSerialNumber, Dictionary<string, byte[]>? modulesDict, int version,
        int serializationVersion, uint sharedLogicVersion)
    {
        UserId = userId;
        CommandSerialNumber = commandSerialNumber;
        ModulesDict = modulesDict;
        Version = version;
        SerializationVersion = serializationVersion;
        SharedLogicVersion = sharedLogicVersion;
    }

    /// <summary>The player id in its 16-byte form.</summary>
    [Key(1)] public byte[]? UserId { get; set; }

    /// <summary>Serial number of the last command applied to this state.</summary>
    [Key(2)] public int CommandSerialNumber { get; set; }

    /// <summary>Each module's class name mapped to its serialized state, in insertion order.</summary>
    [Key(3)] public Dictionary<string, byte[]>? ModulesDict { get; set; }

    /// <summary>Profile version that drives the state migrations.</summary>
    [Key(4)] public int Version { get; set; }

    /// <summary>Carried as read; nothing on the device sets it.</summary>
    [Key(5)] public int SerializationVersion { get; set; }

    /// <summary>Version stamp of the shared logic carried in the state.</summary>
    [Key(6)] public uint SharedLogicVersion { get; set; }
}
