/*
 * Launches the whole game and checks the player and profile that start-up produces: a first
 * launch, a second one on the same folder, and one that gets its profile from a back end.
 * Launching stops at the agreement for a new player, so the tests accept it and then step frames
 * until the menu and the modules are there. What a game holds is read through the global
 * container, which belongs to the latest launch, so values of an earlier game are copied out
 * before it is disposed.
 */
using Kaldris.Tests.Servers.Backend;
using Kaldris.Client.Ui.Menu;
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
using Kaldris.Client.Match;
using Kaldris.SharedLogic.Commands;
using Kaldris.Servers.Backend;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Identity;
using Kaldris.SharedLogic.Modules.Promo;
using Kaldris.SharedLogic.Modules.Random;
using Kaldris.SharedLogic.Modules.Rewards;
using Kaldris.SharedLogic.Records.Notifications;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Identity;
using Kaldris.SharedLogic.Runtime.Serialization;
using Kaldris.Tests.Engine;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Tests.Client.Core.Startup;

public sealed class ProfileStartupTests : StartedGameTests
{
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
        // The step's name is in the log even though no popup exists, so that line alone does not
        // mean the player was asked.
        Assert.True(second.Logged(LogLevel.Error, "TaskShowAgreementPopup"));
        second.StepFrames(30);

        Assert.Equal(firstPlayer, ContainerHolder.Container.Resolve<RequestQueue>()!.PlayerId);
        var logic = ContainerHolder.Container.Resolve<SharedLogicCore>()!;
        Assert.Equal(firstPlayer, logic.PlayerId);
        // Compares which modules the profile holds, not their content, which a second start may
        // change.
        Assert.Equal(Serializer.Deserialize<UserProfile>(firstProfile).ModulesDict!.Keys, logic.Profile.ModulesDict!.Keys);
        Assert.IsType<MainMenuScreen>(ContainerHolder.Container.Resolve<Gui>()!.TopScreen);
        var loading = ContainerHolder.Container.Resolve<Gui>()!.Get<LoadingScreen>()!;
        // The loading screen is still registered after start-up: it has run to its end and is
        // hidden, not removed.
        Assert.Equal(1f, loading.Progress);
        Assert.False(loading.IsVisible);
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
        // Two nulls would also pass as the same object, so the module must be shown to exist.
        Assert.NotNull(ContainerHolder.Container.Resolve<PropertyModule>());
        foreach (var module in logic.SerializableModules)
        {
            // The loop covers each serializable module, so one added to the shared logic but not
            // made known to the game's container fails here.
            Assert.Same(logic.Container.Resolve(module), ContainerHolder.Container.Resolve(module));
        }
    }

    [Fact]
    public void Modules_resolve_to_null_before_the_profile_is_loaded()
    {
        // The agreement is left unanswered on purpose. It holds start-up at a point where the
        // profile, and with it the modules, is not there yet.
        using var game = Launch();
        game.ExpectErrors(2); // the container's lines for the shared logic and for the module
        Assert.Null(ContainerHolder.Container.Resolve<CarsModule>());
    }

    [Fact]
    public void Two_new_players_on_one_world_seed_get_ids_of_their_own_and_the_same_draws()
    {
        // Before, a new player's id was wholly fresh, and with it the seed of every draw: each run dealt other chests.
        (Guid Id, string? Name, int Seed) NewPlayer()
        {
            // Without the delete, the second call would find the first player's database and start
            // that player again. The values are returned as a tuple because the game is disposed
            // on leaving.
            if (Directory.Exists(_folder))
            {
                Directory.Delete(_folder, recursive: true);
            }

            using var game = Launch();
            AcceptAgreement(game);
            game.StepFrames(30);
            var logic = ContainerHolder.Container.Resolve<SharedLogicCore>()!;
            return (logic.PlayerId, ContainerHolder.Container.Resolve<PlayerIdentity>()!.PlayerName, logic.GetModule<RandomModule>()!.State.RandomSeed);
        }

        var first = NewPlayer();
        var second = NewPlayer();

        Assert.NotEqual(first.Id, second.Id);
        // The name and the random seed repeat from run to run while the id does not, so draws can
        // be reproduced without two players sharing an identity.
        Assert.Equal((first.Name, first.Seed), (second.Name, second.Seed));
    }

    [Fact]
    public void The_first_launch_fills_in_the_devices_whole_hours_from_utc_and_the_experiment_group()
    {
        // An offset with a half hour shows the cut: 5:30 is stored as 5.
        using var game = Launch(zone: TimeZoneInfo.CreateCustomTimeZone("UTC+05:30", new TimeSpan(5, 30, 0), "UTC+05:30", "UTC+05:30"));
        AcceptAgreement(game);
        game.StepFrames(30);
        var identity = ContainerHolder.Container.Resolve<PlayerIdentity>()!;

        Assert.Equal(5, identity.TimeZone);
        Assert.InRange(identity.ExperimentGroup, 0, 1);
        Assert.False(identity.ABTestVersionExpired);
        Assert.True(game.Logged(LogLevel.Info, "Experiment group set to: "));
    }

    /// <summary>
    /// Hours and minutes carry the same sign, so the second case is minus three and a half hours.
    /// Cut toward zero it gives -3, where rounding down would give -4.
    /// </summary>
    [Theory]
    [InlineData(5, 30, 5)]
    [InlineData(-3, -30, -3)]
    [InlineData(0, 0, 0)]
    [InlineData(-12, 0, -12)]
    public void The_time_zone_is_the_whole_hours_of_the_offset_cut_toward_zero(int hours, int minutes, int expected) =>
        Assert.Equal(expected, TaskInitTimeZone.WholeHours(new TimeSpan(hours, minutes, 0)));

    [Fact]
    public void Online_the_profile_comes_from_the_back_ends_answer_to_init_request()
    {
        using var peer = new BackendPeer(GameContent.ShippedDefinitions(Path.Combine(ContentRoot(), "data")), Path.Combine(_folder, "peer"));
        BackendTap.Of(peer);
        using var game = LaunchOnline(peer);
        AcceptAgreement(game);
        // The answer takes a number of frames that is not fixed, so the test waits for the menu
        // instead of stepping a set count.
        game.StepUntil(() => ContainerHolder.Container.Resolve<Gui>()!.TopScreen is MainMenuScreen, "the main menu after the back end's answer");

        Assert.IsType<MainMenuScreen>(ContainerHolder.Container.Resolve<Gui>()!.TopScreen);
        // One request must be enough: a repeated one would fail here even if the profile were
        // right.
        Assert.Single(peer.ReceivedFor("InitRequest"));
        var playerId = ContainerHolder.Container.Resolve<RequestQueue>()!.PlayerId;
        Assert.NotEqual(Guid.Empty, playerId);
        Assert.Equal(playerId, ContainerHolder.Container.Resolve<SharedLogicCore>()!.PlayerId);
        Assert.True(game.Logged(LogLevel.Info, "Remote State loaded. Player user id: " + ShortPlayerId.Of(playerId)));
        // The log may carry the short form of the player's id, as checked above, but not the full
        // one.
        Assert.False(game.Logged(LogLevel.Info, playerId.ToString()));
    }
}
