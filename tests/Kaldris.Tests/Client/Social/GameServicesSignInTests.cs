/*
 * Drives a whole headless game against an in-process back end and checks which player a local
 * game-services account ends up bound to. A test makes a peer, seeds it if the account should
 * already belong to someone, then launches the game and steps frames until the expected call shows
 * up. The seeding has to come before the launch, because sign-in follows from accepting the
 * agreement. Results are read from the peer's call record, the game's preferences and log, and
 * services resolved from the global container that the running game uses.
 */
using Kaldris.Tests.Servers.Backend;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Startup;
using Kaldris.Client.Social;
using Kaldris.Client.Social.SignIn;
using Kaldris.Client.Ui;
using Kaldris.Servers.Backend;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Runtime.Serialization;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Core.Startup;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Social;

public sealed class GameServicesSignInTests : StartedGameTests
{
    [Fact]
    public void Online_the_local_account_signs_in_and_is_bound_to_the_player()
    {
        using var peer = Peer();
        using var game = Online(peer);
        // The call count gates the read: Account gives an empty string, not null, when nothing is
        // stored, so Until would accept it too early without that condition.
        var account = Until(game, () => peer.ReceivedFor("SetFacebookId").Count == 1 ? Account(game) : null);
        var player = ContainerHolder.Container.Resolve<RequestQueue>()!.PlayerId;

        // The call is counted as it arrives; the account is bound only once its answer is back.
        Until(game, () => game.Logged(Kaldris.Engine.LogLevel.Info, "Facebook set id done") ? "done" : null);
        Assert.StartsWith("local-", account, StringComparison.Ordinal);
        Assert.Equal(player, peer.Calls.Social.AccountOwner(account));
        Assert.True(ContainerHolder.Container.Resolve<GooglePlayLoginIntegration>()!.LoggedIn);
    }

    [Fact]
    public void An_account_of_a_profile_without_progress_is_bound_to_this_player_without_asking()
    {
        using var peer = Peer();
        const string account = "local-0123456789abcdef0123456789abcdef";
        var other = Guid.NewGuid();
        // Here the account is bound to the other player but no profile is saved for that player,
        // which is what leads to the "progress not found" path. The theory below saves a profile
        // first.
        peer.SeedBoundAccount(account, other);
        using var game = Online(peer, account);

        Until(game, () => peer.ReceivedFor("SetFacebookId").Count == 2 ? "done" : null);
        AnswerArrived();
        Assert.Single(peer.ReceivedFor("GetProfileByFacebookId"));
        Assert.Equal(ContainerHolder.Container.Resolve<RequestQueue>()!.PlayerId, peer.Calls.Social.AccountOwner(account));
        Assert.True(game.Logged(Kaldris.Engine.LogLevel.Warning, "User progress not found. Binding local progress to " + account));
        Assert.Null(game.World.FindObjectOfType<GenericMessageBoxScreen>());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(120)]
    public void An_account_with_a_profile_elsewhere_asks_only_when_either_side_has_progress_and_keeping_local_rebinds_it(int accountExperience)
    {
        using var peer = Peer();
        const string account = "local-fedcba9876543210fedcba9876543210";
        var other = Guid.NewGuid();
        var profile = Serializer.Deserialize<UserProfile>(peer.Calls.NewProfile(other));
        // The experience module is the progress that decides the case: 0 must lead straight to the
        // second bind call, 120 must stop at a message box that shows the 120.
        profile.ModulesDict!["ExperienceModule"] = Serializer.Serialize(new ExperienceModuleState { Experience = accountExperience });
        peer.Calls.Players.Save(other, Serializer.Serialize(profile), 1);
        peer.SeedBoundAccount(account, other);
        using var game = Online(peer, account);
        if (accountExperience > 0)
        {
            var box = Until(game, () => game.World.FindObjectOfType<GenericMessageBoxScreen>() is { Description.Length: > 0 } shown ? shown : null);
            Assert.Contains("120", box.Description, StringComparison.Ordinal);
            // While the box is open the second bind call must not have gone out; it waits for the
            // player's choice, made by OnPressA.
            Assert.Single(peer.ReceivedFor("SetFacebookId"));
            box.OnPressA();
        }

        Until(game, () => peer.ReceivedFor("SetFacebookId").Count == 2 ? "done" : null);
        AnswerArrived();
        // Index 1 is the second bind call, the one that takes the account from the other player,
        // so it has to carry the forced flag.
        Assert.True(peer.ReceivedFor("SetFacebookId")[1].Header!.SetFacebookIdRequest!.Forced);
        Assert.Equal(ContainerHolder.Container.Resolve<RequestQueue>()!.PlayerId, peer.Calls.Social.AccountOwner(account));
    }

    [Fact]
    public void With_local_state_nothing_signs_in()
    {
        using var game = Launch();
        AcceptAgreement(game);
        // Nothing can be waited for when nothing should happen, so the game gets 60 frames in
        // which a wrong sign-in could show itself.
        game.StepFrames(60);
        Assert.False(ContainerHolder.Container.Resolve<GooglePlayLoginIntegration>()!.LoggedIn);
        Assert.Equal(string.Empty, game.World.Preferences.GetString(LocalAccountGameServices.AccountKey, string.Empty));
    }

    // The back end counts a call as it arrives and binds the account only as it answers it.
    private static void AnswerArrived() => Kaldris.Tests.Client.Backend.Loopback.WaitForTransfers(ContainerHolder.Container.Resolve<RequestQueue>()!);

    private static BackendPeer Peer()
    {
        var peer = new BackendPeer(GameContent.ShippedDefinitions(Path.Combine(ContentRoot(), "data")), Path.Combine(Path.GetTempPath(), "kaldris-signin-" + Guid.NewGuid().ToString("N")));
        BackendTap.Of(peer);
        return peer;
    }

    private HeadlessGame Online(BackendPeer peer, string? account = null)
    {
        var game = LaunchOnline(peer);
        if (account is not null)
        {
            // The account is stored before the agreement is accepted, so that sign-in finds this
            // one and does not end up with an account the test knows nothing about.
            game.World.Preferences.SetString(LocalAccountGameServices.AccountKey, account);
        }

        AcceptAgreement(game);
        return game;
    }

    private static string Account(HeadlessGame game) => game.World.Preferences.GetString(LocalAccountGameServices.AccountKey, string.Empty);

    /// <summary>
    /// The probe runs once more after the wait to fetch the value, so it must be repeatable: a
    /// probe that consumes something or can fall back to null would return the wrong result.
    /// </summary>
    private static T Until<T>(HeadlessGame game, Func<T?> found)
        where T : class
    {
        game.StepUntil(() => found() is not null, "the sign-in's end");
        return found()!;
    }
}
