using System.Collections;
using System.Globalization;
using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Garage;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Input;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// The reveal of an opened chest: one large card per reward under a shrinking stack of face-down cards, then a
/// grid of every reward revealed one by one. Soft money rewards are shown as one card with their sum.
/// </summary>
public class RewardsPopupScreen : GuiScreen
{
    private const string SoftMoney = "ingame";

    [Dependency] private readonly LocalizationData? _localization = null;
    [Dependency] private readonly Gui? _gui = null;
    [Dependency] private readonly ChestAnimator? _chestAnimator = null;
    [Dependency] private readonly Definitions? _definitions = null;
    [Dependency] private readonly MoneyModule? _money = null;
    [Dependency] private readonly CarsModule? _cars = null;
    [Dependency] private readonly WeaponsModule? _weapons = null;

    private readonly List<ChestsRewardDef> _rewards = [];
    private readonly List<ChestRewardItem> _smallRewardItems = [];
    private readonly List<RectTransform> _smallEmptyRewards = [];
    private readonly RewardsPopupClip _clip = new();
    private RewardsPopupView _view = null!;
    private Routine? _enableClaimButtonRoutine;
    private WaitForSeconds? _oneSecond;
    private float _smallRewardsSpeedFacor = 1f;
    private int _currentRewardIndex;
    private bool _showAll;

    /// <summary>The chest shown, none for rewards of no chest.</summary>
    public ChestDef? Def { get; private set; }

    /// <summary>The rewards as shown: soft money merged into its first entry.</summary>
    public IReadOnlyList<ChestsRewardDef> Rewards => _rewards;

    public int CurrentRewardIndex => _currentRewardIndex;

    public bool ShowAll => _showAll;

    /// <summary>The clip playing on the single-card view, or null.</summary>
    public string? PlayingClip => _clip.Name;

    public bool ClaimEnabled => _view.ClaimButton.BlocksRaycasts;

    public string Title => _view.LootBoxName.Text;

    public string CounterText => _view.CounterText.Text;

    public bool GridShown => _view.AllRewardsBlock.ActiveSelf;

    public bool OkShown => _view.OkButton.SceneObject.ActiveSelf;

    public IReadOnlyList<ChestRewardItem> SmallRewardItems => _smallRewardItems;

    public IReadOnlyList<RectTransform> SmallEmptyRewards => _smallEmptyRewards;

    internal RewardsPopupView View => _view;

    /// <summary>Starts the reveal of a chest's rewards; the list holds at least one reward.</summary>
    public void ShowRewards(ChestDef? def, List<ChestsRewardDef> rewards)
    {
        EnsureBuilt();
        Def = def;
        _view.TapToOpen.Enabled = false;
        _view.OkButton.SceneObject.SetActive(false);
        StopAllRoutines();
        _enableClaimButtonRoutine = null;
        StartRoutine(StartRoutine(rewards));
    }

    /// <summary>The claim button: the next card, or the grid once every card was shown.</summary>
    public void Claim()
    {
        if (_currentRewardIndex >= _rewards.Count)
        {
            _showAll = true;
            StartRoutine(ShowAllRewards());
            return;
        }

        SetClaimEnabled(false);
        StopClaimRoutine();
        _clip.Speed = 1f;
        _clip.Play(_currentRewardIndex == 0 ? RewardsPopupClip.OpenFirst : RewardsPopupClip.Open);
        var stack = _rewards.Count - 1 - _currentRewardIndex;
        if (stack >= 0 && stack < _view.CardsList.Count)
        {
            _view.CardsList[stack].SetActive(false);
        }
    }

    /// <summary>Clip event: the large card turns to the next reward.</summary>
    public void OnFadeIn()
    {
        if (_showAll || _currentRewardIndex >= _rewards.Count)
        {
            return;
        }

        SetupReward(_rewards[_currentRewardIndex]);
        _view.CounterBlock.SetActive(true);
        _view.CounterText.Text = Counter(_currentRewardIndex + 1);
        _currentRewardIndex++;
    }

    public void OnRewardShown() => SetClaimEnabled(true);

    /// <summary>Clip event: the claim button works again at normal speed.</summary>
    public void EnableClaimButton()
    {
        SetClaimEnabled(true);
        _clip.Speed = 1f;
    }

