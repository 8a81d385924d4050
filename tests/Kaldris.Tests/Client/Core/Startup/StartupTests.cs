using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Backend.Storage;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Utils;
using Kaldris.Client.Core.Startup;
using Kaldris.Client.Core.Tasks;
using Kaldris.Client.Ui;
using Kaldris.Engine;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Identity;
using Kaldris.SharedLogic.Modules.Promo;
using Kaldris.SharedLogic.Modules.Rewards;
using Kaldris.SharedLogic.Records.Notifications;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Identity;
using Kaldris.SharedLogic.Runtime.Serialization;
using Kaldris.Tests.Engine;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Tests.Client.Core.Startup;

[Collection(GlobalContainerCollection.Name)]
public sealed class StartupTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kaldris-startup-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _tasks = [];
    private readonly List<string> _activeScenes = [];

    public StartupTests() => Initializer.BeforeTask += Record;

    public void Dispose()
    {
        Initializer.BeforeTask -= Record;
        ContainerHolder.Container = new Container();
        Initializer.Instance = null;
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>A game whose first scene is the menu scene with its initializer, in this test's data folder.</summary>
    private HeadlessGame Launch(Action<Scene>? extra = null, bool templates = true)
    {
        Initializer.Instance = null;
        var game = HeadlessGame.Start(_folder, SceneNames.Menu);
        void Start(Scene scene)
        {
            extra?.Invoke(scene);
            new SceneObject(scene.World, "Initializer").AddComponent<Initializer>();
        }

        GameContent.RegisterScenes(game.World, Start);
        if (templates)
        {
            GameContent.RegisterTemplates(game.World);
        }

        game.Scenes.ActiveSceneChanged += (_, active) => _activeScenes.Add(active.Name);
        MenuScene.Build(game.Scenes.ActiveScene, Start);
        return game;
    }

    private void Record(Task task) => _tasks.Add(task.GetType().Name);

    private static void AcceptAgreement(HeadlessGame game)
    {
        game.StepFrames(2);
        ContainerHolder.Container.Resolve<Gui>()!.Get<AgreementPopup>()!.AcceptButton.Press();
    }

    [Fact]
    public void A_first_launch_runs_the_tasks_in_order_and_a_new_player_goes_to_the_tutorial_arena()
    {
        using var game = Launch();
        AcceptAgreement(game);
        game.StepFrames(20);

        Assert.Equal(
        [
            "TaskCreateImmortal", "TaskInitMessagePack", "TaskInitDependencyInjection", "TaskSetupSerialization",
            "TaskRegisterRelayCustomTypes", "TaskCreateImmortal", "TaskShowLoadingScreen", "TaskInitStatistics",
            "TaskShowAgreementPopup", "TaskCreateImmortal", "TaskShowPlayerId", "TaskInitUserProfile", "TaskInitFriendsClient",
            "TaskProcessLaunchIntent", "TaskCreateImmortal", "TaskCreateImmortal", "TaskCreateImmortal", "TaskInitScene",
            "TaskUIPreload", "TaskDelayOneFrame", "TaskDelayOneFrame", "TaskCallInit", "TaskDelayOneFrame", "TaskInitTimeZone",
            "TaskInitDebugMenu", "TaskPickLevel",
        ], _tasks);
        Assert.True(Initializer.Instance!.StartupComplete);
        Assert.Equal(SceneNames.Desert01, _activeScenes[0]);
        Assert.NotNull(ContainerHolder.Container.Resolve<SharedLogicCore>());
    }

    [Fact]
    public void A_new_player_passes_the_tutorial_arena_and_reaches_the_menu_with_the_short_id()
    {
        using var game = Launch();
        AcceptAgreement(game);
        game.StepFrames(30);

        var gui = ContainerHolder.Container.Resolve<Gui>()!;
        var menu = Assert.IsType<MainMenuScreen>(gui.TopScreen);
        var playerId = ContainerHolder.Container.Resolve<RequestQueue>()!.PlayerId;
        Assert.NotEqual(Guid.Empty, playerId);
        Assert.Equal("Player " + ShortPlayerId.Of(playerId), menu.PlayerIdText.Text);
        Assert.DoesNotContain(playerId.ToString(), menu.PlayerIdText.Text);
        Assert.False(gui.IsLoading);
        Assert.Equal(SceneNames.Menu, game.Scenes.ActiveScene.Name);
        Assert.NotNull(game.Scenes.GetSceneByName(SceneNames.MenuBackground));
        Assert.Null(game.Scenes.GetSceneByName(SceneNames.Desert01));
    }

    [Fact]
    public void Starting_again_keeps_the_player_and_the_profile_and_skips_the_agreement()
    {
        Guid firstPlayer;
        byte[] firstProfile;
        using (var first = Launch())
        {
            AcceptAgreement(first);
            first.StepFrames(30);
            firstPlayer = ContainerHolder.Container.Resolve<RequestQueue>()!.PlayerId;
            firstProfile = ContainerHolder.Container.Resolve<SharedLogicCore>()!.SerializedState;
        }

        _tasks.Clear();
        using var second = Launch();
        Assert.Null(ContainerHolder.Container.Resolve<Gui>()!.Get<AgreementPopup>());
        Assert.True(second.Logged(LogLevel.Info, "TaskShowAgreementPopup"));
        second.StepFrames(30);

        Assert.Equal(firstPlayer, ContainerHolder.Container.Resolve<RequestQueue>()!.PlayerId);
        var logic = ContainerHolder.Container.Resolve<SharedLogicCore>()!;
        Assert.Equal(firstPlayer, logic.PlayerId);
        Assert.Equal(Serializer.Deserialize<UserProfile>(firstProfile).ModulesDict!.Keys, logic.Profile.ModulesDict!.Keys);
        Assert.IsType<MainMenuScreen>(ContainerHolder.Container.Resolve<Gui>()!.TopScreen);
    }

    [Fact]
    public void Nothing_after_the_agreement_runs_before_the_player_accepts()
    {
        using var game = Launch();
        game.StepSeconds(3);

        Assert.Equal("TaskShowAgreementPopup", _tasks[^1]);
        Assert.NotNull(ContainerHolder.Container.Resolve<Gui>()!.Get<LoadingScreen>());
        Assert.Null(ContainerHolder.Container.Resolve<SharedLogicCore>());
        game.ExpectErrors(); // the container's line for the shared logic that does not exist yet
    }

    [Fact]
    public void A_failing_task_logs_the_abort_text_and_leaves_the_loading_screen_up()
    {
        using var game = Launch(templates: false);
        game.ExpectErrors();
        AcceptAgreement(game);
        game.StepFrames(10);

        Assert.True(game.Logged(LogLevel.Error,
            "Initialization failed: Task queue aborted: Cannot find singleton: RequestQueueEventProcessor; Last task: Kaldris.Client.Core.Tasks.TaskCreateImmortal"));
        Assert.Equal("TaskCreateImmortal", _tasks[^1]);
        Assert.True(ContainerHolder.Container.Resolve<Gui>()!.IsLoading);
        Assert.False(Initializer.Instance!.StartupComplete);
    }

    [Fact]
    public void A_friend_id_from_the_command_line_queues_a_shared_id_notification()
    {
        LaunchIntent.SetFriendId("ab1-2cd");
        try
        {
            using var game = Launch();
            AcceptAgreement(game);
            game.StepFrames(30);

            var queued = Assert.Single(ContainerHolder.Container.Resolve<KaldrisNotificationsManager>()!.InstantNotifications);
            Assert.Equal(NotificationType.PlayerIdShared, queued.Type);
            Assert.Equal(new TorId("ab1-2cd").ToString(), queued.ContentId);
        }
        finally
        {
            LaunchIntent.Clear();
        }
    }

    [Fact]
    public void A_friend_id_that_is_no_short_id_is_ignored_with_a_warning()
    {
        using var game = HeadlessGame.Start();
        ConfigureLogBehaviour.InitLogger();
        LaunchIntent.SetFriendId("not an id!");
        Assert.Null(LaunchIntent.GetParameterFromIntent(LaunchIntent.FriendId));
        Assert.True(game.Logged(LogLevel.Warning, "Ignoring the friend id"));
    }

    [Fact]
    public void Fault_quit_order_quitting_closes_the_store_before_the_process_could_end()
    {
        var game = Launch();
        AcceptAgreement(game);
        game.StepFrames(30);
        var storage = ContainerHolder.Container.Resolve<IStorage>()!;
        game.Dispose();

        Assert.True(game.Logged(LogLevel.Info, "Quitting an app"));
        Assert.ThrowsAny<InvalidOperationException>(() => storage.GetString("PlayerId", ""));
        Assert.False(game.Logged(LogLevel.Error, "Quitting an app"));
    }

    [Fact]
    public void Fault_unregistered_modules_property_and_promo_code_modules_resolve_to_the_shared_logic_ones()
    {
        using var game = Launch();
        AcceptAgreement(game);
        game.StepFrames(30);
        var logic = ContainerHolder.Container.Resolve<SharedLogicCore>()!;

        Assert.Same(logic.GetModule<PropertyModule>(), ContainerHolder.Container.Resolve<PropertyModule>());
        Assert.Same(logic.GetModule<KaldrisPromoCodeModule>(), ContainerHolder.Container.Resolve<KaldrisPromoCodeModule>());
        Assert.NotNull(ContainerHolder.Container.Resolve<PropertyModule>());
        foreach (var module in logic.SerializableModules)
        {
            Assert.Same(logic.Container.Resolve(module), ContainerHolder.Container.Resolve(module));
        }
    }

    [Fact]
    public void Modules_resolve_to_null_before_the_profile_is_loaded()
    {
        using var game = Launch();
        game.ExpectErrors(2); // the container's lines for the shared logic and for the module
        Assert.Null(ContainerHolder.Container.Resolve<CarsModule>());
    }

    [Fact]
    public void The_first_launch_fills_in_the_time_zone_and_the_experiment_group()
    {
        using var game = Launch();
        AcceptAgreement(game);
        game.StepFrames(30);
        var identity = ContainerHolder.Container.Resolve<PlayerIdentity>()!;

        Assert.Equal(TaskInitTimeZone.WholeHours(TimeZoneInfo.Local.GetUtcOffset(DateTime.Now)), identity.TimeZone);
        Assert.InRange(identity.ExperimentGroup, 0, 1);
        Assert.False(identity.ABTestVersionExpired);
        Assert.True(game.Logged(LogLevel.Info, "Experiment group set to: "));
    }

    [Theory]
    [InlineData(5, 30, 5)]
    [InlineData(-3, -30, -3)]
    [InlineData(0, 0, 0)]
    [InlineData(-12, 0, -12)]
    public void The_time_zone_is_the_whole_hours_of_the_offset_cut_toward_zero(int hours, int minutes, int expected) =>
        Assert.Equal(expected, TaskInitTimeZone.WholeHours(new TimeSpan(hours, minutes, 0)));
}
