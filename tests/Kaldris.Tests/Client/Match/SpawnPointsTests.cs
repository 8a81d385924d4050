/*
 * Checks how spawn points are gathered into one list per team, and how parts of a map that depend
 * on the game mode are switched off first. Tests build a small hierarchy with Point, step the game
 * so that the holder gathers it, then read TeamPoints or GetSpawnPoint. Where a mode-dependent
 * part is present, GameModeDependent.InitAll has to run before gathering can finish.
 */
using Kaldris.Client.Match;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.MatchRecords;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Match;

public sealed class SpawnPointsTests
{
    [Fact]
    public void Points_are_gathered_by_side_in_hierarchy_order_and_a_point_of_no_side_is_in_neither()
    {
        using var game = HeadlessGame.Start();
        var holder = game.Spawn<SpawnPoints>();
        Point(game, holder.SceneObject, "B0", Team.Beta);
        var group = Point(game, holder.SceneObject, "A0", Team.Alpha);
        // A1 is a child of A0, yet is expected between A0 and A2: the order is depth first, so a
        // point's children come before its next sibling.
        Point(game, group, "A1", Team.Alpha);
        Point(game, holder.SceneObject, "Neutral", Team.none);
        Point(game, holder.SceneObject, "A2", Team.Alpha);

        game.Step();

        Assert.True(holder.Initialized);
        Assert.Equal(["A0", "A1", "A2"], holder.TeamPoints[Team.Alpha].Select(p => p.SceneObject.Name));
        Assert.Equal(["B0"], holder.TeamPoints[Team.Beta].Select(p => p.SceneObject.Name));
        Assert.Equal("A1", holder.GetSpawnPoint(Team.Alpha, 1)!.SceneObject.Name);
    }

    [Fact]
    public void A_point_under_a_part_the_mode_switches_off_is_not_counted()
    {
        using var game = HeadlessGame.Start();
        // Set before InitAll, which compares this mode with each part's list.
        GameModeBase.GameMode = GameMode.GrabPoints;
        var holder = game.Spawn<SpawnPoints>();
        var flagBases = game.SpawnObject("FlagBases");
        flagBases.Transform.SetParent(holder.Transform);
        var dependent = flagBases.AddComponent<GameModeDependent>();
        dependent.EnabledInGameModes = [GameMode.TeamDeathmatch, GameMode.CaptureTheFlag];
        Point(game, flagBases, "CtfOnly", Team.Alpha);
        Point(game, holder.SceneObject, "Always", Team.Alpha);

        // This step must gather nothing, because the mode-dependent part has not been initialised.
        // InitAll then switches FlagBases off, and only the next step gathers, without CtfOnly.
        game.Step();
        Assert.False(holder.Initialized);
        GameModeDependent.InitAll(game.World);
        game.Step();

        Assert.False(flagBases.ActiveSelf);
        Assert.Equal(["Always"], holder.TeamPoints[Team.Alpha].Select(p => p.SceneObject.Name));
    }

    [Theory]
    [InlineData(GameMode.CaptureTheFlag, true)]
    [InlineData(GameMode.GrabPoints, false)]
    public void A_mode_dependent_part_stays_on_only_in_the_modes_it_lists(GameMode mode, bool on)
    {
        using var game = HeadlessGame.Start();
        GameModeBase.GameMode = mode;
        var listed = game.Spawn<GameModeDependent>();
        listed.EnabledInGameModes = [GameMode.TeamDeathmatch, GameMode.CaptureTheFlag];
        // Its list of modes is left unset, and it is expected to go off in both modes tried.
        var empty = game.Spawn<GameModeDependent>();

        GameModeDependent.InitAll(game.World);

        Assert.Equal(on, listed.SceneObject.ActiveSelf);
        Assert.False(empty.SceneObject.ActiveSelf);
        Assert.True(listed.Initialized && empty.Initialized);
    }

    [Fact]
    public void Before_gathering_no_point_is_known_and_after_it_a_point_past_the_side_is_none()
    {
        using var game = HeadlessGame.Start();
        var holder = game.Spawn<SpawnPoints>();
        Point(game, holder.SceneObject, "A0", Team.Alpha);
        Assert.Null(holder.GetSpawnPoint(Team.Alpha, 0));
        Assert.Empty(holder.TeamPoints);

        game.Step();

        Assert.NotNull(holder.GetSpawnPoint(Team.Alpha, 0));
        // Alpha has one point, so index 1 is just past its end. That, like a side with no points,
        // gives null and not an exception.
        Assert.Null(holder.GetSpawnPoint(Team.Alpha, 1));
        Assert.Null(holder.GetSpawnPoint(Team.none, 0));
    }

    /// <summary>
    /// Returns the new object so that it can be the parent of another point. The points must be in
    /// place before the step that gathers them.
    /// </summary>
    private static SceneObject Point(HeadlessGame game, SceneObject parent, string name, Team team)
    {
        var point = game.SpawnObject(name);
        point.Transform.SetParent(parent.Transform);
        point.AddComponent<SpawnPoint>().Team = team;
        return point;
    }
}
