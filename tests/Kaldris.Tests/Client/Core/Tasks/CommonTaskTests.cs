/*
 * Runs the common startup tasks, each through a real TaskQueue in a headless game: the one-frame
 * delay, the creation of kept objects, and the screen tasks. The queue's completion or failure
 * text goes into _events, which the tests compare as a whole. Tasks that need a service find it in
 * the static container, so a test fills the container before it runs the queue.
 */
using Kaldris.Client.Core.Tasks;
using Kaldris.Client.Core.Utils;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Tasks;

public sealed class CommonTaskTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly List<string> _events = [];
    private readonly TaskQueue _queue = new();

    public CommonTaskTests()
    {
        // Both outcomes share one list, so an expected "complete" alone also proves that no
        // failure was reported.
        _queue.OnQueueComplete = () => _events.Add("complete");
        _queue.OnQueueFailed = (_, e) => _events.Add(e.Message);
    }

    public void Dispose()
    {
        // The container is static; an empty one keeps this test's registrations from reaching the
        // next test.
        ContainerHolder.Container = new Container();
        _game.Dispose();
    }

    [Fact]
    public void Delay_one_frame_completes_after_the_frame_not_inside_run()
    {
        var provider = _game.Spawn<UpdateProvider>();
        ContainerHolder.Container = new Container().RegisterInstance(provider);
        _queue.AddTask(new TaskDelayOneFrame());

        _queue.RunQueue();
        // The queue has returned but the task still waits: its completion has to come from the
        // frame stepped next.
        Assert.Empty(_events);
        _game.Step();

        Assert.Equal(["complete"], _events);
    }

    [Fact]
    public void Immortal_without_template_is_a_new_kept_object_named_after_the_type()
    {
        _queue.AddTask(new TaskCreateImmortal(typeof(Marker), loadFromResources: false));

        _queue.RunQueue();

        var marker = _game.World.FindObjectOfType<Marker>()!;
        // Marker is a nested class, so its full name holds the outer class and a plus sign:
        // "CommonTaskTests+Marker" after the namespace.
        Assert.Equal(typeof(Marker).FullName, marker.SceneObject.Name);
        // Set by the engine's Created callback, so it shows that the component really came to
        // life.
        Assert.True(marker.WasCreated);
        Assert.Same(_game.Scenes.PersistentScene, marker.SceneObject.Scene);
        Assert.Equal(["complete"], _events);
    }

    [Fact]
    public void Immortal_from_resources_copies_its_template()
    {
        // The task looks under "Singleton/" followed by the short type name, not the full name
        // used for objects made without a template.
        _game.World.Resources.RegisterTemplate("Singleton/Marker", () => new SceneObject("from template").AddComponent<Marker>().SceneObject);
        _queue.AddTask(new TaskCreateImmortal(typeof(Marker), loadFromResources: true));

        _queue.RunQueue();

        var marker = _game.World.FindObjectOfType<Marker>()!;
        Assert.Same(_game.Scenes.PersistentScene, marker.SceneObject.Scene);
        Assert.Equal(["complete"], _events);
    }

    [Fact]
    public void Immortal_from_resources_without_template_fails_the_queue()
    {
        _queue.AddTask(new TaskCreateImmortal(typeof(Marker), loadFromResources: true));

        _queue.RunQueue();

        // A missing template becomes a queue failure that names the type, not an exception out of
        // RunQueue.
        Assert.Equal(["Task queue aborted: Cannot find singleton: Marker; Last task: " + typeof(TaskCreateImmortal).FullName], _events);
    }

    [Fact]
    public void Screen_tasks_hide_without_preload_and_close_through_the_injected_manager()
    {
        var gui = new RecordingGui();
        // Registered under the interface, since that is the type by which the tasks ask for it.
        ContainerHolder.Container = new Container().RegisterInstance<IGuiScreens>(gui);
        _queue.AddTask(new TaskHideScreen<Marker>());
        // The test class merely serves as a second type name, to tell the two calls apart.
        _queue.AddTask(new TaskCloseScreen<CommonTaskTests>());

        _queue.RunQueue();

        Assert.Equal(["hide Marker preload=False", "close CommonTaskTests"], gui.Calls);
        Assert.Equal(["complete"], _events);
    }

    public sealed class RecordingGui : IGuiScreens
    {
        public List<string> Calls { get; } = [];

        public void Hide<T>(bool preload)
            where T : class => Calls.Add("hide " + typeof(T).Name + " preload=" + preload);

        public void Close<T>()
            where T : class => Calls.Add("close " + typeof(T).Name);
    }

    public sealed class Marker : Behaviour
    {
        public bool WasCreated { get; private set; }

        /// <summary>
        /// Runs when the engine creates the component; a Marker made outside a scene would keep the
        /// flag false.
        /// </summary>
        protected override void Created() => WasCreated = true;
    }
}
