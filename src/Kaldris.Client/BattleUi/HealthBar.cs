using Kaldris.Engine.Hosting;
using System.Collections;
using System.Numerics;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Targeting;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Layout;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// The bar over another car: its health and barrier with a mark per <see cref="healthPerBar"/> hit points, its
/// name while it is the local car's target, its carried cubes, its distance in steps of 10 m, and the numbers of
/// the local player's hits on it, which fly from one pool shared by every bar.
/// </summary>
public sealed class HealthBar : Behaviour
{
    private const float BarWidth = 150f;
    private const float NumberLife = 1.5f;
    private const int SeededNumbers = 4;
    private const int MaxOwnNumbersPooled = 8;

    // The labels belong to one game's scene: each world pools its own.
    private static readonly PerWorld<List<TextLabel>> PoolOfWorld = new(() => []);

    private static List<TextLabel> NumbersPool => PoolOfWorld.Value!;

    private readonly List<TextLabel> _activeNumbers = [];
    private readonly List<SceneObject> _bars = [];
    private NamesHolderRegistry? _namesHolderRegistry;
    private TextLabel _floatingCombatTextTemplate = null!;
    private TextLabel _scores = null!;
    private TextLabel _distanceLabel = null!;
    private TextLabel _targetName = null!;
    private Image? _health;
    private Image? _barrier;
    private HorizontalLayoutGroup _barsLayout = null!;
    private CarScript? _owner;
    private Transform? _storage;
    private int _scoresAmount = -1;

    public int healthPerBar { get; set; } = 50;

    public string ownerName { get; set; } = string.Empty;

    /// <summary>Extra scale of a severe hit's number over its life, 0 at its start and 1 at its end.</summary>
    public Func<float, float> HighDamageCurve { get; set; } = t => 0.6f * MathF.Sin(MathF.PI * Math.Min(t * 3f, 1f) / 2f);

    public Color EnemyColor { get; set; } = new(1f, 0f, 0f);

    public Color AllyColor { get; set; } = new(0f, 1f, 0f);

    public CanvasGroup ContentCanvasGroup { get; private set; } = null!;

    public CanvasGroup DisconnectCanvasGroup { get; private set; } = null!;

    /// <summary>The numbers of this bar now flying.</summary>
    public IReadOnlyList<TextLabel> ActiveNumbers => _activeNumbers;

    /// <summary>The labels shared by every bar's numbers.</summary>
    public static IReadOnlyList<TextLabel> Pool => NumbersPool;

    public TextLabel DistanceLabel => _distanceLabel;

    public TextLabel TargetName => _targetName;

    public TextLabel Scores => _scores;

    public Image? HealthImage => _health;

    public Image? BarrierImage => _barrier;

    /// <summary>The segment marks shown.</summary>
    public int ActiveBars => _bars.Count(b => b.ActiveSelf);

    public CarScript? owner
    {
        get => _owner;
        set
        {
            _owner = value;
            if (value is not null && GameModeBase.GameMode != GameMode.TutorialMission && _namesHolderRegistry is not null)
            {
                _targetName.Text = _namesHolderRegistry.GetUnitName(value.UnitId);
            }
        }
    }

    public bool IsAlly
    {
        set
        {
            if (_health is not null)
            {
                _health.Color = value ? AllyColor : EnemyColor;
            }
        }
    }

    public float Health
    {
        set
        {
            if (_health is not null)
            {
                _health.FillAmount = Math.Clamp(value, 0f, 1f);
            }
        }
    }

    public float Barrier
    {
        set
        {
            if (_barrier is not null)
            {
                _barrier.FillAmount = Math.Clamp(value, 0f, 1f);
            }
        }
    }

    /// <summary>The carried cubes, shown only in the grab-points mode.</summary>
    public int Score
    {
        set
        {
            if (value == _scoresAmount)
            {
                return;
            }

            if (value <= 0)
            {
                _scores.Text = string.Empty;
            }
            else if (GameModeBase.GameMode == GameMode.GrabPoints)
            {
                _scores.SetFormattedText("<sprite name=cubes>{0}", value);
            }

            _scoresAmount = value;
        }
    }

    /// <summary>Empties the pool shared by all bars; the HUD does it when it goes with the arena.</summary>
    public static void CleanUpPool() => NumbersPool.Clear();

    /// <summary>Lays out one mark per <see cref="healthPerBar"/> hit points, the last one shorter by the remainder.</summary>
    public void SetMaxHealth(int health) => HealthSegments.Apply(health, healthPerBar, BarWidth, _barsLayout, _bars, new Vector2(2f, 14f));

    /// <summary>Takes the damage numbers' container and seeds the shared pool from the first bars.</summary>
    public void UseNumbersContainer(Transform storage)
    {
        _storage = storage;
        if (NumbersPool.Count <= 3)
        {
            for (var i = 0; i < SeededNumbers; i++)
            {
                NumbersPool.Add(MakeNumberLabel(storage));
            }
        }

        if (NumbersPool.Count < MaxOwnNumbersPooled)
        {
            _floatingCombatTextTemplate.Transform.SetParent(storage, worldPositionStays: false);
            NumbersPool.Add(_floatingCombatTextTemplate);
        }
    }

