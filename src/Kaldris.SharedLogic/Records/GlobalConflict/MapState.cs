using MessagePack;

namespace Kaldris.SharedLogic.Records.GlobalConflict;

/// <summary>The conflict map: its picture and its nodes.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed class MapState
{
    /// <summary>Creates a map without nodes.</summary>
    public MapState() => Nodes = [];

    // A reader leaves a missing element at its zero value, also where the constructor above sets another.
    [SerializationConstructor]
    internal MapState(string? textureId, NodeState[]? nodes)
    {
        TextureId = textureId;
        Nodes = nodes;
    }

    /// <summary>The map's id.</summary>
    [Key(0)] public string? TextureId { get; set; }

    /// <summary>The nodes, in map order.</summary>
    [Key(1)] public NodeState[]? Nodes { get; set; }
}
