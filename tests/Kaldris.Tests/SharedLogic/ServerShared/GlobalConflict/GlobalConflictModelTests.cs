/*
 * Tests the rules of the global conflict model: which map nodes a team holds or can reach, and
 * when a point of interest counts as deployed or may be deployed. Map tests work on the small
 * graph of FourNodeMap, which is built anew on each call so that a test can alter it.
 * Time-dependent methods receive the current time as an argument, so the tests pass a fixed Now.
 * IsDeployed and IsDeployable read the same NextDeploy from opposite sides: the first needs it in
 * the future, the second needs it reached.
 */
using Kaldris.SharedLogic.Records.GlobalConflict;
using Kaldris.SharedLogic.ServerShared.GlobalConflict;

namespace Kaldris.Tests.SharedLogic.ServerShared.GlobalConflict;

public sealed class GlobalConflictModelTests
{
    private static readonly DateTime Now = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void New_conflict_has_prizes_and_empty_lists_but_no_map_or_stages()
    {
        var conflict = new GlobalConflictState();
        Assert.Equal((100, 5), (conflict.PrizePlaces, conflict.PrizesCount));
        Assert.Empty(conflict.Teams!);
        Assert.Empty(conflict.TeamsStates!);
        Assert.Null(conflict.Map);
        Assert.Null(conflict.Stages);
    }

    /// <summary>
    /// Red holds nodes 1 and 3. Node 1 leads to 2 and 3, node 3 to 2, 4 and 1; bases 1 and 4 drop
    /// out, leaving 2, 3, 2. Without owned nodes 3 goes too, leaving 2, 2. A node reached from two
    /// sides is listed twice, so callers that need distinct nodes must filter.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 2, 2 })]
    [InlineData(true, new[] { 2, 3, 2 })]
    public void Reachable_nodes_are_the_neighbours_of_held_nodes_without_bases(bool includeOwned, int[] ids)
    {
        var reachable = FourNodeMap().GetReachableNodes("red", includeOwned);
        Assert.Equal(ids, reachable.Select(n => n.Id));
    }

    [Fact]
    public void Link_to_a_missing_node_fails_the_enumeration()
    {
        var conflict = FourNodeMap();
        conflict.Map!.Nodes![0].LinkedNodes = [2, 9];
        // ToList runs the whole enumeration, so the link to the unknown node 9 is actually
        // followed; GetNode likewise throws for an unknown id instead of returning null.
        Assert.Throws<InvalidOperationException>(() => conflict.GetReachableNodes("red", true).ToList());
        Assert.Throws<InvalidOperationException>(() => conflict.GetNode(9));
        Assert.Equal(4, conflict.GetNode(4).Id);
    }

    [Fact]
    public void Ownership_is_by_base_or_owner_and_a_missing_team_matches_only_a_missing_owner()
    {
        var nodes = FourNodeMap().Map!.Nodes!;
        // Node 1 counts through BaseForTeam and node 3 through Owner; the neutral node and the
        // blue base do not.
        Assert.Equal([true, false, true, false], nodes.Select(n => n.OwnedByTeam("red")));
        // An empty owner is not the same as a missing one: null matches only a node whose Owner
        // was never set.
        Assert.False(new NodeState { NodeStatus = NodeStatus.Captured, Owner = "" }.OwnedByTeam(null));
        Assert.True(new NodeState { NodeStatus = NodeStatus.Captured }.OwnedByTeam(null));
        Assert.False(new NodeState { Owner = "Red" }.OwnedByTeam("red"));
    }

    /// <summary>
    /// The seconds are relative to Now. An expired point is left out only when skipExpired is set;
    /// with the flag off it is added like any other.
    /// </summary>
    [Theory]
    [InlineData(-1, true, false)]
    [InlineData(1, true, true)]
    [InlineData(-1, false, true)]
    public void Adding_a_deployed_point_skips_an_expired_one_only_when_asked(int seconds, bool skipExpired, bool added)
    {
        var deployed = new DeployedPointsOfInterest();
        deployed.AddDeployed(new PointOfInterest { Id = "p", NextDeploy = Now.AddSeconds(seconds) }, skipExpired, Now);
        // A null point is ignored, so it neither throws nor changes the expected count.
        deployed.AddDeployed(null, false, Now);
        Assert.Equal(added ? 1 : 0, deployed.Count);
    }

    [Fact]
    public void Team_point_lookup_takes_the_first_match_of_id_and_team()
    {
        var deployed = new DeployedPointsOfInterest();
        var first = new PointOfInterest { Id = "p", OwnerTeam = "red", NodeId = 1 };
        // The blue point with the same id comes first, so a lookup that ignored the team would
        // return the wrong object.
        deployed.AddDeployed(new PointOfInterest { Id = "p", OwnerTeam = "blue" }, false, Now);
        deployed.AddDeployed(first, false, Now);
        deployed.AddDeployed(new PointOfInterest { Id = "p", OwnerTeam = "red", NodeId = 2 }, false, Now);
        deployed.AddDeployed(new PointOfInterest { Id = "q", OwnerTeam = "red" }, false, Now);

        Assert.Same(first, deployed.GetTeamPoi("p", "red"));
        Assert.True(deployed.HasTeamPoi("q", "red"));
        Assert.False(deployed.HasTeamPoi("q", "blue"));
        // Ids compare with case, so P does not find p.
        Assert.False(deployed.HasTeamPoi("P", "red"));
        Assert.Equal(["p", "p", "q"], deployed.GetTeamPois("red").Select(p => p.Id!));
    }

