namespace Kaldris.Client.Core.Tasks;

/// <summary>
/// Runs tasks strictly one after another: the next one starts from the completion call of the previous one, so a
/// run of tasks that finish at once nests inside the first <see cref="RunQueue"/> call.
/// </summary>
public sealed class TaskQueue
{
    /// <summary>Raised with each task just before it runs.</summary>
    public Action<Task> OnBeforeTaskStart = _ => { };

    /// <summary>Raised when the last task has completed; assigning replaces the handler.</summary>
    public Action? OnQueueComplete;

    /// <summary>Raised when the queue aborts, with the task that was current and the abort text.</summary>
    public Action<Task, Exception> OnQueueFailed = (_, _) => { };

    private readonly List<Task> _tasks = [];
    private Task? _current;

    /// <summary>Appends a task.</summary>
    public void AddTask(Task task) => _tasks.Add(task);

    /// <summary>Starts the first task, or completes at once when there is none.</summary>
    public void RunQueue() => RunNextTask(null);

    /// <summary>The queue's completion handler: detaches from the finished task and runs the next one.</summary>
    public void RunNextTask(Task? finished)
    {
        if (finished is not null)
        {
            Detach(finished);
        }

        if (_tasks.Count == 0)
        {
            _current = null;
            OnQueueComplete?.Invoke();
            return;
        }

        var task = _tasks[0];
        _tasks.RemoveAt(0);
        _current = task;
        OnBeforeTaskStart(task);
        task.OnComplete += RunNextTask;
        task.OnFailed += OnFailed;
        task.Run();
    }

    /// <summary>The queue's failure handler: aborts with the task's message.</summary>
    public void OnFailed(Task task, Exception error) => Abort(error.Message, error);

    /// <summary>Stops the queue: the current task is detached and reported, the rest are dropped.</summary>
    public void AbortQueue(string message) => Abort(message, null);

    // The report carries the task's own error inside, so that whoever shows it can say what went wrong in plain words.
    private void Abort(string message, Exception? cause)
    {
        if (_current is not null)
        {
            var current = _current;
            Detach(current);
            OnQueueFailed(current, new Exception("Task queue aborted: " + message + "; Last task: " + current.GetType().FullName, cause));
            _current = null;
        }

        _tasks.Clear();
    }

    private void Detach(Task task)
    {
        // A task keeps a callable handler even when the queue's was its only one.
        task.OnComplete = (task.OnComplete - RunNextTask) ?? (_ => { });
        task.OnFailed = (task.OnFailed - OnFailed) ?? ((_, _) => { });
    }
}
