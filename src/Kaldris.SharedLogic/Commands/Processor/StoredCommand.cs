namespace Kaldris.SharedLogic.Commands.Processor;

/// <summary>One row of the local command log.</summary>
public sealed class StoredCommand
{
    /// <summary>The command's serial number.</summary>
    public int SerialNumber { get; set; }

    /// <summary>The bytes of the command's container.</summary>
    public byte[] SerializedCommandData { get; set; } = [];

    /// <summary>The shared-logic code version the command ran under.</summary>
    public uint SharedLogicCrc { get; set; }

    /// <summary>The definitions version the command ran under.</summary>
    public uint DefinitionsVersion { get; set; }

    /// <summary>The state hash after this command; set on the last row of each write.</summary>
    public int? Hash { get; set; }

    /// <summary>The command's time in ticks (UTC).</summary>
    public long Timestamp { get; set; }
}
