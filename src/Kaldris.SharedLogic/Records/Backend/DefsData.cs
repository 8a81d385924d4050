using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>Design tables sent by the back end and kept as the local copy.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed class DefsData
{
    /// <summary>Creates the record with its empty collections.</summary>
    public DefsData()
    {
        PageName = new();
        Json = new();
    }

    // A reader leaves a missing element at its zero value, also where the constructor above sets another.
    [SerializationConstructor]
    internal DefsData(
        List<string>? pageName,
        List<string>? json,
        int version)
    {
        PageName = pageName;
        Json = json;
        Version = version;
    }

    /// <summary>Names of the design-table pages.</summary>
    [Key(1)] public List<string>? PageName { get; set; }

    /// <summary>The JSON text of each page, at the position of its name.</summary>
    [Key(2)] public List<string>? Json { get; set; }

    /// <summary>Version of this set of design tables.</summary>
    [Key(3)] public int Version { get; set; }
}
