namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>Sub-request of the command-batch call; its bytes come from a formatter of its own.</summary>
public sealed class ProcessCommandsBatchRequest
{
    /// <summary>The state hash after the last command of the batch.</summary>
    public int hashCode { get; set; }

    /// <summary>The number of commands in the batch.</summary>
    public int CommandCount { get; set; }

    /// <summary>Set in the development editor or a development build.</summary>
    public bool IsEditor { get; set; }
}
