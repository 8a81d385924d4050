using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Tweens;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.Common;
using Kaldris.SharedLogic.Modules.Upgrades;
using Kaldris.Client.Vehicles;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.Client.Garage;

/// <summary>
/// A reward card: one reward row shown as an amount of money or as tokens of a car, weapon or customization item,
/// in the colours of its rarity, with a mark when the tokens now pay the item's next step.
/// </summary>
public class ChestRewardItem : Behaviour
{
    /// <summary>Side of the small square card.</summary>
    public const float Size = 200f;

    /// <summary>The animation a card plays when it is filled.</summary>
    public const string SmallRewardAnimation = "small_reward_anim";

    [Dependency] private readonly Definitions? _definitions = null;
    [Dependency] private readonly ILocalization? _localization = null;
    [Dependency] private readonly Rarity? _rarity = null;
    [Dependency] private readonly CarCustomizationSettings? _customization = null;
    [Dependency] private readonly CarsModule? _carsModule = null;
    [Dependency] private readonly WeaponsModule? _weaponsModule = null;

    private readonly System.Text.StringBuilder _builder = new(64);
    private RewardCardParts _parts = null!;

    /// <summary>Whether the amount reads "+n" (a chest's reward) rather than the money sprite or "xn".</summary>
    public bool ChestReward { get; set; } = true;

    public bool IsInitialized { get; private set; }

    /// <summary>The hint the card's tooltip gives.</summary>
    public TipType TooltipType { get; private set; } = TipType.None;

    /// <summary>The item whose tokens the card shows, or null.</summary>
    public BaseItem? ItemDef { get; protected set; }

    /// <summary>The reward shown.</summary>
    public ChestsRewardDef? Reward { get; private set; }

    /// <summary>The last animation played.</summary>
    public string? PlayedAnimation { get; private set; }

    public string AmountText => _parts.Amount.Text;

    public string NameText => _parts.Name.Text;

    public bool UpgradeableShown => _parts.UpgradeMarker.ActiveSelf;

    public Color BorderColor => _parts.Border.Color;

    public bool GlowShown => _parts.Glow.Enabled;

    internal RewardCardParts Parts => _parts;

    /// <summary>Puts an empty small card under a parent (a cell of the rewards grid); its amounts read "xn".</summary>
    public static ChestRewardItem Create(RectTransform parent)
    {
        var face = UiElements.CreateNode("ChestRewardItem", parent.Transform, new Vector2(Size, Size));
        var card = face.Add<ChestRewardItem>();
        card.ChestReward = false;
        card.Build(face, new Vector2(Size, Size), 110f, 24f, 34f, -52f, -120f);
        return card;
    }

    /// <summary>Injects the services once.</summary>
    public void Initialize()
    {
        if (IsInitialized)
        {
            return;
        }

        // The container fills the fields a type declares itself, so the base card's and a larger card's are filled apart.
        ContainerHolder.Container.BuildUp(typeof(ChestRewardItem), this);
        if (GetType() != typeof(ChestRewardItem))
        {
            ContainerHolder.Container.BuildUp(GetType(), this);
        }

        IsInitialized = true;
    }

    /// <summary>Fills the card with a reward; <paramref name="upgradeble"/> shows the upgrade mark.</summary>
    public void UpdateReward(ChestsRewardDef reward, bool upgradeble)
    {
        Initialize();
        Reward = reward;
        _builder.Clear();
        var p = _parts;
        p.CarToken.SceneObject.SetActive(false);
        p.WeaponToken.SceneObject.SetActive(false);
        p.Chip.SceneObject.SetActive(false);
        p.Soft.SceneObject.SetActive(false);
        p.Hard.SceneObject.SetActive(false);
        p.ChestCoin.SceneObject.SetActive(false);
        p.CustomizationContainer.SetActive(false);
        p.Customization.Color = Color.White;
        p.InfoMarker.SceneObject.SetActive(reward.ItemType == "tokens");
        p.UpgradeMarker.SetActive(upgradeble);
        if (RewardLook.Of(reward.ItemType) is { } money)
        {
            Currency(reward, money);
        }
        else if (reward.ItemType == "tokens")
        {
            Tokens(reward);
        }
        else if (reward.ItemType == "chip")
        {
            Chip(reward);
        }
        else
        {
            return;
        }

        Play();
    }