    /// <summary>A hit of the local player on this car: a number flies up from the bar and fades.</summary>
    public void ShowHit(int damage)
    {
        if (!SceneObject.ActiveInHierarchy || _storage is null)
        {
            return;
        }

        var label = NumbersPool.Find(l => l && !l.SceneObject.ActiveSelf);
        if (label is null)
        {
            label = MakeNumberLabel(_storage);
            NumbersPool.Add(label);
        }

        label.SceneObject.SetActive(true);
        var maxHitpoints = _owner is { } car && car ? car.Damageable.maxHitpoints : 0f;
        var severity = maxHitpoints > 0f ? damage * 5f / maxHitpoints : 0f;
        var severe = severity > 0.65f;
        label.Transform.SetSiblingIndex(severe ? 0 : Math.Min(1, label.Transform.Parent!.ChildCount - 1));
        label.Transform.LocalPosition = Transform.LocalPosition;
        label.Transform.LocalScale = Vector3.One;
        label.Color = DamageColor(severity);
        label.Text = StringCache.ToStringFast(damage);
        StartRoutine(Drop(label, severity, severe));
    }

    /// <summary>Stops every number of this bar and hands it back to the pool.</summary>
    public void MoveNumbersToPool()
    {
        foreach (var label in _activeNumbers.Where(l => l))
        {
            label.Alpha = 0f;
            label.SceneObject.SetActive(false);
        }

        _activeNumbers.Clear();
    }

    /// <summary>The colour of a hit's number, from golden yellow for a light hit to red for a heavy one.</summary>
    public static Color DamageColor(float severity) => FromHsv(0.13f - 0.11f * Math.Clamp(severity, 0f, 1f), 0.9f, 1f);

    /// <inheritdoc />
    protected override void Created()
    {
        _namesHolderRegistry = ContainerHolder.Container.Resolve<NamesHolderRegistry>();
        HealthBarLayout.Build(this, out var content, out var disconnect);
        ContentCanvasGroup = content;
        DisconnectCanvasGroup = disconnect;
        _distanceLabel.Text = ownerName;
        _targetName.Text = string.Empty;
        _scores.Text = string.Empty;
        _floatingCombatTextTemplate = MakeNumberLabel(Transform);
    }

    internal void Bind(Image health, Image barrier, HorizontalLayoutGroup bars, TextLabel name, TextLabel distance, TextLabel scores)
    {
        _health = health;
        _barrier = barrier;
        _barsLayout = bars;
        _targetName = name;
        _distanceLabel = distance;
        _scores = scores;
    }

    /// <inheritdoc />
    protected override void OnEnabled() => StartRoutine(ShowDistance());

    /// <inheritdoc />
    protected override void OnDisabled() => MoveNumbersToPool();

    /// <inheritdoc />
    protected override void Frame()
    {
        if (CarScript.Player is not { } local || !local)
        {
            return;
        }

        var target = local.GetComponentInChildren<TargetSelector>()?.targetCar;
        _targetName.Alpha = target is not null && target == _owner ? 1f : 0f;
    }

    private IEnumerator ShowDistance()
    {
        while (true)
        {
            var align = GetComponent<AlignToWorldObject>();
            if (align?.Target is { } target && target && CarScript.Player is { } local && local)
            {
                var metres = (int)Vector3.Distance(target.Transform.Position, local.Transform.Position) / 10 * 10;
                _distanceLabel.SetFormattedText("{0}m", metres);
            }

            yield return new WaitForSeconds(1f);
        }
    }

    private IEnumerator Drop(TextLabel label, float severity, bool severe)
    {
        _activeNumbers.Add(label);
        var speedUp = severe ? 0.5f * severity + 1f : 1f;
        var velocity = new Vector3(World.Random.Range(-100, 100) * speedUp, World.Random.Range(150, 250) * speedUp, 0f);
        var offset = Vector3.Zero;
        var timeLeft = NumberLife;
        while (timeLeft > 0f)
        {
            var dt = World.Time.DeltaTime;
            offset += velocity * dt;
            label.Transform.LocalPosition = Transform.LocalPosition + offset;
            if (severe)
            {
                label.Transform.LocalScale = new Vector3(1f + HighDamageCurve(1f - timeLeft / NumberLife));
            }

            velocity.Y -= 400f * dt;
            if (timeLeft < 0.5f)
            {
                label.Alpha = Math.Max(0f, label.Alpha - 2f * dt);
            }

            timeLeft -= dt;
            yield return null;
        }

        if (_activeNumbers.Remove(label))
        {
            label.SceneObject.SetActive(false);
        }
    }

    private static TextLabel MakeNumberLabel(Transform parent)
    {
        var label = UiElements.CreateText("DamageNumber", parent, string.Empty, new Vector2(160f, 50f));
        label.FontSize = 34f;
        label.Bold = true;
        label.OutlineWidth = 2f;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        label.SceneObject.SetActive(false);
        return label;
    }

    private static Color FromHsv(float h, float s, float v)
    {
        var sector = h * 6f;
        var i = (int)MathF.Floor(sector) % 6;
        var f = sector - MathF.Floor(sector);
        var p = v * (1f - s);
        var q = v * (1f - s * f);
        var t = v * (1f - s * (1f - f));
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
