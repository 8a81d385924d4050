using System.Collections;
using System.Numerics;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Garage;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.ChestSlots;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Records.Backend;

namespace Kaldris.Client.Ui.Menu;

/// <summary>
/// The main menu's battle chest: a spin button that rolls for a chest with chest coins, the next roll's price, the
/// time until the daily price reset and a mark while the coins suffice. A roll runs the rarity strip with all UI
/// input off, then opens the chest; online, the chest waits for the back end to accept the roll.
/// </summary>
public sealed class BattleChestRoll : Behaviour
{
    private static readonly Vector2 Size = new(360f, 200f);

    [Dependency] private readonly Config _config = null!;
    [Dependency] private readonly ChestSlotsModule _chestSlots = null!;
    [Dependency] private readonly KaldrisChestModule _chests = null!;
    [Dependency] private readonly MoneyModule _money = null!;
    [Dependency] private readonly SharedTime _sharedTime = null!;
    [Dependency] private readonly ILocalization? _localization = null;
    [Dependency] private readonly ChestAnimator? _chestAnimator = null;
    [Dependency] private readonly RequestQueue? _requestQueue = null;

    private TextLabel _price = null!;
    private Image _icon = null!;
    private TextLabel _timer = null!;
    private CanvasGroup _battlePointsIndicator = null!;
    private long _seconds = -1;
    private bool _rolling;
    private bool _answerFailed;
    private bool _built;

    /// <summary>The button that rolls.</summary>
    public MenuButton SpinButton { get; private set; } = null!;

    /// <summary>The rarity strip shown on the button while it spins.</summary>
    public Roulette Roulette { get; private set; } = null!;

    /// <summary>Set when the back end answered OK after the last roll.</summary>
    public bool spinCommandRequestComplete { get; private set; }

    /// <summary>Whether a roll is under way, from the command to the opened chest.</summary>
    public bool IsRolling => _rolling;

    /// <summary>Whether the coins cover the next roll, as the mark shows.</summary>
    public bool CoinsSuffice => _battlePointsIndicator.Alpha > 0f;

    /// <summary>The price line of the next roll.</summary>
    public string PriceText => _price.Text;

    private Engine.Ui.Events.EventSystem Input => UiSystem.Of(World).Events;

    /// <summary>Builds the battle chest in the left part of a screen.</summary>
    public static BattleChestRoll Create(RectTransform parent)
    {
        var root = UiElements.CreateNode("BattleChest", parent.Transform, Size).Pin(new Vector2(0f, 0.5f), new Vector2(48f, 100f));
        var roll = root.Add<BattleChestRoll>();
        roll.SpinButton = MenuButton.Create(root, "SpinBattleChestButton", Size, MenuLook.PlateLight);
        roll.SpinButton.Name = "battle_chest";
        var content = roll.SpinButton.Transform.Find("Content")!.GetComponent<RectTransform>()!;
        content.Transform.Find("Name")!.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 62f);
        roll._icon = UiElements.CreateImage("ChestIcon", content.Transform, new Vector2(120f, 120f));
        roll._icon.RectTransform.AnchoredPosition = new Vector2(-100f, -22f);
        roll._icon.RaycastTarget = false;
        var rarity = MenuLook.Text(content, "Rarity", string.Empty, 28f, new Vector2(210f, 44f), new Vector2(60f, 4f));
        rarity.Color = MenuLook.Accent;
        roll.Roulette = root.Add<Roulette>();
        roll.Roulette.Label = rarity;
        roll._price = MenuLook.Text(content, "Price", string.Empty, 36f, new Vector2(210f, 48f), new Vector2(60f, -50f));
        var mark = MenuLook.Mark(content, "BattlePointsIndicator", MenuLook.NewMark, new Vector2(-5f, -5f));
        roll._battlePointsIndicator = mark.SceneObject.AddComponent<CanvasGroup>();
        roll._timer = MenuLook.Text(root, "ChestTimer", string.Empty, 24f, new Vector2(Size.X, 34f), new Vector2(0f, -(Size.Y / 2f) - 22f));
        roll._timer.Color = MenuLook.Muted;
        roll.SpinButton.OnClickEvent = roll.SpinBattleChestRoulette;
        roll._built = true;
        if (roll.IsActiveAndEnabled)
        {
            roll.OnEnabled();
        }

