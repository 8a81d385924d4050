using Kaldris.Client.Core.Tasks;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Core.Scenes;

/// <summary>Where the steps of every scene switch can be followed, in the order they run.</summary>
public static class SceneSwitchSteps
{
    /// <summary>Raised with each step of a switch into or out of an arena just before it runs; tests follow the switches here.</summary>
    public static event Action<Task>? BeforeStep;

    /// <summary>A new queue whose steps are announced on <see cref="BeforeStep"/>.</summary>
    internal static TaskQueue NewQueue() => new() { OnBeforeTaskStart = task => BeforeStep?.Invoke(task) };
}
