using System.Numerics;
using Kaldris.Client.Match;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.MatchRecords;

namespace Kaldris.Client.Core.Scenes;

/// <summary>
/// A banner on a pole on either side of a side's row of spawn points, in the ally colour to that
/// side's players and the enemy colour to the others: the bases read from across the arena whichever side one is on.
/// </summary>
public static class ArenaBanners
{
    // Out past the row's ends, beside the cars and clear of the camera that follows one from behind.
    private const float Beyond = 6f;
    private const float PoleHeight = 6f;

    private static readonly Color Ally = new(0.2f, 0.45f, 0.95f);
    private static readonly Color Enemy = new(0.9f, 0.22f, 0.18f);

    /// <summary>Builds the banners of both sides; a side with no spawn points gets none.</summary>
    public static void Build(SceneObject root, ArenaPieces pieces, IReadOnlyList<ArenaSpawn> spawns)
    {
        var ally = new Material(Shader.Standard, "Banner Ally") { Color = Ally };
        var enemy = new Material(Shader.Standard, "Banner Enemy") { Color = Enemy };
        foreach (var team in new[] { Team.Alpha, Team.Beta })
        {
            var side = spawns.Where(s => s.Team == team).ToList();
            if (side.Count == 0)
            {
                continue;
            }

            foreach (var at in Ends(side))
            {
                // The pole is scenery: a car brushing it at the start is not stopped.
                pieces.Block("Banner Pole", new ArenaBlock { Shape = ArenaShape.Cylinder, Position = [at.X, at.Z], Size = [0.25f, PoleHeight, 0.25f], Color = [0.25f, 0.25f, 0.28f], Solid = false });
                var flag = MeshObjects.Create(root.World, "Banner " + team, Primitives.Box(new Vector3(2.4f, 1.6f, 0.08f)), enemy);
                flag.Transform.SetParent(root.Transform, worldPositionStays: false);
                flag.Transform.Position = at + new Vector3(0f, PoleHeight - 1f, 0f);
                flag.Transform.EulerAngles = new Vector3(0f, side[0].Yaw, 0f);
                flag.Transform.Position += flag.Transform.Right * 1.2f;
                BattleUi.SceneHelpers.DistanceCull.AddTo(flag);
                var look = flag.SceneObject.AddComponent<SwitchMaterial>();
                look._team = team;
                look._allyMaterial = ally;
                look._enemyMaterial = enemy;
                look._renderer = flag;
            }
        }
    }

    // The two ends of the row along its line, moved outwards.
    private static IEnumerable<Vector3> Ends(List<ArenaSpawn> side)
    {
        var points = side.Select(s => ArenaMatchPoints.Ground(s.Position)).ToList();
        var centre = points.Aggregate(Vector3.Zero, (a, b) => a + b) / points.Count;
        var yaw = side[0].Yaw * MathF.PI / 180f;
        var forward = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var across = new Vector3(forward.Z, 0f, -forward.X);
        var reach = points.Max(p => MathF.Abs(Vector3.Dot(p - centre, across))) + Beyond;
        yield return centre + (across * reach);
        yield return centre - (across * reach);
    }
}
