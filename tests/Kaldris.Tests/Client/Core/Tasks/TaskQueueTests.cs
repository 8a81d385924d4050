/*
 * Pins down how TaskQueue runs, fails, aborts and nests. The constructor hooks the queue's three
 * callbacks to _events, and ScriptedTask writes its own "run" line to the same list, so one
 * comparison checks the order across queue and tasks. A scripted task completes inside Run, fails,
 * throws, or waits until the test calls Finish. No engine or thread is involved: all steps happen
 * on the test's own call stack.
 */
using Kaldris.Client.Core.Tasks;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Tests.Client.Core.Tasks;

public sealed class TaskQueueTests
{
    private readonly List<string> _events = [];
    private readonly TaskQueue _queue = new();

    public TaskQueueTests()
    {
        // The cast means that tasks on this queue must derive from ScriptedTask; a plain Task
        // would throw here.
        _queue.OnBeforeTaskStart = task => _events.Add("start " + ((ScriptedTask)task).Label);
        _queue.OnQueueComplete = () => _events.Add("complete");
        _queue.OnQueueFailed = (task, e) => _events.Add("failed " + ((ScriptedTask)task).Label + ": " + e.Message);
    }

    [Fact]
    public void Empty_queue_completes_at_once()
    {
        _queue.RunQueue();

        Assert.Equal(["complete"], _events);
    }

    [Fact]
    public void Synchronous_tasks_all_run_before_run_queue_returns()
    {
        AddTasks(new ScriptedTask("a", _events), new ScriptedTask("b", _events), new ScriptedTask("c", _events));

        _queue.RunQueue();

        Assert.Equal(["start a", "run a", "start b", "run b", "start c", "run c", "complete"], _events);
    }

    [Fact]
    public void Failed_task_aborts_with_the_queue_text_and_the_rest_never_runs()
    {
        AddTasks(new ScriptedTask("a", _events), new ScriptedTask("b", _events) { FailWith = "no profile" }, new ScriptedTask("c", _events));

        _queue.RunQueue();

        // The task's message arrives wrapped in the queue's text, and neither "start c" nor
        // "complete" follows.
        Assert.Equal(
            ["start a", "run a", "start b", "run b", "failed b: Task queue aborted: no profile; Last task: " + typeof(ScriptedTask).FullName],
            _events);
    }

    [Fact]
    public void Abort_while_a_task_waits_reports_at_once_and_ignores_its_later_completion()
    {
        var waiting = new ScriptedTask("w", _events) { Asynchronous = true };
        AddTasks(waiting, new ScriptedTask("next", _events));
        _queue.RunQueue();

        _queue.AbortQueue("scene switch cancelled");
        // The task reports completion after the abort. Had the queue still listened, "start next"
        // would be in the list.
        waiting.Finish();

        Assert.Equal(
            ["start w", "run w", "failed w: Task queue aborted: scene switch cancelled; Last task: " + typeof(ScriptedTask).FullName],
            _events);
    }

    [Fact]
    public void Abort_on_an_idle_queue_raises_nothing()
    {
        _queue.AbortQueue("nothing running");

        // With no task under way there is none to report as failed, so neither callback is raised.
        Assert.Empty(_events);
    }

    [Fact]
    public void Task_completing_twice_advances_the_queue_once()
    {
        var waiting = new ScriptedTask("w", _events) { Asynchronous = true };
        // The last task waits, so that a wrong extra step would show: the second Finish would then
        // end c and add "complete".
        AddTasks(waiting, new ScriptedTask("b", _events), new ScriptedTask("c", _events) { Asynchronous = true });
        _queue.RunQueue();

        waiting.Finish();
        waiting.Finish();

        Assert.Equal(["start w", "run w", "start b", "run b", "start c", "run c"], _events);
    }

    [Fact]
    public void Task_handlers_run_before_the_queue_moves_on()
    {
        var first = new ScriptedTask("a", _events);
        first.OnComplete += _ => _events.Add("own handler a");
        AddTasks(first, new ScriptedTask("b", _events));

        _queue.RunQueue();

        Assert.Equal(["start a", "run a", "own handler a", "start b", "run b", "complete"], _events);
    }

