using System.Collections;
using System.Numerics;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Sprites;
using Kaldris.Protocol.MatchRecords;
using Kaldris.SharedLogic.Defs;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// Both teams' three slots beside the scores: each car's icon (empty while it is dead), its kills or held
/// cubes, and its respawn countdown. The teams are sorted from the scoreboard; a slot is filled a frame later,
/// once the car of its unit may have spawned.
/// </summary>
public sealed class HudTeamPanels
{
    /// <summary>Slots per team.</summary>
    public const int Slots = 3;

    private const string NoIcon = "hud_car_noicon";

    private readonly Behaviour _host;
    private readonly Func<string, Sprite?> _sprite;
    private readonly Func<Definitions?> _definitions;
    private readonly List<int> _playerTeamIds = [];
    private readonly List<int> _enemyTeamIds = [];
    private Routine? _lastFill;

    /// <summary>Builds the slots of both teams under the parent; fills run on the host.</summary>
    public HudTeamPanels(RectTransform parent, Behaviour host, Func<string, Sprite?> sprite, Func<Definitions?> definitions)
    {
        _host = host;
        _sprite = sprite;
        _definitions = definitions;
        Player = new Side(parent, "PlayerTeam", -1f, new Color(0.15f, 0.45f, 0.95f, 0.75f));
        Enemy = new Side(parent, "EnemyTeam", 1f, new Color(0.9f, 0.2f, 0.15f, 0.75f));
    }

    /// <summary>The own team's slots.</summary>
    public Side Player { get; }

    /// <summary>The other team's slots.</summary>
    public Side Enemy { get; }

    /// <summary>Unit ids of the own team, in scoreboard order.</summary>
    public IReadOnlyList<int> PlayerTeamIds => _playerTeamIds;

    /// <summary>Unit ids of the other team, in scoreboard order.</summary>
    public IReadOnlyList<int> EnemyTeamIds => _enemyTeamIds;

    /// <summary>Sorts the scoreboard's players into the two teams and, when the HUD shows, fills both panels.</summary>
    public void OnScoreboard(ScoreboardState? state, bool hudActive)
    {
        if (state?.Players is not { } players)
        {
            return;
        }

        foreach (var line in players)
        {
            if (line.Team == Team.none)
            {
                continue;
            }

            var own = line.Team == CarScript.PlayerTeam || _playerTeamIds.Count == 0;
            var (into, outOf) = own ? (_playerTeamIds, _enemyTeamIds) : (_enemyTeamIds, _playerTeamIds);
            if (!into.Contains(line.UnitId))
            {
                into.Add(line.UnitId);
            }

            outOf.RemoveAll(id => id == line.UnitId);
        }

        _playerTeamIds.RemoveAll(id => players.TrueForAll(p => p.UnitId != id));
        _enemyTeamIds.RemoveAll(id => players.TrueForAll(p => p.UnitId != id));
        if (_playerTeamIds.Count > Slots)
        {
            EngineLog.Error("_playerTeamIds.Count > 3");
        }

        if (_enemyTeamIds.Count > Slots)
        {
            EngineLog.Error("_enemyTeamIds.Count > 3");
        }

        if (hudActive)
        {
            Fill(_playerTeamIds, Player, state);
            Fill(_enemyTeamIds, Enemy, state);
        }
    }

    /// <summary>Empties every slot of both teams.</summary>
    public void Clear()
    {
        foreach (var side in new[] { Player, Enemy })
        {
            for (var i = 0; i < Slots; i++)
            {
                side.Icons[i].Sprite = _sprite(NoIcon);
                side.Timers[i].SceneObject.SetActive(false);
                side.Counters[i].SetPlainText(StringCache.ToStringFast(0));
            }
        }
    }

    /// <summary>Shows each slot's countdown exactly while its car is dead, enemy team first.</summary>
    public void UpdateAllRespawnTimers(ScoreboardState? state)
    {
        UpdateTimers(_enemyTeamIds, Enemy, state);
        UpdateTimers(_playerTeamIds, Player, state);
    }

