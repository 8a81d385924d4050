namespace Kaldris.Client.Core.Tasks;

/// <summary>One step of a <see cref="TaskQueue"/>; it ends by invoking <see cref="OnComplete"/> or <see cref="OnFailed"/>, at once or later.</summary>
public abstract class Task
{
    /// <summary>Invoked with the task when it has finished.</summary>
    public Action<Task> OnComplete = _ => { };

    /// <summary>Invoked with the task and the cause when it has failed.</summary>
    public Action<Task, Exception> OnFailed = (_, _) => { };

    /// <summary>Starts the step.</summary>
    public abstract void Run();
}
