/*
 * Exercises the container's engine-backed registrations against a live headless game: singletons,
 * tags, types, data assets, scene paths and resource templates. Each test arranges scene objects
 * or templates, registers a kind, then resolves it and checks which instance comes back and
 * whether it was injected. When injection happens differs between the kinds, so the tests watch
 * the Service and Injected members of the nested probe types. The last tests call the mask path
 * finder directly on a small object tree.
 */
using Kaldris.Client.Core.Di;
using Kaldris.Client.Core.Di.Finders;
using Kaldris.Client.Core.Services;
using Kaldris.Engine;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Di;

public sealed class EngineProviderTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly List<string> _resolveErrors = [];
    private readonly Container _container = new();
    private readonly Service _service = new();

    public EngineProviderTests()
    {
        ConfigureLogBehaviour.InitLogger();
        // A failed resolve returns null and reports through this event, so the texts pile up here
        // in the order of the failing calls.
        _container.OnErrorLog += _resolveErrors.Add;
        _container.RegisterInstance(_service);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The first resolve answers the object already in the scene as it stands, with no dependencies
    /// and still in its own scene. Only the second injects it and moves it to the persistent scene,
    /// so Injected is 1 after two resolves.
    /// </summary>
    [Fact]
    public void Singleton_found_in_the_scene_is_injected_and_kept_at_its_second_resolve()
    {
        var present = _game.Spawn<SceneService>();
        _container.RegisterEngineSingleton<SceneService>(null, persistent: true);

        var first = _container.Resolve<SceneService>();
        Assert.Same(present, first);
        Assert.Null(first!.Service);
        Assert.NotSame(_game.Scenes.PersistentScene, first.SceneObject.Scene);

        var second = _container.Resolve<SceneService>();

        Assert.Same(present, second);
        Assert.Same(_service, second!.Service);
        Assert.Equal(1, second.Injected);
        Assert.Same(_game.Scenes.PersistentScene, second.SceneObject.Scene);
    }

    [Fact]
    public void Singleton_with_two_in_the_scene_logs_and_takes_the_first()
    {
        var first = _game.Spawn<SceneService>("first");
        _game.Spawn<SceneService>("second");
        _container.RegisterEngineSingleton<SceneService>(null, persistent: false);
        // Stated ahead of the resolve, because that call logs at error level when it meets the
        // duplicate.
        _game.ExpectErrors();

        Assert.Same(first, _container.Resolve<SceneService>());
        Assert.True(_game.Logged(LogLevel.Error,
            "[Singleton] Something went really wrong  - there should never be more than 1 singleton with type SceneService Reopenning the scene might fix it."));
    }

    /// <summary>
    /// With nothing in the scene and no template, the first resolve builds an object named after
    /// the type's full name and injects it at once, unlike one that was found or copied. The load
    /// gets three frames to run before the same instance is asked for again.
    /// </summary>
    [Fact]
    public void Singleton_without_object_or_template_is_made_injected_and_survives_scene_changes()
    {
        _game.Scenes.RegisterScene("Arena", _ => { });
        _container.RegisterEngineSingleton<SceneService>(null, persistent: true);

        var made = _container.Resolve<SceneService>()!;
        _game.Scenes.LoadScene("Arena");
        _game.StepFrames(3);

        Assert.Equal(typeof(SceneService).FullName, made.SceneObject.Name);
        Assert.Same(_service, made.Service);
        Assert.True(made != null);
        Assert.Same(made, _container.Resolve<SceneService>());
    }

    /// <summary>
    /// No path is given, so the template is looked up under "Singleton/" plus the type's short
    /// name. The copy loses the name "template" for the type's full name, and as with a found
    /// object, its Service stays null until the second resolve.
    /// </summary>
    [Fact]
    public void Singleton_copied_from_its_template_is_named_after_the_type_and_injected_later()
    {
        _game.World.Resources.RegisterTemplate("Singleton/SceneService", () => new SceneObject("template").AddComponent<SceneService>().SceneObject);
        _container.RegisterEngineSingleton<SceneService>(null, persistent: false);

        var first = _container.Resolve<SceneService>()!;
        Assert.Equal(typeof(SceneService).FullName, first.SceneObject.Name);
        Assert.Null(first.Service);

        Assert.Same(_service, _container.Resolve<SceneService>()!.Service);
    }

    /// <summary>
    /// The first object is made from nothing and would be injected, but its replacement is not, so
    /// callers cannot count on dependencies after a destroy. A frame is stepped after Destroy, and
    /// the test speaks only for the state from then on.
    /// </summary>
    [Fact]
    public void Destroyed_non_persistent_singleton_is_replaced_by_a_fresh_object_never_injected()
    {
        _container.RegisterEngineSingleton<SceneService>(null, persistent: false);
        var first = _container.Resolve<SceneService>()!;
        EngineObject.Destroy(first.SceneObject);
        _game.Step();

        var fresh = _container.Resolve<SceneService>()!;

        Assert.NotSame(first, fresh);
        Assert.Null(fresh.Service);
    }

    /// <summary>
    /// The two bare objects are spawned first, so a look-up that stopped at the first tagged object
    /// would find no SceneService and fail.
    /// </summary>
    [Fact]
    public void Tag_look_up_skips_bare_nodes_when_several_share_the_tag()
    {
        _game.SpawnObject("bare one").Tag = "SpawnPoints";
        _game.SpawnObject("bare two").Tag = "SpawnPoints";
        var holder = _game.Spawn<SceneService>("holder");
        holder.SceneObject.Tag = "SpawnPoints";
        _container.RegisterEngineTag<SceneService>("SpawnPoints");

        Assert.Same(holder, _container.Resolve<SceneService>());
    }

    [Fact]
    public void Tag_look_up_failures_resolve_to_null_with_their_texts()
    {
        // The second registration carries the name "other", and its tag sits on an object that has
        // a SceneService but no Service2. The tag is therefore found and the missing component is
        // what gets reported.
        _container.RegisterEngineTag<SceneService>("Nowhere").RegisterEngineTag<Service2>("Here", "other");
        _game.Spawn<SceneService>().SceneObject.Tag = "Here";

        Assert.Null(_container.Resolve<SceneService>());
        Assert.Null(_container.Resolve<Service2>("other"));

        Assert.StartsWith("Cannot resolve dependency for type SceneService Can't find game object with tag \"Nowhere\"", _resolveErrors[0]);
        Assert.StartsWith(
            "Cannot resolve dependency for type Service2 Can't find component \"" + typeof(Service2).FullName + "\" of game object with tag \"Here\"",
            _resolveErrors[1]);
    }

    /// <summary>
    /// A failed look-up is not remembered: the null answer before the spawn does not keep the later
    /// object from being found. Objects found this way are not injected.
    /// </summary>
    [Fact]
    public void Type_look_up_answers_the_first_active_object_on_every_resolve()
    {
        _container.RegisterEngineType<SceneService>();
        Assert.Null(_container.Resolve<SceneService>());

        var later = _game.Spawn<SceneService>();

        Assert.Same(later, _container.Resolve<SceneService>());
        Assert.Null(later.Service);
    }

    /// <summary>
    /// No asset is registered under this type, so an instance is created and keeps 7 from its field
    /// initialiser. It is injected on the first resolve, and the second returns the same instance
    /// with Injected still at 1.
    /// </summary>
    [Fact]
    public void Data_asset_is_made_with_defaults_when_missing_and_injected_once()
    {
        _container.RegisterEngineDataAsset<Settings>();

        var asset = _container.Resolve<Settings>()!;

        Assert.Equal(7, asset.Level);
        Assert.Same(_service, asset.Service);
        Assert.Same(asset, _container.Resolve<Settings>());
        Assert.Equal(1, asset.Injected);
    }

    [Fact]
    public void Scene_path_and_resource_kinds_answer_objects_transforms_and_components()
    {
        var root = _game.SpawnObject("A");
        var child = _game.Spawn<SceneService>("B");
        child.Transform.SetParent(root.Transform);
        _game.World.Resources.RegisterTemplate("Car", () => new SceneObject("car").AddComponent<SceneService>().SceneObject);
        // Three path forms reach the same B object: a full path from the root, a star for any
        // child of A, and a bare name. The registered type decides whether the component, its
        // transform or the object itself is answered.
        _container.RegisterSceneObject<SceneService>("/A/B").RegisterSceneObject<Transform>("/A/*").RegisterSceneObject<SceneObject>("B", "obj");
        _container.RegisterEngineResource<SceneService>("Car", "car");

        Assert.Same(child, _container.Resolve<SceneService>());
        Assert.Same(child.Transform, _container.Resolve<Transform>());
        Assert.Same(child.SceneObject, _container.Resolve<SceneObject>("obj"));
        // A resource registration keeps no instance: each resolve makes another copy of the
        // template.
        Assert.NotSame(_container.Resolve<SceneService>("car"), _container.Resolve<SceneService>("car"));
    }

    [Theory]
    [InlineData("/A/*/B", "B")]
    [InlineData("A/X", "X")]
    [InlineData("X/B", "B")]
    [InlineData("/A", "A")]
    public void Mask_paths_find_their_object(string path, string expected)
    {
        BuildTree();

        Assert.Equal(expected, new EngineMaskFinder().Find(path).Name);
    }

    [Theory]
    [InlineData("A//B", "Invalid path: A//B")]
    [InlineData("/", "Invalid path: /")]
    [InlineData("*/B", "Path can't start with symbol \"*\"!")]
    [InlineData("/X", "Can't find game object \"/X\"")]
    [InlineData("Nope", "Can't find game object \"Nope\"")]
    [InlineData("/A/*/Nope", "Can't find game object \"/A/X/Nope\"")]
    public void Mask_paths_that_fail_say_why(string path, string message)
    {
        BuildTree();

        Assert.Equal(message, Assert.Throws<ContainerException>(() => new EngineMaskFinder().Find(path)).Message);
    }

    /// <summary>
    /// Builds A with the children Hidden and X, and B below X. Hidden is attached first and
    /// switched off, so a star that accepted inactive children would choose it and fail the mask
    /// cases.
    /// </summary>
    private void BuildTree()
    {
        var a = _game.SpawnObject("A");
        var hidden = _game.SpawnObject("Hidden");
        hidden.Transform.SetParent(a.Transform);
        hidden.SetActive(false);
        var x = _game.SpawnObject("X");
        x.Transform.SetParent(a.Transform);
        _game.SpawnObject("B").Transform.SetParent(x.Transform);
    }

    public sealed class Service;

    /// <summary>
    /// No object in these tests carries this component, which makes it the one to ask for when a
    /// component must be missing.
    /// </summary>
    public sealed class Service2 : Behaviour;

    public sealed class Settings : IDependent
    {
        [Dependency] private readonly Service _service = null!;

        public int Level = 7;

        public Service Service => _service;

        public int Injected { get; private set; }

        public void OnInjected() => Injected++;
    }

    /// <summary>
    /// Injected counts the OnInjected calls, which tells a single injection from a repeated one; a
    /// filled Service alone could not.
    /// </summary>
    public sealed class SceneService : Behaviour, IDependent
    {
        [Dependency] private readonly Service _service = null!;

        public Service? Service => _service;

        public int Injected { get; private set; }

        public void OnInjected() => Injected++;
    }
}
