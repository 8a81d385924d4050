/*
 * Shows one chest reward on a large card and animates its amount from the old total to the new
 * one. SetReward is the entry: it fills the texts, icons and target through the token or the
 * currency path, derives the starting amount, and hands over to the base class through
 * UpdateReward. Play then builds a tween sequence that only moves progressBarValue from 0 to 1,
 * while Frame turns that value into the visible number, bar and marker. The two meet only in that
 * property and the amounts, so these must be set before the reveal starts. The end of the sequence
 * raises RewardShown.
 */
using System.Numerics;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Tweens;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.Client.Garage;

/// <summary>
/// The large card of the chest opening: it pops the reward in, then counts the balance or the tokens up from before
/// the chest to now against what the next step needs, and says when it is fully shown.
/// </summary>
public sealed class ChestRewardItemFull : ChestRewardItem
{
    /// <summary>
    /// The pop and the count run one after the other, so RewardShown comes 0.35 + 0.6 = 0.95
    /// seconds after the reveal starts.
    /// </summary>
    private const float PopSeconds = 0.35f;
    private const float CountSeconds = 0.6f;

    /// <summary>
    /// These may be null: without the money module an amount reads as 0, and without definitions a
    /// token reward gets an empty header.
    /// </summary>
    [Dependency] private readonly Definitions? _definitions = null;
    [Dependency] private readonly MoneyModule? _money = null;
    [Dependency] private readonly CarsModule? _cars = null;
    [Dependency] private readonly WeaponsModule? _weapons = null;

    /// <summary>
    /// Shared by the header and both amount texts, so it has to be cleared before each new text.
    /// </summary>
    private readonly System.Text.StringBuilder _text = new(64);
    private TextLabel _header = null!;
    private TextLabel _cardType = null!;
    private TextLabel _moneyAmount = null!;
    private TextLabel _sliderText = null!;
    private Image _slider = null!;
    private SceneObject _partsBlock = null!;
    private Image _upgradeIcon = null!;
    private Image _unlockIcon = null!;
    private Color _upgradeColor = MenuLook.Go;
    private Color _defaultColor = new(0f, 0.62f, 0.78f);

    /// <summary>Raised when a reward has been revealed on the card.</summary>
    public event Action? RewardShown;

    /// <summary>How far the count has run, 0 to 1; the reveal drives it.</summary>
    public float progressBarValue { get; set; }

    /// <summary>The rarity of the token item shown.</summary>
    public int ItemRarity { get; private set; }

    /// <summary>
    /// The divisor of the bar and the second number of its text; a currency sets it to int.MaxValue
    /// because it has no goal.
    /// </summary>
    public int tokensNeeded { get; private set; } = 55;

    /// <summary>
    /// Where the count starts: the current amount less the reward, which has already been credited.
    /// </summary>
    public int beforeAmount { get; private set; } = 15;

    public int currentAmount { get; private set; } = 15;

    /// <summary>
    /// The sprite name put before a currency amount. Empty for tokens, which tells Frame to leave
    /// the money text alone.
    /// </summary>
    public string resourceType { get; private set; } = string.Empty;

    public string HeaderText => _header.Text;

    public string MoneyText => _moneyAmount.Text;

    public string SliderText => _sliderText.Text;

    public float SliderValue => _slider.FillAmount;

    /// <summary>
    /// Asks the whole hierarchy, so it is also false while the parts block above the slider is
    /// hidden.
    /// </summary>
    public bool SliderShown => _slider.SceneObject.ActiveInHierarchy;

    public Color SliderColor => _slider.Color;

