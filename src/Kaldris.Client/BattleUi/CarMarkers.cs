using System.Numerics;
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Targeting;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// Keeps the markers of the match's cars: a target marker and an off-screen indicator for every enemy car and,
/// in capture the flag, a flag marker for every car. Each frame it shows the local car's target on its marker,
/// passes each car's carried cubes to its indicator and follows the flag from car to car. A car that goes
/// takes its markers with it. After everything moved it places the off-screen indicators itself and nudges those
/// at the screen's edge apart along it, so that cars that lie the same way each show their own mark.
/// </summary>
public sealed class CarMarkers : Behaviour
{
    private readonly Dictionary<CarScript, Entry> _entries = [];
    private readonly List<CarScript> _gone = [];
    private readonly List<OffscreenIndicator> _onEdge = [];
    private readonly List<Vector2> _places = [];

    /// <summary>Where the markers go; it spans the canvas with its origin at the lower-left corner.</summary>
    public Transform? Container { get; set; }

    /// <summary>The HUD's parts the off-screen indicators keep clear of.</summary>
    public IReadOnlyList<RectTransform>? KeepClearOf { get; set; }

    public int Count => _entries.Count;

    public TargetMarker? TargetOf(CarScript car) => _entries.TryGetValue(car, out var e) ? e.Target : null;

    public OffscreenIndicator? IndicatorOf(CarScript car) => _entries.TryGetValue(car, out var e) ? e.Indicator : null;

    public FlagMarker? FlagOf(CarScript car) => _entries.TryGetValue(car, out var e) ? e.Flag : null;

    /// <inheritdoc />
    protected override void Frame()
    {
        if (Container is null)
        {
            return;
        }

        var local = CarScript.Player is { } player && player ? player : null;
        foreach (var car in CarScript.PlayersList)
        {
            if (car && car != local && car.World == World && !_entries.ContainsKey(car))
            {
                _entries[car] = Spawn(car);
            }
        }

        var selector = local?.GetComponentInChildren<TargetSelector>();
        foreach (var (car, entry) in _entries)
        {
            if (!car || car == local)
            {
                _gone.Add(car);
                continue;
            }

            entry.Feed(car, selector);
        }

        foreach (var car in _gone)
        {
            Remove(car);
        }

        _gone.Clear();
    }

    /// <inheritdoc />
    protected override void LateFrame()
    {
        _onEdge.Clear();
        _places.Clear();
        foreach (var entry in _entries.Values)
        {
            if (entry.Indicator is not { } indicator || !indicator)
            {
                continue;
            }

            var aligner = indicator.Aligner;
            aligner.UpdatePosition();
            if (aligner.IsOnBorder && !aligner.Hidden && aligner.CanvasGroup is { Alpha: > 0f })
            {
                _onEdge.Add(indicator);
                _places.Add(new Vector2(indicator.Transform.LocalPosition.X, indicator.Transform.LocalPosition.Y));
            }
        }

        if (_onEdge.Count < 2 || Container?.SceneObject.GetComponentInParent<Canvas>()?.RootCanvas.CanvasSize is not { X: > 0f, Y: > 0f } size)
        {
            return;
        }

        var first = _onEdge[0];
        EdgeMarkSpread.Spread(_places, size, first.GetComponent<RectTransform>()!.Size.X, first.Aligner.ScreenClampPixelOffset);
        for (var i = 0; i < _onEdge.Count; i++)
        {
            _onEdge[i].Aligner.MoveAlongBorder(_places[i], size);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        foreach (var car in _entries.Keys.ToList())
        {
            Remove(car);
        }
    }

    private Entry Spawn(CarScript car)
    {
        var enemy = car.Team != CarScript.PlayerTeam;
        var target = enemy ? TargetMarker.Create(Container!, car) : null;
        var indicator = enemy ? OffscreenIndicator.Create(Container!, car) : null;
        indicator?.Aligner.KeepClearOf = KeepClearOf;
        indicator?.Aligner.PlacedByOwner = true;
        var flag = GameModeBase.GameMode == GameMode.CaptureTheFlag ? FlagMarker.Create(Container!, car, !enemy) : null;
        return new Entry(target, indicator, flag);
    }

    private void Remove(CarScript car)
    {
        if (!_entries.Remove(car, out var entry))
        {
            return;
        }

        foreach (var widget in new Behaviour?[] { entry.Target, entry.Indicator, entry.Flag })
        {
            if (widget is { } w && w)
            {
                Destroy(w.SceneObject);
            }
        }
    }

    private sealed class Entry(TargetMarker? target, OffscreenIndicator? indicator, FlagMarker? flag)
    {
        private bool _hadFlag;

        public TargetMarker? Target { get; } = target;

        public OffscreenIndicator? Indicator { get; } = indicator;

        public FlagMarker? Flag { get; } = flag;

        public void Feed(CarScript car, TargetSelector? selector)
        {
            if (Target is { } marker && marker)
            {
                var aimed = selector is not null && selector.targetCar == car && car.Damageable.isAlive;
                marker.SetVisible(aimed);
                marker.SetLocked(aimed && selector!.TargetLocked);
                marker.SetLockAmount(aimed ? selector!.lockValue : 0f);
            }

            if (Indicator is { } indicator && indicator)
            {
                indicator.Score = car.CurrScore;
                if (!car.HasFlag)
                {
                    indicator.SetHidden(!car.Damageable.isAlive);
                }
            }

            if (car.HasFlag == _hadFlag)
            {
                return;
            }

            _hadFlag = car.HasFlag;
            if (car.HasFlag)
            {
                Indicator?.SetHidden(true);
                Flag?.SetHidden(false);
                Flag?.Blink();
            }
            else
            {
                Flag?.SetHidden(true);
            }
        }
    }
}
