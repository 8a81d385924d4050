/*
 * Plays a battle whose command batch reaches the back end but gets no answer, quits, and launches
 * again on the same data folder and the same peer. The win must then be in the relaunched profile
 * and in the profile the back end stores. Both launches go through one helper, which returns once
 * the main menu is up and no command is waiting, so the batch under test holds nothing left over
 * from start-up.
 */
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Backend.Storage;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Servers.Backend;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Commands.Processor;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Records.Battle;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Runtime.Serialization;
using Kaldris.Tests.Engine;
using Kaldris.Tests.Servers.Backend;

namespace Kaldris.Tests.Client.Core.Startup;

/// <summary>A batch of commands the back end had not taken when the player quit goes out again from the log at the next launch.</summary>
public sealed class CommandLogRelaunchTests : StartedGameTests
{
    /// <summary>
    /// Resolved anew on each use, because the relaunch brings its own module: the same expression
    /// reads the first game's state before the quit and the second game's after it.
    /// </summary>
    private static ExperienceModule Experience => ContainerHolder.Container.Resolve<ExperienceModule>()!;

    [Fact]
    public void A_battle_the_back_end_had_not_taken_at_the_quit_is_in_the_next_launchs_profile_and_on_the_back_end()
    {
        using var peer = new BackendPeer(GameContent.ShippedDefinitions(Path.Combine(ContentRoot(), "data")), Path.Combine(_folder, "peer"));
        BackendTap.Of(peer);
        int won;
        using (var game = Online(peer, firstRun: true))
        {
            // Counted before the battle, since start-up may already have sent batches. The wait
            // below ends when the count passes this number, which means the request has arrived,
            // not that it was answered.
            var sent = peer.ReceivedFor("ProcessCommandsBatchRequest").Count;
            peer.Enqueue(PeerFault.Hang("ProcessCommandsBatchRequest"));
            SharedLogicCommand.BattleResultsModule.RegisterResult(new BattleResult { Victory = true, GameMode = "TeamDeathmatch" }, false);
            won = Experience.State.MatchesWon;
            game.StepUntil(() => peer.ReceivedFor("ProcessCommandsBatchRequest").Count > sent, "the battle's batch at the back end");
        }

        using var relaunched = Online(peer, firstRun: false);
        Assert.Equal(won, Experience.State.MatchesWon);
        var player = ContainerHolder.Container.Resolve<RequestQueue>()!.PlayerId;
        var stored = Serializer.Deserialize<UserProfile>(peer.Calls.Players.Load(player)!.Value.Profile);
        Assert.Equal(won, Serializer.Deserialize<ExperienceModuleState>(stored.ModulesDict!["ExperienceModule"]).MatchesWon);
    }

    private HeadlessGame Online(BackendPeer peer, bool firstRun)
    {
        var game = LaunchOnline(peer);
        if (firstRun)
        {
            AcceptAgreement(game);
        }

        // Sent means answered: the log empties only once the back end has taken its batch.
        var commands = ContainerHolder.Container.Resolve<CommandProcessor>()!;
        var log = ContainerHolder.Container.Resolve<IStorage>()!;
        // Three places have to be empty: the buffer in memory, the request under way and the
        // stored log. A command left in one of them could travel in the battle's batch.
        game.StepUntil(() => ContainerHolder.Container.Resolve<Gui>()!.TopScreen is MainMenuScreen && commands.RAMBuffer.commandsList!.Count == 0 && commands.NoRequestInProgress
            && !log.IsHaveAnyCommands, "the launch's commands taken by the back end");
        return game;
    }
}
