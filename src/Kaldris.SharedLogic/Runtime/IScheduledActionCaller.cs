namespace Kaldris.SharedLogic.Runtime;

/// <summary>The owner of the run steps of every scheduled action; invoked once after each completed command.</summary>
public interface IScheduledActionCaller
{
    /// <summary>The run steps of all scheduled actions, in the order the actions were created.</summary>
    Action? OnExecuteScheduled { get; set; }
}
