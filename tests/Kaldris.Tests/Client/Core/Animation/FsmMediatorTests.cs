/*
 * Exercises the link from component events to state machine events. A chest object carries a door
 * that raises events, a mediator with a list of stored events, and a machine that records each
 * name it is sent. Storing the target type is checked without a game, by handing only the type
 * name from one stored event to another.
 */
using Kaldris.Client.Core.Animation;
using Kaldris.Client.Core.Services;
using Kaldris.Engine;
using Kaldris.Engine.Scenes;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Animation;

public sealed class FsmMediatorTests
{
    [Fact]
    public void Component_events_become_machine_events_and_a_missing_event_only_warns()
    {
        using var game = HeadlessGame.Start();
        ConfigureLogBehaviour.InitLogger();
        var chest = game.SpawnObject("Chest");
        var door = chest.AddComponent<Door>();
        var fsm = chest.AddComponent<RecordingFsm>();
        var mediator = chest.AddComponent<DeadlyFastFsmMediator>();
        mediator.Fsm = fsm;
        // "Exploded" is no event of Door and stands between two valid entries, so the expected
        // list also shows that a missing event does not keep later entries from being hooked up.
        mediator.Events.AddRange([Stored<Door>("Opened"), Stored<Door>("Exploded"), Stored<Door>("Closed")]);

        game.Step();
        door.Open();
        // Closed passes an int while the machine takes only a name, so the 3 must be dropped on
        // the way.
        door.Close(3);

        Assert.Equal(["Opened", "Closed"], fsm.Events);
        Assert.Single(game.Log, e => e.Level == LogLevel.Warning && e.Message.Contains("Event was 'Exploded' not found", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(typeof(Door), true)]
    [InlineData(typeof(string), false)]
    public void Stored_type_comes_back_only_when_it_is_a_component(Type type, bool found)
    {
        var stored = new StoredEvent { TargetType = type, EventName = "Opened" };
        stored.OnBeforeSerialize();
        // Only the type name is carried over, so TargetType can come back through
        // OnAfterDeserialize alone.
        var loaded = new StoredEvent { _targetTypeName = stored._targetTypeName };

        loaded.OnAfterDeserialize();

        Assert.Equal(found ? type : null, loaded.TargetType);
    }

    private static StoredEvent Stored<T>(string name) => new() { TargetType = typeof(T), EventName = name };

    public sealed class Door : Behaviour
    {
        public event Action? Opened;

        public event Action<int>? Closed;

        public void Open() => Opened?.Invoke();

        public void Close(int force) => Closed?.Invoke(force);
    }

    private sealed class RecordingFsm : Behaviour, IDeadlyFastFsm
    {
        public List<string> Events { get; } = [];

        public void ProcessEvent(string evt) => Events.Add(evt);
    }
}
