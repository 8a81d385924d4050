/*
 * Pins down when an InitableSceneBehaviour is injected and started. TaskCallInit makes one pass
 * over the scene in priority order and then sets GameInitState.InitComplete; components that
 * appear or wake later initialise themselves on their first frame. Each test spawns Probe
 * components, which write their names to Order as they start and count their updates. The
 * constructor and Dispose reset the init flag and the held container around every test.
 */
using Kaldris.Client.Core.Di;
using Kaldris.Client.Core.Tasks;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Di;

public sealed class InitableTests : IDisposable
{
    /// <summary>
    /// Static so that a Probe, created by the game without a reference to the test, can write to
    /// it. The constructor clears it because it outlives each test instance.
    /// </summary>
    private static readonly List<string> Order = [];
    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly Service _service = new();

    public InitableTests()
    {
        Order.Clear();
        GameInitState.InitComplete = false;
        // Probes take their Service from the held container, so it has to be in place before a
        // pass or a frame initialises them.
        ContainerHolder.Container = new Container().RegisterInstance(_service);
    }

    public void Dispose()
    {
        GameInitState.InitComplete = false;
        ContainerHolder.Container = new Container();
        _game.Dispose();
    }

    /// <summary>
    /// Priorities 0, 0, -5 and 1 start as -5, 0, 0, 1, with the two zeros in spawn order. Being
    /// disabled does not exempt a component: it is started and injected in its turn.
    /// </summary>
    [Fact]
    public void Start_up_initialises_in_ascending_priority_keeping_scene_order_among_equals()
    {
        var first = Spawn("zero-a", 0);
        var second = Spawn("zero-b", 0);
        var early = Spawn("minus-five", -5);
        var disabled = Spawn("disabled", 1);
        disabled.Enabled = false;

        new TaskCallInit().Run();

        Assert.Equal(["minus-five", "zero-a", "zero-b", "disabled"], Order);
        Assert.True(GameInitState.InitComplete);
        Assert.Same(_service, disabled.Service);
        Assert.All(new[] { first, second, early }, c => Assert.True(c.Initialized));
    }

    /// <summary>
    /// The two frames before the pass count for nothing, so Updates is exactly 2 after two more.
    /// </summary>
    [Fact]
    public void Per_frame_work_waits_for_initialisation_and_a_disabled_component_does_none()
    {
        var component = Spawn("waiting", 0);
        var disabled = Spawn("disabled", 0);
        disabled.Enabled = false;
        _game.StepFrames(2);
        Assert.Equal(0, component.Updates);

        new TaskCallInit().Run();
        _game.StepFrames(2);

        Assert.Equal(2, component.Updates);
        Assert.Equal(0, disabled.Updates);
    }

    /// <summary>
    /// A single frame both initialises the component and runs its update, hence Updates is 1 after
    /// one step.
    /// </summary>
    [Fact]
    public void Component_made_after_start_up_initialises_on_its_first_frame()
    {
        new TaskCallInit().Run();
        var late = Spawn("late", 0);

        _game.Step();

        Assert.True(late.Initialized);
        Assert.Same(_service, late.Service);
        Assert.Equal(1, late.Updates);
    }

    [Fact]
    public void Inactive_object_is_skipped_and_initialises_itself_when_first_activated()
    {
        var sleeper = Spawn("sleeper", 0);
        // Switched off before any frame has run, so the component's first frame is still to come
        // when the object is activated after the pass.
        sleeper.SceneObject.SetActive(false);

        new TaskCallInit().Run();
        Assert.False(sleeper.Initialized);
        sleeper.SceneObject.SetActive(true);
        _game.Step();

        Assert.True(sleeper.Initialized);
    }

    /// <summary>
    /// The frame before start-up uses up the component's own chance to initialise, and being
    /// inactive during the pass loses the other. Nothing retries later, so it gets neither its
    /// dependencies nor any updates.
    /// </summary>
    [Fact]
    public void Component_whose_first_frame_came_before_start_up_stays_uninitialised()
    {
        var early = Spawn("early", 0);
        _game.Step();
        early.SceneObject.SetActive(false);

        new TaskCallInit().Run();
        early.SceneObject.SetActive(true);
        _game.StepFrames(2);

        Assert.False(early.Initialized);
        Assert.Null(early.Service);
        Assert.Equal(0, early.Updates);
    }

    [Fact]
    public void Second_init_does_nothing()
    {
        var component = Spawn("once", 0);

        component.OnInitDone();
        component.OnInitDone();

        Assert.Equal(["once"], Order);
    }

    /// <summary>
    /// The exception leaves the pass at priority 1, so "never" at priority 2 is not started and the
    /// init flag stays false. The failing component still counts as initialised although its start
    /// did not finish.
    /// </summary>
    [Fact]
    public void Failing_start_stops_the_pass_and_leaves_start_up_incomplete()
    {
        Spawn("fine", 0);
        var failing = Spawn("failing", 1);
        failing.FailOnStart = true;
        Spawn("never", 2);

        Assert.Throws<InvalidOperationException>(() => new TaskCallInit().Run());

        Assert.Equal(["fine", "failing"], Order);
        Assert.False(GameInitState.InitComplete);
        Assert.True(failing.Initialized);
    }

    /// <summary>
    /// Child at -1 comes before parent at 0, so recursion follows priority rather than hierarchy,
    /// and each name appears once.
    /// </summary>
    [Fact]
    public void Initialize_with_recursion_calls_the_objects_own_components_again()
    {
        var parent = Spawn("parent", 0);
        var child = Spawn("child", -1);
        child.Transform.SetParent(parent.Transform);

        InitableSceneBehaviour.Initialize(parent.SceneObject, recursive: true);

        Assert.Equal(["child", "parent"], Order);
    }

    private Probe Spawn(string name, int priority)
    {
        var probe = _game.Spawn<Probe>(name);
        probe.Priority = priority;
        return probe;
    }

    public sealed class Service;

    public sealed class Probe : InitableSceneBehaviour
    {
        [Kaldris.SharedLogic.Di.Dependency] private readonly Service _service = null!;

        public Service Service => _service;

        public int Updates { get; private set; }

        public bool FailOnStart { get; set; }

        protected override void SafeStart()
        {
            // Recorded before the possible throw, so a failing start still shows in Order.
            Order.Add(Name);
            if (FailOnStart)
            {
                throw new InvalidOperationException("start failed");
            }
        }

        protected override void SafeUpdate() => Updates++;
    }
}
