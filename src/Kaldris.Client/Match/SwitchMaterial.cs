using System.Collections;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.MatchRecords;

namespace Kaldris.Client.Match;

/// <summary>A prop in its side's colours: the ally look to the players of its team, the enemy look to the others.</summary>
public sealed class SwitchMaterial : Behaviour
{
    /// <summary>Seconds between two looks at the local player's side.</summary>
    public const float CheckInterval = 1f;

    public Team _team;
    public Material _allyMaterial = null!;
    public Material _enemyMaterial = null!;
    public Renderer _renderer = null!;

    /// <summary>
    /// Gives a renderer, every second, a copy of the ally or of the enemy material as the local player is on the
    /// side or not; copies, so that a change of one prop's look stays on that prop.
    /// </summary>
    public static IEnumerator FollowSide(Team side, Material allyMaterial, Material enemyMaterial, Renderer renderer)
    {
        var ally = new Material(allyMaterial);
        var enemy = new Material(enemyMaterial);
        var team = new LocalTeam();
        while (true)
        {
            renderer.SharedMaterial = team.Current == side ? ally : enemy;
            yield return new WaitForSeconds(CheckInterval);
        }
    }

    /// <inheritdoc />
    protected override void FirstFrame() => StartRoutine(FollowSide(_team, _allyMaterial, _enemyMaterial, _renderer));
}