    /// <summary>Plays the clips ten times as fast, and lets the claim button work again a second later at most.</summary>
    public void SpeedUp()
    {
        if (_showAll)
        {
            return;
        }

        _clip.Speed = 10f;
        StopClaimRoutine();
        _enableClaimButtonRoutine = StartRoutine(EnableClaimButtonLater());
    }

    /// <summary>The OK button: the popup goes and the chest opening ends.</summary>
    public void Close()
    {
        _gui?.Hide(SceneObject, false);
        _showAll = false;
        _chestAnimator?.OnRewardsCollected();
    }

    /// <summary>
    /// Shows the garage on the car or weapon of a reward, its tile highlighted (a weapon on the weapon panel);
    /// any other reward only closes.
    /// </summary>
    public void GoToGarage(ChestsRewardDef reward)
    {
        Close();
        if (reward.ItemId is not { } id || _definitions is null)
        {
            return;
        }

        if (_definitions.CarDefDict.ContainsKey(id))
        {
            OpenGarage().OnSelect(id, true);
        }
        else if (_definitions.WeaponDefDict.ContainsKey(id))
        {
            OpenGarage().ShowGun().OnSelect(id, true);
        }
    }

    private static CarSelectScreen OpenGarage()
    {
        var menu = KaldrisGui.Show<MainMenuScreen>();
        return menu.DoOpenCars();
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        _view = new RewardsPopupView(root);
        _view.Claim.OnClick.AddListener(Claim);
        _view.ShowAllButton.OnClick.AddListener(() => StartRoutine(ShowAllRewards()));
        _view.OkButton.OnClick.AddListener(Close);
        _view.SpeedupSmallRewards.OnClick.AddListener(() => _smallRewardsSpeedFacor = 5f);
        _view.SpeedupMain.OnClick.AddListener(SpeedUp);
        _view.RewardCard.RewardShown += OnRewardShown;
        EnsureCells(2 * _view.Columns);
        ResetView();
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (_view is not null)
        {
            ResetView();
        }
    }

    /// <inheritdoc />
    protected override void OnDisabled() => _showAll = false;

    /// <inheritdoc />
    protected override void Frame()
    {
        var ping = World.Time.Time % 4f;
        var color = _view.TapToOpen.Color;
        _view.TapToOpen.Color = new Color(color.R, color.G, color.B, 0.15f + (0.2f * (ping < 2f ? ping : 4f - ping)));
        foreach (var clipEvent in _clip.Advance(World.Time.UnscaledDeltaTime))
        {
            if (clipEvent == RewardsPopupClip.FadeIn)
            {
                OnFadeIn();
            }
            else
            {
                EnableClaimButton();
            }
        }

        _view.Window.Transform.LocalScale = new Vector3(_clip.WindowScale, _clip.WindowScale, 1f);
        if ((World.Input.GetKeyDown(Key.Space) || World.Input.GetKeyDown(Key.Enter)) && ClaimEnabled && _view.Window.ActiveSelf)
        {
            Claim();
        }
    }

    private void ResetView()
    {
        _view.Background.SetActive(false);
        _view.Window.SetActive(false);
        _view.AllRewardsBlock.SetActive(false);
        _view.TapToOpen.Enabled = true;

        // The popup is used again: a chest waiting to be opened read the last one's "Received" over it.
        _view.LootBoxName.Text = string.Empty;
        SetClaimEnabled(false);
    }

    private IEnumerator StartRoutine(List<ChestsRewardDef> rewards)
    {
        yield return null;
        _view.Background.SetActive(true);
        _view.Window.SetActive(true);
        _rewards.Clear();
        _rewards.AddRange(Merged(rewards));
        for (var i = 0; i < _view.CardsList.Count; i++)
        {
            _view.CardsList[i].SetActive(i < _rewards.Count);
        }

        _view.LootBoxName.Text = Text(Def?.Name ?? "Congratulations");
        _currentRewardIndex = 0;
        _smallRewardsSpeedFacor = 5f;
        SetupReward(_rewards[0]);
        _clip.Speed = 1f;
        _clip.Play(RewardsPopupClip.Start);
        _view.CounterText.Text = Counter(1);
    }