    /// <summary>Opens the upgrade dialog of the card's car or weapon.</summary>
    public void ShowUpgradeScreen()
    {
        Initialize();
        if (Reward is not { ItemType: "tokens", ItemId: { } id } || _definitions is null)
        {
            return;
        }

        var (cars, weapons) = (_carsModule, _weaponsModule);
        if (_definitions.CarDefDict.TryGetValue(id, out var car) && cars is not null)
        {
            ItemDef = car;
            KaldrisGui.Show<UpgradeScreen>(GuiScreenType.Dialog).ShowUpgrade(new UpgradeInfo(cars.GetNextOrLastUpgrade(id)), _definitions.CarUpgradeDefs);
        }
        else if (_definitions.WeaponDefDict.TryGetValue(id, out var weapon) && weapons is not null)
        {
            ItemDef = weapon;
            KaldrisGui.Show<UpgradeScreen>(GuiScreenType.Dialog).ShowUpgrade(new UpgradeInfo(weapons.GetNextOrLastUpgrade(id)), _definitions.WeaponUpgradeDefs);
        }
    }

    /// <summary>Builds the card's parts on its face.</summary>
    protected void Build(RectTransform face, Vector2 size, float iconSize, float iconY, float amountSize, float amountY, float nameY) =>
        _parts = new RewardCardParts(face, size, iconSize, iconY, amountSize, amountY, nameY);

    /// <summary>The text of a key in the current language.</summary>
    protected string Text(string key) => _localization?.Get(key) ?? key;

    /// <summary>The colour of a rarity, grey without the rarity table.</summary>
    protected Color RarityColor(int rarity) => _rarity?.GetRarity(Math.Clamp(rarity, 0, Rarity.Count - 1)).Color ?? new Color(0.6f, 0.6f, 0.6f);

    /// <summary>The colour of a rarity in six hexadecimal digits.</summary>
    protected string RarityHex(int rarity) => _rarity?.GetRarity(Math.Clamp(rarity, 0, Rarity.Count - 1)).GetHexColor() ?? "FFFFFF";

    /// <inheritdoc />
    protected override void Created() => Initialize();

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        Initialize();
        if (_localization is not null)
        {
            _localization.OnChangeLocale += WriteName;
        }