        return roll;
    }

    /// <summary>
    /// Rolls for a chest: refused with the battle chest popup while the coins are short; otherwise the command,
    /// no UI input while the strip runs, then the chest.
    /// </summary>
    public void SpinBattleChestRoulette()
    {
        if (_rolling)
        {
            return;
        }

        if (!_chestSlots.CanRollForChest())
        {
            KaldrisGui.Show<BattleCratePopup>(GuiScreenType.Dialog);
            SpinButton.State = ButtonState.Normal;
            return;
        }

        spinCommandRequestComplete = false;
        _answerFailed = false;
        Listen(true);
        var tag = _chestSlots.GetCurrentChestTag();
        var rewards = SharedLogicCommand.ChestSlotsModule.RollForChest();
        if (rewards is null)
        {
            Listen(false);
            SpinButton.State = ButtonState.Normal;
            return;
        }

        _rolling = true;
        Input.Enabled = false;
        var definition = _chests.GetChestByTag(tag);
        Roulette.Spin(definition.ChestRarity, () => StartRoutine(OpenWhenAccepted(definition, rewards)));
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        // Made enabled before its parts exist: the build enables it again once they do.
        if (!_built)
        {
            return;
        }

        _money.OnChestCoinsChanged.Subscribe(UpdateChestMarker);
        UpdatePrice();
        UpdateChestMarker();
        _seconds = -1;
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        if (_built)
        {
            _money.OnChestCoinsChanged.Unsubscribe(UpdateChestMarker);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        Listen(false);

        // A roll cut short by the screen's end must not leave the whole UI deaf.
        if (_rolling)
        {
            Input.Enabled = true;
        }
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        var now = _sharedTime.Now;
        var second = now.Ticks / TimeSpan.TicksPerSecond;
        if (second == _seconds)
        {
            return;
        }

        _seconds = second;
        if (_chestSlots.CanResetPrice(now))
        {
            SharedLogicCommand.ChestSlotsModule.ResetPrice();
            UpdatePrice();
        }

        var left = StringCache.FormatTime(_chestSlots.RemainTime(now), _localization).ToString();
        _timer.Text = _localization?.Format("battle_crate_timer", left) ?? left;
    }

    private IEnumerator OpenWhenAccepted(ChestDef definition, List<ChestsRewardDef> rewards)
    {
        if (!_config.UseLocalState && _requestQueue is not null)
        {
            while (!spinCommandRequestComplete)
            {
                // The queue stopped for good on an error code: its own box must be pressable, and no chest follows.
                if (_requestQueue.IsFrozen)
                {
                    Finish();
                    yield break;
                }

                // A failed attempt puts up a box the player has to answer while the queue retries; the chest still waits.
                if (_answerFailed)
                {
                    Input.Enabled = true;
                }

                yield return null;
            }
        }

        Finish();
        if (_chestAnimator?.ShowChest(definition.ChestRarity, definition, rewards) is { } popup && Tutorial.CurrentStep == TutorialStep.CollectTokens)
        {
            // The tutorial's chest step ends when the player takes the rewards.
            popup.View.OkButton.SceneObject.AddComponent<Tutorial>().Setup(TutorialStep.CollectTokens, Tutorial.ArrowSide.Top);
        }

        UpdatePrice();
        UpdateChestMarker();
    }

    private void Finish()
    {
        Roulette.Label!.Text = string.Empty;
        Listen(false);
        _rolling = false;
        Input.Enabled = true;
        SpinButton.State = ButtonState.Normal;
    }

    private void Listen(bool on)
    {
        if (_requestQueue is null || _config.UseLocalState)
        {
            return;
        }

        _requestQueue.OnComplete -= OnRequestComplete;
        _requestQueue.OnFailed -= OnRequestFailed;
        _requestQueue.OnConnectionProblem -= OnConnectionProblem;
        if (on)
        {
            _requestQueue.OnComplete += OnRequestComplete;
            _requestQueue.OnFailed += OnRequestFailed;
            _requestQueue.OnConnectionProblem += OnConnectionProblem;
        }
    }

    private void OnRequestComplete(Response response, DataCollection data)
    {
        spinCommandRequestComplete = true;
        _requestQueue!.OnComplete -= OnRequestComplete;
    }

    private void OnRequestFailed(Response? response, Exception? exception) => _answerFailed = true;

    private void OnConnectionProblem(Response? response, Exception exception) => _answerFailed = true;

    private void UpdatePrice()
    {
        var price = _chestSlots.GetCurrentChestPrice();
        _price.Text = StringCache.ToStringFast(price) + " <sprite name=money_chest>";

        // The icon is the chest the next roll gives, in its rarity's colours.
        var rarity = _chests.GetChestByTag(_chestSlots.GetCurrentChestTag()).ChestRarity;
        _icon.Sprite = UiSystem.Of(World).ResolveSprite("chest_0" + Math.Clamp(rarity, 0, 5));
    }

    private void UpdateChestMarker() =>
        _battlePointsIndicator.Alpha = _money.ChestCoins >= _chestSlots.GetCurrentChestPrice() ? 1f : 0f;
}