    /// <summary>Stops the fill that runs last, when the HUD goes.</summary>
    public void StopRoutines()
    {
        if (_lastFill is not null && _host)
        {
            _host.StopRoutine(_lastFill);
        }

        _lastFill = null;
    }

    private static void UpdateTimers(List<int> ids, Side side, ScoreboardState? state)
    {
        for (var i = 0; i < Math.Min(ids.Count, Slots); i++)
        {
            if (state?.Players?.Find(p => p.UnitId == ids[i]) is null)
            {
                return;
            }

            if (CarScript.GetByUnitId(ids[i]) is { } car && car)
            {
                side.Timers[i].SceneObject.SetActiveFast(!car.Damageable.isAlive);
            }
        }
    }

    private void Fill(List<int> ids, Side side, ScoreboardState state)
    {
        for (var i = 0; i < Math.Min(ids.Count, Slots); i++)
        {
            _lastFill = _host.StartRoutine(FillSlot(ids[i], side, i, state));
        }
    }

    private IEnumerator FillSlot(int unitId, Side side, int slot, ScoreboardState state)
    {
        yield return null;
        if (state.Players?.Find(p => p.UnitId == unitId) is not { } line)
        {
            yield break;
        }

        var timer = side.Timers[slot];
        if (CarScript.GetByUnitId(unitId) is not { } car || !car)
        {
            timer.WaitForever = true;
            timer.SceneObject.SetActiveFast(true);
            yield break;
        }

        var alive = car.Damageable.isAlive;
        timer.WaitForever = !alive && car.Lives <= 0;
        timer.SceneObject.SetActiveFast(!alive);
        var icon = _definitions()?.CarDefDict.GetValueOrDefault(car.CurrentCarId)?.Icon;
        side.Icons[slot].Sprite = _sprite(alive && icon is not null ? "hud_" + icon : NoIcon);
        var count = GameModeBase.GameMode == GameMode.GrabPoints ? line.Items?.Count ?? 0 : line.Kills;
        side.Counters[slot].SetPlainText(StringCache.ToStringFast(count));
    }

    /// <summary>One team's three slots.</summary>
    public sealed class Side
    {
        internal Side(RectTransform parent, string name, float direction, Color color)
        {
            var root = UiElements.CreateNode(name, parent.Transform, new Vector2(360f, 110f));
            root.AnchorMin = root.AnchorMax = new Vector2(0.5f, 1f);
            root.AnchoredPosition = new Vector2(direction * 560f, -70f);
            for (var i = 0; i < Slots; i++)
            {
                // The slot nearest the scores is the first.
                var slot = ScreenParts.Panel(root, "Slot" + i, color, new Vector2(110f, 100f), new Vector2(direction * (-120f + i * 120f), 0f));
                slot.RaycastTarget = false;
                var icon = ScreenParts.Panel(slot.RectTransform, "Icon", Color.White, new Vector2(80f, 60f), new Vector2(0f, 12f));
                icon.RaycastTarget = false;
                Icons.Add(icon);
                var counter = ScreenParts.Label(slot.RectTransform, "Counter", "0", 28f, new Vector2(100f, 32f), new Vector2(0f, -32f));
                counter.Bold = true;
                counter.OutlineWidth = 2f;
                Counters.Add(counter);
                var timerNode = UiElements.CreateNode("Respawn", slot.Transform, new Vector2(110f, 100f));
                var shade = ScreenParts.Panel(timerNode, "Shade", new Color(0f, 0f, 0f, 0.6f), new Vector2(110f, 100f), Vector2.Zero);
                shade.RaycastTarget = false;
                var timer = timerNode.Add<CountdownTimer>();
                timer.Timer = ScreenParts.Label(timerNode, "Seconds", string.Empty, 40f, new Vector2(100f, 60f), Vector2.Zero);
                timer.Slider = shade;
                shade.Type = ImageType.Filled;
                timerNode.SceneObject.SetActive(false);
                Timers.Add(timer);
            }
        }

        public List<Image> Icons { get; } = [];

        public List<TextLabel> Counters { get; } = [];

        public List<CountdownTimer> Timers { get; } = [];
    }
}