    /// <summary>Soft money rewards add into the first one, as a copy, so the caller's rows keep their amounts.</summary>
    private static IEnumerable<ChestsRewardDef> Merged(List<ChestsRewardDef> rewards)
    {
        ChestsRewardDef? soft = null;
        foreach (var reward in rewards)
        {
            if (reward.ItemType != SoftMoney)
            {
                yield return reward;
                continue;
            }

            if (soft is null)
            {
                soft = new ChestsRewardDef { Id = reward.Id, Description = reward.Description, ItemType = reward.ItemType, Amount = reward.Amount, ItemId = reward.ItemId };
                yield return soft;
                continue;
            }

            soft.Amount += reward.Amount;
        }
    }

    private IEnumerator ShowAllRewards()
    {
        _view.CounterBlock.SetActive(false);
        _view.Window.SetActive(false);
        _view.AllRewardsBlock.SetActive(true);
        _view.SpeedupSmallRewards.SceneObject.SetActive(true);
        _view.LootBoxName.Text = Text("Recieved");
        _view.ScrollRect.Enabled = true;
        _view.ScrollRect.VerticalNormalizedPosition = 1f;
        _clip.Speed = 1f;
        EnsureCells(_rewards.Count);
        for (var i = _smallRewardItems.Count; i < _rewards.Count; i++)
        {
            _smallRewardItems.Add(ChestRewardItem.Create(_smallEmptyRewards[i]));
        }

        foreach (var card in _smallRewardItems)
        {
            card.SceneObject.SetActive(false);
        }

        var columns = _view.Columns;
        for (var i = 0; i < _rewards.Count; i++)
        {
            _smallRewardItems[i].SceneObject.SetActive(true);
            _smallRewardItems[i].UpdateReward(_rewards[i], Upgradeable(_rewards[i]));
            if (i > columns && i % columns == 0)
            {
                StartRoutine(ScrollDown());
            }

            for (var wait = 0.4f; wait > 0f; wait -= World.Time.DeltaTime * _smallRewardsSpeedFacor)
            {
                yield return null;
            }
        }

        _view.OkButton.SceneObject.SetActive(true);
        _view.SpeedupSmallRewards.SceneObject.SetActive(false);
        _view.ScrollRect.Vertical = _rewards.Count > 2 * columns;
    }

    /// <summary>
    /// Empty cells in whole rows up to a count. The grid starts with two rows; a chest with more rewards gets the
    /// rows it needs, where a fixed two rows would leave the later cards without a cell.
    /// </summary>
    private void EnsureCells(int count)
    {
        var columns = _view.Columns;
        var needed = (count + columns - 1) / columns * columns;
        while (_smallEmptyRewards.Count < needed)
        {
            _smallEmptyRewards.Add(_view.AddEmptyCell());
        }
    }

    private IEnumerator ScrollDown()
    {
        var scroll = _view.ScrollRect;
        while (scroll.VerticalNormalizedPosition > 0.01f)
        {
            scroll.NormalizedPosition = Vector2.Lerp(scroll.NormalizedPosition, Vector2.Zero, Math.Clamp(World.Time.DeltaTime * 7f, 0f, 1f));
            yield return null;
        }
    }

    private IEnumerator EnableClaimButtonLater()
    {
        yield return _oneSecond ??= new WaitForSeconds(1f);
        SetClaimEnabled(true);
    }

    private bool Upgradeable(ChestsRewardDef reward)
    {
        if (reward.ItemId is not { } id || _money is null || _definitions is null)
        {
            return false;
        }

        if (_definitions.CarDefDict.ContainsKey(id) && _cars is not null)
        {
            return _money.Tokens(id) >= _cars.GetNextOrLastUpgrade(id).TokenPrice;
        }

        return _definitions.WeaponDefDict.ContainsKey(id) && _weapons is not null && _money.Tokens(id) >= _weapons.GetNextOrLastUpgrade(id).TokenPrice;
    }

    private void SetupReward(ChestsRewardDef reward) => _view.RewardCard.SetReward(reward);

    private void SetClaimEnabled(bool enabled) => _view.ClaimButton.BlocksRaycasts = enabled;

    private void StopClaimRoutine()
    {
        if (_enableClaimButtonRoutine is not null)
        {
            StopRoutine(_enableClaimButtonRoutine);
            _enableClaimButtonRoutine = null;
        }
    }

    private string Counter(int shown) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", shown, _rewards.Count);

    private string Text(string key) => _localization?.Get(key) ?? key;
}
