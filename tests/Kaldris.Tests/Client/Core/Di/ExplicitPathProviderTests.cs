/*
 * Covers registrations that name an explicit resource path, and singleton templates or scene
 * look-ups that come up short. Each test registers templates or assets with the headless game,
 * resolves through the container, and checks the instance, the logged warning or the collected
 * error text. It shares its probe types with EngineProviderTests, where path-less singletons and
 * data assets do get injected; those made from a path here do not.
 */
using Kaldris.Client.Core.Di;
using Kaldris.Client.Core.Di.Finders;
using Kaldris.Client.Core.Di.Providers;
using Kaldris.Client.Core.Services;
using Kaldris.Engine;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Engine;
using SceneService = Kaldris.Tests.Client.Core.Di.EngineProviderTests.SceneService;
using Service = Kaldris.Tests.Client.Core.Di.EngineProviderTests.Service;
using Settings = Kaldris.Tests.Client.Core.Di.EngineProviderTests.Settings;

namespace Kaldris.Tests.Client.Core.Di;

public sealed class ExplicitPathProviderTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly List<string> _resolveErrors = [];
    private readonly Container _container = new();

    public ExplicitPathProviderTests()
    {
        ConfigureLogBehaviour.InitLogger();
        _container.OnErrorLog += _resolveErrors.Add;
        _container.RegisterInstance(new Service());
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// With lazyInit false the template is copied during registration, with true only at the first
    /// resolve. The scene is therefore searched before Resolve is called, since afterwards both
    /// cases would hold an object. Unlike a copy from the default template location, this one keeps
    /// its template's name, "radar".
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Singleton_from_a_path_is_made_at_registration_unless_lazy_and_never_injected(bool lazyInit, bool madeAtRegistration)
    {
        _game.World.Resources.RegisterTemplate("Services/Radar", () => new SceneObject("radar").AddComponent<SceneService>().SceneObject);

        _container.RegisterEngineSingletonLazyOrNot<SceneService>(null, persistent: true, lazyInit, "Services/Radar");

        Assert.Equal(madeAtRegistration, _game.World.FindObjectOfType<SceneService>() is not null);
        var made = _container.Resolve<SceneService>()!;
        Assert.Equal("radar", made.SceneObject.Name);
        Assert.Null(made.Service);
        Assert.Same(_game.Scenes.PersistentScene, made.SceneObject.Scene);
        Assert.Same(made, _container.Resolve<SceneService>());
    }

    /// <summary>
    /// A path that leads nowhere is not an error: a warning names it and a new object named after
    /// the type takes its place, still without injection.
    /// </summary>
    [Fact]
    public void Singleton_from_a_missing_path_warns_and_makes_a_new_object()
    {
        _container.RegisterEngineSingletonLazyOrNot<SceneService>(null, persistent: false, lazyInit: true, "Services/Nowhere");

        var made = _container.Resolve<SceneService>()!;

        Assert.Equal(typeof(SceneService).FullName, made.SceneObject.Name);
        Assert.True(_game.Logged(LogLevel.Warning, "Services/Nowhere"));
        Assert.Null(made.Service);
    }

    [Fact]
    public void Data_asset_from_a_path_is_the_resource_itself_and_never_injected()
    {
        // Level 3 differs from the default 7, so the two outcomes below cannot be confused: the
        // shipped instance itself, not a copy, or a fresh one made after a warning.
        var shipped = new Settings { Level = 3 };
        _game.World.Resources.RegisterAsset("Settings/Shipped", () => shipped);
        _container.RegisterEngineDataAssetLazyOrNot<Settings>(false, "Settings/Shipped")
            .RegisterEngineDataAssetLazyOrNot<Settings>("missing", true, "Settings/Nowhere");

        Assert.Same(shipped, _container.Resolve<Settings>());
        Assert.Null(shipped.Service);

        var made = _container.Resolve<Settings>("missing")!;
        Assert.Equal(7, made.Level);
        Assert.True(_game.Logged(LogLevel.Warning, "Settings/Nowhere"));
        Assert.Equal(0, made.Injected);
    }

    /// <summary>
    /// The null result is not cached, so two resolves run the template factory twice and copies
    /// reaches 2. Only the persistent kind reports an error, one per resolve: 2 * 1 = 2 texts,
    /// against 2 * 0 = 0 for the other.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Singleton_template_without_its_component_resolves_to_null_and_is_copied_again(bool persistent, int errorTexts)
    {
        var copies = 0;
        _game.World.Resources.RegisterTemplate("Singleton/SceneService", () =>
        {
            copies++;
            return new SceneObject("empty template");
        });
        _container.RegisterEngineSingleton<SceneService>(null, persistent);

        Assert.Null(_container.Resolve<SceneService>());
        Assert.Null(_container.Resolve<SceneService>());

        Assert.Equal(2, copies);
        Assert.Equal(2 * errorTexts, _resolveErrors.Count);
    }

    /// <summary>
    /// The provider looks again on each resolve, so the object spawned after the first failure is
    /// found. Called directly, the default finder throws with the full path, whereas the container
    /// turns a provider's failure into null and an error text.
    /// </summary>
    [Fact]
    public void Single_object_kind_and_default_finder_name_what_they_miss()
    {
        _container.RegisterProvider(new EngineSceneObjectProvider<SceneService>());

        Assert.Null(_container.Resolve<SceneService>());
        Assert.StartsWith("Cannot resolve dependency for type SceneService Can't find component \"" + typeof(SceneService).FullName + "\"!", _resolveErrors[0]);
        Assert.Equal("Can't find game object \"A/B\"", Assert.Throws<ContainerException>(() => new EngineDefaultFinder().Find("A/B")).Message);

        var present = _game.Spawn<SceneService>("B");
        present.Transform.SetParent(_game.SpawnObject("A").Transform);
        Assert.Same(present, _container.Resolve<SceneService>());
        Assert.Same(present.SceneObject, new EngineDefaultFinder().Find("A/B"));
    }
}
