namespace Kaldris.SharedLogic.Commands.Processor;

/// <summary>The client configuration as the command processor reads it.</summary>
public sealed class CommandProcessorConfig
{
    /// <summary>Whether the configuration came from the configuration asset (a default made in code does not count).</summary>
    public bool IsAsset { get; set; }

    /// <summary>Local-state mode: the profile is only saved locally.</summary>
    public bool UseLocalState { get; set; } = true;

    /// <summary>Offline-log mode: commands are written to the store first and sent from there.</summary>
    public bool EnableOfflineSharedLogic { get; set; }

    /// <summary>The number of buffered commands that makes a batch due.</summary>
    public int CommandsBatchSize { get; set; } = 1;

    /// <summary>The least real time between two sync steps, in seconds.</summary>
    public float CommandsSyncTimeout { get; set; }

    /// <summary>Whether a sync step follows every command.</summary>
    public bool DontPackMultipleCommands { get; set; }

    /// <summary>The shared-logic code version.</summary>
    public uint SharedLogicCrc { get; set; }

    /// <summary>The definitions version.</summary>
    public uint DefinitionsVersion { get; set; }
}