    [Fact]
    public void Team_points_listed_before_an_addition_stay_as_they_were()
    {
        var deployed = new DeployedPointsOfInterest();
        deployed.AddDeployed(new PointOfInterest { Id = "a", OwnerTeam = "red" }, false, Now);
        var listed = deployed.GetTeamPois("red");
        deployed.AddDeployed(new PointOfInterest { Id = "b", OwnerTeam = "red" }, false, Now);
        // The list was filled when GetTeamPois ran, so it can be kept or iterated while further
        // points are added.
        Assert.Equal(["a"], listed.Select(p => p.Id!));
    }

    /// <summary>
    /// A requested node of 0 accepts whatever node the point is on, but a point whose own NodeId is
    /// 0 is not deployed, even though the two zeros are equal.
    /// </summary>
    [Theory]
    [InlineData(3, 0, true)]
    [InlineData(3, 3, true)]
    [InlineData(3, 4, false)]
    [InlineData(0, 0, false)]
    public void Point_deployed_until_tomorrow_is_deployed_at_its_node(int nodeId, int onNode, bool deployed)
    {
        var poi = new PointOfInterest { NodeId = nodeId, NextDeploy = Now.AddDays(1) };
        Assert.Equal(deployed, poi.IsDeployed(Now, onNode));
    }

    [Fact]
    public void Point_is_not_deployed_once_its_time_has_come_or_without_a_time()
    {
        // The comparison is strict: at the very moment of NextDeploy the point is no longer
        // deployed.
        Assert.False(new PointOfInterest { NodeId = 3, NextDeploy = Now }.IsDeployed(Now));
        // Even the earliest possible time does not make a point without a NextDeploy count as
        // deployed.
        Assert.False(new PointOfInterest { NodeId = 3 }.IsDeployed(DateTime.MinValue));
    }

    /// <summary>
    /// The player, always of team red, needs at least the point's general level: 1 against 2 fails,
    /// 2 against 2 passes. An empty owner team admits red, and NextDeploy may be equal to Now but
    /// not later.
    /// </summary>
    [Theory]
    [InlineData(2, 1, "", -1, false)]
    [InlineData(2, 2, "", -1, true)]
    [InlineData(0, 0, "", -1, true)]
    [InlineData(0, 0, "", 1, false)]
    [InlineData(0, 0, "", 0, true)]
    [InlineData(0, 0, "blue", -1, false)]
    [InlineData(0, 0, "red", -1, true)]
    public void Deployable_needs_the_general_level_the_team_and_the_time(int poiGeneral, int playerGeneral, string ownerTeam, int nextDeployInSeconds, bool deployable)
    {
        var poi = new PointOfInterest { GeneralLevel = poiGeneral, OwnerTeam = ownerTeam, NextDeploy = Now.AddSeconds(nextDeployInSeconds) };
        var player = new PlayerState { TeamId = "red", GeneralLevel = playerGeneral };
        Assert.Equal(deployable, poi.IsDeployable(player, Now));
    }

    [Fact]
    public void Point_for_every_team_depends_on_its_time_alone_without_a_player()
    {
        Assert.True(new PointOfInterest { NextDeploy = Now }.IsDeployable(null, Now));
        Assert.False(new PointOfInterest { NextDeploy = Now.AddTicks(1) }.IsDeployable(null, Now));
        // These points have no NextDeploy set, so time is not what blocks them: an owner team, a
        // general level or the Auto flag is each enough to refuse when there is no player.
        Assert.False(new PointOfInterest { OwnerTeam = "red" }.IsDeployable(null, Now));
        Assert.False(new PointOfInterest { GeneralLevel = 1 }.IsDeployable(null, Now));
        Assert.False(new PointOfInterest { Auto = true }.IsDeployable(null, Now));
        Assert.True(new PointOfInterest { GeneralLevel = 1 }.IsGeneralPoi());
    }

    [Fact]
    public void Operation_codes_of_the_conflict_api()
    {
        Assert.Equal(100, GlobalConflictApiTypes.ConflictsSchedule.GetCurrentConflict);
        // The codes are compared with literal numbers, so renumbering an operation fails here even
        // if its callers still compile. SetName is 203 although it is listed before 200 to 202.
        Assert.Equal([203, 200, 201, 202], new[] { GlobalConflictApiTypes.Players.SetName, GlobalConflictApiTypes.Players.Register, GlobalConflictApiTypes.Players.GetPlayer, GlobalConflictApiTypes.Players.GetTeamPlayersStat });
        Assert.Equal(701, GlobalConflictApiTypes.PointsOfInterest.DeployPointOfInterestAsync);
        Assert.Equal([800, 801, 802, 803], new[] { GlobalConflictApiTypes.Debug.AddTime, GlobalConflictApiTypes.Debug.StartConflictById, GlobalConflictApiTypes.Debug.StartConflictByProto, GlobalConflictApiTypes.Debug.ListConflictPrototypes });
    }

    // A (base of red) - B (neutral) - C (captured by red) - D (base of blue).
    private static GlobalConflictState FourNodeMap() => new()
    {
        Map = new MapState
        {
            Nodes =
            [
                new NodeState { Id = 1, NodeStatus = NodeStatus.Base, BaseForTeam = "red", LinkedNodes = [2, 3] },
                new NodeState { Id = 2, NodeStatus = NodeStatus.Neutral, LinkedNodes = [1, 3] },
                new NodeState { Id = 3, NodeStatus = NodeStatus.Captured, Owner = "red", LinkedNodes = [2, 4, 1] },
                new NodeState { Id = 4, NodeStatus = NodeStatus.Base, BaseForTeam = "blue", LinkedNodes = [3] },
            ],
        },
    };
}
