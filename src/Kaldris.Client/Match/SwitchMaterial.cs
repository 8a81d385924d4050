using System.Collections;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.RoomService.MatchRecords;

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

    /// <inheritdoc />
    protected override void FirstFrame() => StartRoutine(Follow());

    private IEnumerator Follow()
    {
        // Copies, so that a change of this prop's look stays on this prop.
        var ally = new Material(_allyMaterial);
        var enemy = new Material(_enemyMaterial);
        var team = new LocalTeam();
        while (true)
        {
            _renderer.SharedMaterial = team.Current == _team ? ally : enemy;
            yield return new WaitForSeconds(CheckInterval);
        }
    }
}