    [Fact]
    public void Exception_inside_run_leaves_the_queue_stuck_without_a_failure_event()
    {
        AddTasks(new ScriptedTask("a", _events), new ScriptedTask("b", _events) { ThrowInRun = true }, new ScriptedTask("c", _events));

        // The queue does not catch what Run throws, so the exception comes out of RunQueue itself.
        var e = Assert.Throws<InvalidOperationException>(_queue.RunQueue);

        Assert.Equal("thrown by b", e.Message);
        // No "failed b" and no "start c": the queue reports failures only when a task calls
        // OnFailed or the queue is aborted.
        Assert.Equal(["start a", "run a", "start b", "run b"], _events);
    }

    [Fact]
    public void Exception_inside_a_later_task_reaches_the_code_that_completed_the_previous_one()
    {
        var waiting = new ScriptedTask("w", _events) { Asynchronous = true };
        AddTasks(waiting, new ScriptedTask("b", _events) { ThrowInRun = true });
        _queue.RunQueue();

        // Finishing w starts b within the same call, so b's exception surfaces here, in code that
        // only meant to complete w.
        Assert.Throws<InvalidOperationException>(waiting.Finish);
        // The queue still counts b as its current task after the exception, so an abort can end it
        // and names b.
        _queue.AbortQueue("stuck");

        Assert.Equal("failed b: Task queue aborted: stuck; Last task: " + typeof(ScriptedTask).FullName, _events[^1]);
    }

    [Fact]
    public void Idle_queue_can_be_filled_and_run_again()
    {
        AddTasks(new ScriptedTask("a", _events));
        _queue.RunQueue();
        AddTasks(new ScriptedTask("b", _events));

        _queue.RunQueue();

        // "run a" appears once: finished tasks are not repeated when the queue runs again.
        Assert.Equal(["start a", "run a", "complete", "start b", "run b", "complete"], _events);
    }

    [Fact]
    public void Queue_nested_in_a_task_runs_whole_before_the_outer_queue_moves_on()
    {
        var inner = new TaskQueue();
        inner.AddTask(new ScriptedTask("inner 1", _events));
        inner.AddTask(new ScriptedTask("inner 2", _events));
        AddTasks(new QueueTask(inner), new ScriptedTask("after", _events));

        _queue.RunQueue();

        // The inner tasks have no "start" lines because only the outer queue has the callback, and
        // "run Queue" is absent because QueueTask replaces Run.
        Assert.Equal(["start Queue", "run inner 1", "run inner 2", "start after", "run after", "complete"], _events);
    }

    private void AddTasks(params Task[] tasks)
    {
        foreach (var task in tasks)
        {
            _queue.AddTask(task);
        }
    }

    /// <summary>
    /// The flags are checked in a fixed order: ThrowInRun wins over FailWith, and FailWith over
    /// Asynchronous. With none set, the task completes inside Run.
    /// </summary>
    private class ScriptedTask(string label, List<string> events) : Task
    {
        public string Label { get; } = label;

        public bool Asynchronous { get; init; }

        public string? FailWith { get; init; }

        public bool ThrowInRun { get; init; }

        public override void Run()
        {
            // Written before any outcome, so that a task that throws or fails still shows that it
            // ran.
            events.Add("run " + Label);
            if (ThrowInRun)
            {
                throw new InvalidOperationException("thrown by " + Label);
            }

            if (FailWith is not null)
            {
                OnFailed(this, new InvalidOperationException(FailWith));
            }
            else if (!Asynchronous)
            {
                OnComplete(this);
            }
        }

        /// <summary>
        /// Completes a waiting task from outside. It has no guard of its own, so a test can call it
        /// twice or after an abort.
        /// </summary>
        public void Finish() => OnComplete(this);
    }

    /// <summary>A step that runs a whole queue of its own and completes when that queue does.</summary>
    private sealed class QueueTask(TaskQueue inner) : ScriptedTask("Queue", [])
    {
        public override void Run()
        {
            // Must be set before the inner queue runs: its tasks may all complete inside RunQueue,
            // and the completion would then be missed.
            inner.OnQueueComplete = () => OnComplete(this);
            inner.RunQueue();
        }
    }
}
