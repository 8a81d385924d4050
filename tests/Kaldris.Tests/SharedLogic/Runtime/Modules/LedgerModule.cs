/*
 * Keeps a list of text lines and refers back to the counter module, which itself depends on this
 * one. Note stores the line, schedules its own event and then calls the counter's Add, so one
 * command schedules events on two modules.
 */
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Events;

namespace Kaldris.Tests.SharedLogic.Runtime.Modules;

/// <summary>Created while the counter is injected, so its events come after the counter's.</summary>
public sealed class LedgerModule : SharedLogicModule<LedgerState>
{
    [Dependency] private readonly CounterModule _counter = null!;

    public LedgerModule() => OnNoted = new ScheduledAction<string>(ScheduledActionCaller);

    public ScheduledAction<string> OnNoted { get; }

    public IReadOnlyList<string> Lines => State.Lines;

    public CounterModule Counter => _counter;

    internal void Note(string text)
    {
        State.Lines.Add(text);
        OnNoted.Schedule(text);
        _counter.Add(1);
    }
}
