using System.Numerics;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Input;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Layout;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// The respawn screen's car chooser: one card per squad slot, five in all, in squad order, the empty slots
/// marked. Each time it shows it marks the dead cars and selects the car that would come back.
/// </summary>
public sealed class RespawnCarsComponent : Behaviour
{
    /// <summary>Cards on the chooser, one per squad slot.</summary>
    public const int Slots = 5;

    [Dependency] private readonly CarsModule? _carsModule = null;
    [Dependency] private readonly Definitions? _definitions = null;

    private readonly List<RespawnCarItem> _items = [];
    private RespawnScreen? _screen;

    /// <summary>The cards, in squad order.</summary>
    public IReadOnlyList<RespawnCarItem> Items => _items;

    /// <summary>The buy-back price of the selected car, 0 when none is selected.</summary>
    public int BuybackPrice => _items.Find(i => i.IsSelected)?.BuybackPrice ?? 0;

    /// <summary>Marks the chosen car and shows it on the waiting car, while it may still come back.</summary>
    public void OnSelect(string selectedCarId)
    {
        if (!CarScript.PlayerInitialized || CarScript.Player is not { } car || !car)
        {
            return;
        }

        if (car.Lives <= 0 && !CarScript.IsRebuyAvailable)
        {
            return;
        }

        foreach (var item in _items)
        {
            item.Select(item.ItemId == selectedCarId);
        }

        car.CurrentCarId = selectedCarId;
        car.ApplyStateView(selectedCarId, true);
    }

    public void UpdatePrice(bool isLastLive)
    {
        foreach (var item in _items)
        {
            item.UpdatePrice(isLastLive);
        }
    }

    public void AddTutorialSteps()
    {
        foreach (var item in _items)
        {
            item.AddTutorialStep();
        }
    }

    /// <inheritdoc />
    protected override void Created()
    {
        ContainerHolder.Container.BuildUp(this);
        _screen = SceneObject.GetComponentInParent<RespawnScreen>();
        var layout = SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 24f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildControlWidth = false;
        layout.ChildForceExpandWidth = false;
        var squad = _carsModule?.CarsInSquad ?? [];
        for (var i = 0; i < Slots; i++)
        {
            var item = RespawnCarItem.Create(Transform);
            var def = i < squad.Length ? _definitions?.CarDefDict.GetValueOrDefault(squad[i]) : null;
            item.Setup(def);
            if (def is not null)
            {
                item.OnSelect += OnSelect;
                item.OnRespawnNow += () => _screen?.OnPaidRespawnClick();
                item.ShowKey(i + 1);
            }

            _items.Add(item);
        }
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (!CarScript.PlayerInitialized || CarScript.Player is not { } car || !car)
        {
            return;
        }

        foreach (var item in _items)
        {
            if (item.ItemId.Length > 0)
            {
                item.IsDead = car.Lives <= 0 ? !CarScript.IsRebuyAvailable : !car.CarsAlive.Contains(item.ItemId);
            }
        }

        var chosen = car.Lives <= 0 ? _items[0].ItemId : car.CarsAlive[0];
        OnSelect(chosen);
    }

    /// <summary>
    /// The keyboard does what a tap does: the card's number picks it (and, while lives remain, brings it back
    /// at once), Enter presses the buy-back of the selected card when one is offered.
    /// </summary>
    protected override void Frame()
    {
        var input = World.Input;
        for (var i = 0; i < _items.Count; i++)
        {
            if (_items[i].ItemId.Length > 0 && input.GetKeyDown(Key.Digit1 + i))
            {
                _items[i].OnClick();
                return;
            }
        }

        if (input.GetKeyDown(Key.Enter) && _items.Find(i => i.IsSelected) is { } selected
            && selected.RespawnNowButton.SceneObject.ActiveInHierarchy && selected.RespawnNowButton.Interactable)
        {
            selected.RespawnNowButton.Press();
        }
    }

    /// <summary>Gives the cards their place in the chooser's row.</summary>
    internal static Vector2 Size => new(Slots * 294f, 340f);
}