    /// <summary>Puts an empty large card under a parent.</summary>
    public static ChestRewardItemFull Create(RectTransform parent, Vector2 position)
    {
        var size = new Vector2(460f, 560f);
        var face = UiElements.CreateNode("ChestRewardItemFull", parent.Transform, size);
        face.AnchoredPosition = position;
        var card = face.Add<ChestRewardItemFull>();
        card.Build(face, size, 250f, 70f, 52f, -150f, -205f);
        card._header = MenuLook.Text(face, "Header", string.Empty, 40f, new Vector2(size.X - 30f, 56f), new Vector2(0f, 236f));
        card._header.Bold = true;
        card._header.RichText = true;
        card._cardType = MenuLook.Text(face, "CardType", string.Empty, 24f, new Vector2(size.X - 30f, 34f), new Vector2(0f, 194f));
        card._cardType.Color = MenuLook.Muted;
        card._moneyAmount = MenuLook.Text(face, "MoneyAmount", string.Empty, 44f, new Vector2(size.X - 30f, 60f), new Vector2(0f, -248f));
        card._moneyAmount.RichText = true;
        var parts = UiElements.CreateNode("PartsBlock", face.Transform, new Vector2(size.X - 40f, 60f));
        // Same place as the money amount, so SetTokens and SetCurrency must show one and hide the
        // other.
        parts.AnchoredPosition = new Vector2(0f, -248f);
        card._partsBlock = parts.SceneObject;
        var track = MenuLook.Framed(parts, "SliderTrack", new Color(0.05f, 0.07f, 0.12f), new Vector2(size.X - 60f, 44f), Vector2.Zero, 3f).RectTransform;
        // 8 units smaller than its track both ways, which leaves a rim of 4 units on each side.
        card._slider = MenuLook.Block(track, "Slider", card._defaultColor, new Vector2(size.X - 68f, 36f));
        card._slider.Type = ImageType.Filled;
        card._slider.FillMethod = FillMethod.Horizontal;
        card._sliderText = MenuLook.Text(track, "SliderText", string.Empty, 28f, new Vector2(size.X - 68f, 40f), Vector2.Zero);
        card._sliderText.Bold = true;
        // Both icons take the same spot at the right end; SetTokens enables at most one of them.
        card._upgradeIcon = MenuLook.Block(parts, "UpgradeIcon", MenuLook.Go, new Vector2(48f, 48f), new Vector2((size.X / 2f) - 44f, 0f));
        card._unlockIcon = MenuLook.Block(parts, "UnlockIcon", MenuLook.Accent, new Vector2(48f, 48f), new Vector2((size.X / 2f) - 44f, 0f));
        card._upgradeIcon.Enabled = card._unlockIcon.Enabled = false;

        // The header and the card type name the reward on the large card.
        card.Parts.Name.SceneObject.SetActive(false);
        return card;
    }

    /// <summary>Fills the large card with a reward already credited, then plays its reveal.</summary>
    public void SetReward(ChestsRewardDef reward)
    {
        Initialize();
        ItemDef = null;
        var upgradeble = false;
        if (reward.ItemType == "tokens")
        {
            upgradeble = SetTokens(reward);
        }
        else
        {
            SetCurrency(reward);
        }

        // A chip has already passed through SetCurrency, which wrote the resource caption and its
        // own header, so this must come after it to replace both.
        if (reward.ItemType == "chip")
        {
            _cardType.Text = Text("chip_card");
            _header.Text = ChipName(reward);
        }

        // Needs the currentAmount just read above. With 120 held now and a reward of 20, the count
        // starts at 100.
        beforeAmount = currentAmount - reward.Amount;
        // Reset before the reveal, so the card holds the old amount during the pop instead of the
        // end of the previous count.
        progressBarValue = 0f;
        UpdateReward(reward, upgradeble);
    }

    /// <summary>The end of the reveal: says the reward is shown.</summary>
    public void OnAnimationFinished() => RewardShown?.Invoke();

    /// <inheritdoc />
    protected override void Play()
    {
        var t = Transform;
        t.KillTweens();
        // The sequence is targeted at this card, so this stops a reveal still running; otherwise
        // two would drive progressBarValue at once.
        this.KillTweens();
        t.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        Parts.Overlay.Enabled = false;
        var sequence = Tweening.Sequence();
        sequence.Append(t.TweenScale(1f, PopSeconds).SetEase(Ease.OutBack));
        sequence.Append(Tweening.To(() => progressBarValue, v => progressBarValue = v, 1f, CountSeconds).SetEase(Ease.OutCubic));
        sequence.SetTarget(this).OnComplete(OnAnimationFinished);
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (Reward is null)
        {
            return;
        }

        // Going from 100 to 120, a progress of 0.5 shows 110. An exact half goes to the even
        // number, so 102.5 shows 102.
        var shown = (int)MathF.Round(beforeAmount + (progressBarValue * (currentAmount - beforeAmount)), MidpointRounding.ToEven);
        if (resourceType.Length > 0)
        {
            _text.Clear();
            _moneyAmount.SetText(TextFormat.Append(_text, "<size=40><sprite name={0}></size> {1}", resourceType, shown));
        }

        _text.Clear();
        _sliderText.SetText(TextFormat.Append(_text, "{0}/{1}", shown, tokensNeeded));
        // Uses the unrounded count, so the bar glides between whole tokens. A target of zero or
        // less counts as reached, which also avoids dividing by zero.
        var ratio = tokensNeeded > 0 ? ((progressBarValue * (currentAmount - beforeAmount)) + beforeAmount) / tokensNeeded : 1f;
        _slider.FillAmount = Math.Clamp(ratio, 0f, 1f);
        // Follows the running count, not the final amount: going from 30 to 50 with 40 needed, the
        // marker appears halfway.
        Parts.UpgradeMarker.SetActive(ratio >= 1f);
    }

