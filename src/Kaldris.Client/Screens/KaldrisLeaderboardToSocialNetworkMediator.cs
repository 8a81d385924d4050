using Kaldris.Client.Backend.Leaderboard;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Identity;

namespace Kaldris.Client.Screens;

/// <summary>The game's social-network glue beside the leaderboard: the player's own name comes from the profile.</summary>
public sealed class KaldrisLeaderboardToSocialNetworkMediator : LeaderboardToSocialNetworkMediator
{
    [Dependency] private readonly PlayerIdentity? _playerIdentity = null;

    /// <inheritdoc />
    public override string UserName => _playerIdentity?.PlayerName ?? base.UserName;

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);
}
