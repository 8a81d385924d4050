using Kaldris.Client.Core.Tasks;
using Kaldris.Engine.Hosting;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Core.Scenes;

/// <summary>Where the steps of every scene switch can be followed, in the order they run.</summary>
public static class SceneSwitchSteps
{
    // A test subscribes before its game switches and hears the steps of the games its flow runs, never those of a
    // game that another flow runs beside it.
    private static readonly WorldEvent<Action<Task>> BeforeStepHandlers = new();

    /// <summary>Raised with each step of a switch into or out of an arena just before it runs; tests follow the switches here.</summary>
    public static event Action<Task>? BeforeStep
    {
        add => BeforeStepHandlers.Add(value);
        remove => BeforeStepHandlers.Remove(value);
    }

    /// <summary>A new queue whose steps are announced on <see cref="BeforeStep"/>.</summary>
    internal static TaskQueue NewQueue() => new() { OnBeforeTaskStart = task => BeforeStepHandlers.Handlers?.Invoke(task) };
}