    /// <summary>
    /// Looks the id up as a car, then a weapon, then a customization, and the first match sets the
    /// target and level. Returns whether the tokens held now reach the target.
    /// </summary>
    private bool SetTokens(ChestsRewardDef reward)
    {
        var id = reward.ItemId ?? string.Empty;
        _partsBlock.SetActive(true);
        _cardType.Text = Text("parts");
        currentAmount = _money?.Tokens(id) ?? 0;
        resourceType = string.Empty;
        // Only chooses the icon below: 1 means unlock, anything else means upgrade.
        var level = 1;
        _text.Clear();
        if (_definitions?.CarDefDict.GetValueOrDefault(id) is { } car && _cars is not null)
        {
            ItemRarity = car.Rarity;
            _header.SetText(TextFormat.Append(_text, "<color=#{0}>{1}", RarityHex(car.Rarity), Text(car.Name)));
            // A next upgrade of Level 0 gives level 1 and so the unlock icon; Level 3 gives 4 and
            // the upgrade icon.
            var next = _cars.GetNextOrLastUpgrade(id);
            (tokensNeeded, level) = (next.TokenPrice, next.Level + 1);
        }
        else if (_definitions?.WeaponDefDict.GetValueOrDefault(id) is { } weapon && _weapons is not null)
        {
            ItemRarity = weapon.Rarity;
            _header.SetText(TextFormat.Append(_text, "<color=#{0}>{1}", RarityHex(weapon.Rarity), Text(weapon.Id)));
            var next = _weapons.GetNextOrLastUpgrade(id);
            (tokensNeeded, level) = (next.TokenPrice, next.Level + 1);
        }
        else if (_definitions?.CarCustomizationDefDict.GetValueOrDefault(id) is { } item)
        {
            ItemRarity = item.Rarity;
            _header.SetText(TextFormat.Append(_text, "<color=#{0}>{1}", RarityHex(item.Rarity), Text(item.Name)));
            _cardType.Text = Text(item.Type.ToString());
            tokensNeeded = item.TokenPrice;
            // A customization has a single price and no upgrade steps, so once affordable it can
            // only show the unlock icon.
            level = currentAmount >= item.TokenPrice ? 1 : 0;
        }
        else
        {
            _header.Text = string.Empty;
        }

        _slider.SceneObject.SetActive(true);
        _moneyAmount.SceneObject.SetActive(false);
        // Judged by the final amount, so the bar has its end colour from the first frame of the
        // count.
        _slider.Color = currentAmount < tokensNeeded ? _defaultColor : _upgradeColor;
        var upgradeble = currentAmount >= tokensNeeded;
        _unlockIcon.Enabled = upgradeble && level == 1;
        _upgradeIcon.Enabled = upgradeble && level != 1;
        return upgradeble;
    }

    /// <summary>
    /// Takes every reward type but tokens, chips included; a type the switch doesn't know reads as
    /// an amount of 0.
    /// </summary>
    private void SetCurrency(ChestsRewardDef reward)
    {
        _partsBlock.SetActive(false);
        _slider.SceneObject.SetActive(false);
        _moneyAmount.SceneObject.SetActive(true);
        _cardType.Text = Text("resource");
        // Keeps the ratio in Frame close to zero, so ordinary balances never light the upgrade
        // marker.
        tokensNeeded = int.MaxValue;
        _unlockIcon.Enabled = _upgradeIcon.Enabled = false;
        var look = RewardLook.Of(reward.ItemType);
        currentAmount = reward.ItemType switch
        {
            "ingame" => _money?.Ingame ?? 0,
            "real" => _money?.Real ?? 0,
            "chestMoney" => _money?.ChestCoins ?? 0,
            _ => 0,
        };
        resourceType = look?.Sprite ?? string.Empty;
        _header.Text = look is { } money ? Text(money.NameKey) : string.Empty;
    }
}
