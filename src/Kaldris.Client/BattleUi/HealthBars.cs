using System.Numerics;
using Kaldris.Client.Ui;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// Keeps one <see cref="HealthBar"/> over every car of the match but the local one, writes its health, barrier,
/// side and away state from the car each frame, and shows the local player's hits on it. A car that goes takes
/// its bar with it.
/// </summary>
public sealed class HealthBars : Behaviour
{
    private static readonly Vector3 AboveCar = new(0f, 2.6f, 0f);

    private readonly Dictionary<CarScript, Entry> _bars = [];
    private readonly List<CarScript> _gone = [];

    /// <summary>Where the bars go; it spans the canvas with its origin at the lower-left corner.</summary>
    public Transform? Container { get; set; }

    /// <summary>Where the damage numbers fly, laid out like <see cref="Container"/>.</summary>
    public Transform? Numbers { get; set; }

    /// <summary>The bar over a car, or null.</summary>
    public HealthBar? BarOf(CarScript car) => _bars.TryGetValue(car, out var entry) ? entry.Bar : null;

    public int Count => _bars.Count;

    /// <inheritdoc />
    protected override void LateFrame()
    {
        if (Container is null || Numbers is null)
        {
            return;
        }

        foreach (var car in CarScript.PlayersList)
        {
            if (car && car != CarScript.Player && !_bars.ContainsKey(car))
            {
                _bars[car] = Spawn(car);
            }
        }

        foreach (var (car, entry) in _bars)
        {
            if (!car || !entry.Bar || car == CarScript.Player)
            {
                _gone.Add(car);
                continue;
            }

            entry.Feed(car);
        }

        foreach (var car in _gone)
        {
            Remove(car);
        }

        _gone.Clear();
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        foreach (var car in _bars.Keys.ToList())
        {
            Remove(car);
        }

        HealthBar.CleanUpPool();
    }

    private Entry Spawn(CarScript car)
    {
        var node = UiElements.CreateNode("HealthBar", Container);
        var group = node.Add<CanvasGroup>();
        var align = node.Add<AlignToWorldObject>();
        align.Target = car.SceneObject;
        align.WorldOffset = AboveCar;
        align.CanvasGroup = group;
        var bar = node.Add<HealthBar>();
        bar.UseNumbersContainer(Numbers!);
        bar.owner = car;
        var entry = new Entry(bar);
        car.Damageable.OnDamage += entry.OnDamage;
        car.Damageable.OnBirth += entry.OnBirth;
        return entry;
    }

    private void Remove(CarScript car)
    {
        if (!_bars.Remove(car, out var entry))
        {
            return;
        }

        if (car)
        {
            car.Damageable.OnDamage -= entry.OnDamage;
            car.Damageable.OnBirth -= entry.OnBirth;
        }

        if (entry.Bar)
        {
            entry.Bar.MoveNumbersToPool();
            Destroy(entry.Bar.SceneObject);
        }
    }

    private sealed class Entry(HealthBar bar)
    {
        private int _maxHealth = -1;

        public HealthBar Bar { get; } = bar;

        public void Feed(CarScript car)
        {
            var maxHealth = (int)car.Damageable.maxHitpoints;
            if (maxHealth != _maxHealth)
            {
                _maxHealth = maxHealth;
                Bar.SetMaxHealth(maxHealth);
            }

            Bar.Health = car.Health;
            Bar.Barrier = car.Barrier;
            Bar.IsAlly = car.Team == CarScript.PlayerTeam;
            Bar.ContentCanvasGroup.Alpha = car.Damageable.isAlive ? 1f : 0f;
            Bar.DisconnectCanvasGroup.Alpha = car.HealthBar.Disconnected ? 1f : 0f;
        }

        public void OnDamage(int damagerViewId, float damage, bool isRam)
        {
            if (CarScript.Player is { } local && local && damagerViewId == local.ViewId && Bar && Bar.ContentCanvasGroup.Alpha > 0f)
            {
                Bar.ShowHit((int)MathF.Round(damage, MidpointRounding.ToEven));
            }
        }

        public void OnBirth()
        {
            if (Bar)
            {
                Bar.MoveNumbersToPool();
            }
        }
    }
}