        WriteName();
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        if (_localization is not null)
        {
            _localization.OnChangeLocale -= WriteName;
        }
    }

    private void Currency(ChestsRewardDef reward, RewardLook.Money money)
    {
        var p = _parts;
        var icon = reward.ItemType switch { "ingame" => p.Soft, "real" => p.Hard, _ => p.ChestCoin };
        icon.SceneObject.SetActive(true);
        p.PartsIcon.SceneObject.SetActive(false);
        p.PartsText.AnchoredPosition = p.PartsText.AnchoredPosition with { X = 0f };
        var c = RarityColor(money.Rarity);
        var addend = money.Addend;
        var color = new Color(Math.Min(1f, c.R + addend), Math.Min(1f, c.G + addend), Math.Min(1f, c.B + addend), Math.Min(1f, c.A + addend));
        p.Border.Color = p.HeaderLine.Color = color;
        Wash(color);
        p.Amount.SetText(TextFormat.Append(_builder, ChestReward ? "+{0}" : money.AmountFormat, reward.Amount));
        p.Glow.Enabled = false;
        TooltipType = money.Tooltip;
        ItemDef = null;
        WriteName();
    }

    private void Tokens(ChestsRewardDef reward)
    {
        var p = _parts;
        var id = reward.ItemId ?? string.Empty;
        p.PartsIcon.SceneObject.SetActive(true);
        var sprites = UiSystem.Of(World);
        BaseItem? item = null;
        if (_definitions?.CarDefDict.GetValueOrDefault(id) is { } car)
        {
            item = car;
            p.CarToken.Sprite = sprites.ResolveSprite(car.Icon);
            p.CarToken.SceneObject.SetActive(true);
            TooltipType = TipType.CarToken;
        }
        else if (_definitions?.WeaponDefDict.GetValueOrDefault(id) is { } weapon)
        {
            item = weapon;
            p.WeaponToken.Sprite = sprites.ResolveSprite(weapon.Icon);
            p.WeaponToken.SceneObject.SetActive(true);
            TooltipType = TipType.WeaponToken;
        }
        else if (_definitions?.CarCustomizationDefDict.GetValueOrDefault(id) is { } customization)
        {
            item = customization;
            p.CustomizationContainer.SetActive(true);
            p.Customization.Sprite = sprites.ResolveSprite(customization.Icon);
            if (customization.Type == CustomizationType.Paint && _customization?.GetPaint(customization.Id) is { } paint)
            {
                p.Customization.Color = paint.color;
            }

            TooltipType = TipType.None;
        }
        else
        {
            EngineLog.Error("Несуществующий ItemId: " + id + " в RewardDef Id: " + reward.Id);
        }

        ItemDef = item;
        var rarity = item?.Rarity ?? 0;
        var c = RarityColor(rarity);
        var faded = new Color(c.R, c.G, c.B, 0.6f);
        p.Glow.Enabled = rarity > 0;
        p.Border.Color = p.CarToken.Color = p.HeaderLine.Color = c;
        p.Glow.Color = faded;
        Wash(c);
        _builder.Clear();
        p.Amount.SetText(TextFormat.Append(_builder, ChestReward ? "+{0}" : "x{0}", reward.Amount));
        WriteName();
    }

    private void Chip(ChestsRewardDef reward)
    {
        var p = _parts;
        var chip = _definitions?.ChipDefDict.GetValueOrDefault(reward.ItemId ?? string.Empty);
        p.PartsIcon.SceneObject.SetActive(false);
        p.PartsText.AnchoredPosition = p.PartsText.AnchoredPosition with { X = 0f };
        if (chip is not null)
        {
            p.Chip.Sprite = UiSystem.Of(World).ResolveSprite(chip.Icon);
            p.Chip.SceneObject.SetActive(true);
        }

        var c = RarityColor(chip?.Rarity ?? 0);
        p.Border.Color = p.HeaderLine.Color = c;
        p.Glow.Enabled = false;
        Wash(c);
        _builder.Clear();
        p.Amount.SetText(TextFormat.Append(_builder, ChestReward ? "+{0}" : "x{0}", reward.Amount));
        TooltipType = TipType.None;
        ItemDef = chip;
        WriteName();
    }

    /// <summary>The name of the chip a reward gives, with the hull it fits.</summary>
    protected string ChipName(ChestsRewardDef reward) => ChipNames.Of(_definitions, _localization, reward.ItemId);

    // The name line is the one text of the card in words, so a card filled before the player changed the language
    // writes it again, also when it comes back into view after a change made while it was hidden.
    private void WriteName()
    {
        if (Reward is not { } reward)
        {
            return;
        }

        _builder.Clear();
        var name = _parts.Name;
        if (RewardLook.Of(reward.ItemType) is { } money)
        {
            name.SetText(TextFormat.Append(_builder, "<size=20>{0}</size>\n{1}", Text("resource"), Text(money.NameKey)));
        }
        else if (ItemDef is CarCustomizationDef customization)
        {
            name.Text = Text(customization.Type.ToString());
        }
        else if (ItemDef is CarDef or WeaponDef)
        {
            name.SetText(TextFormat.Append(_builder, "<size=20>{0}</size>\n{1}", Text("parts"), Text(ItemDef.Name)));
        }
        else if (reward.ItemType == "chip")
        {
            name.SetText(TextFormat.Append(_builder, "<size=20>{0}</size>\n{1}", Text("chip_card"), ChipName(reward)));
        }
    }

    // The blur and overlay lie over the card's dark face, so they take the rarity's hue but keep their own
    // faintness, where the full colour would cover the face.
    private void Wash(Color color)
    {
        _parts.Blur.Color = new Color(color.R, color.G, color.B, 0.22f);
        _parts.Overlay.Color = new Color(color.R, color.G, color.B, 0.12f);
    }

    /// <summary>The card's own animation once it is filled.</summary>
    protected virtual void Play()
    {
        PlayedAnimation = SmallRewardAnimation;
        var t = Transform;
        t.KillTweens();
        t.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        t.TweenScale(1f, 0.25f).SetEase(Ease.OutBack).SetTarget(t);
        _parts.Overlay.Enabled = false;
    }
}
