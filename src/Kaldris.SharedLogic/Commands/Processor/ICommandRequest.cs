namespace Kaldris.SharedLogic.Commands.Processor;

/// <summary>A request handed to the back-end queue.</summary>
public interface ICommandRequest
{
    /// <summary>Whether the queue is done with it (answered, failed for good, or cancelled).</summary>
    bool IsFinished { get; }
}
