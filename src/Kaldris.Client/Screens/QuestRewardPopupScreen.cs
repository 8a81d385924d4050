using System.Globalization;
using System.Numerics;
using System.Text;
using Kaldris.Client.Core.Ads;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Client.Garage;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.Quests;

namespace Kaldris.Client.Screens;

/// <summary>
/// The reward dialog that every claim of the progression pages and the shop's free money ends in: a currency amount
/// or an item's tokens, a collect button and, for a battle quest, the offer to double the reward for an advert.
/// </summary>
public sealed class QuestRewardPopupScreen : ShopDialog
{
    [Dependency] private readonly Definitions _definitions = null!;
    [Dependency] private readonly KaldrisQuestsModule _quests = null!;
    [Dependency] private readonly AdsManager? _ads = null;

    private readonly StringBuilder _text = new(256);
    private SceneObject[] _rewards = [];
    private TextLabel _amount = null!;
    private Image _itemIcon = null!;
    private Image _itemRarity = null!;
    private Image _itemRarityBg = null!;
    private TextLabel _itemCount = null!;
    private TextLabel _itemTitle = null!;
    private TextLabel _singleText = null!;
    private TextLabel _doubleText = null!;
    private Action? _onComplete;

    /// <summary>The quest whose reward is shown, or none.</summary>
    public QuestDef? QuestDef { get; private set; }

    /// <summary>The button that collects the reward.</summary>
    public KaldrisButton MainButton { get; private set; } = null!;

    /// <summary>The button that doubles the reward for an advert.</summary>
    public KaldrisButton DoubleButton { get; private set; } = null!;

    /// <summary>The currency amount as shown; empty while no currency shows.</summary>
    public string AmountText => _rewards[0].ActiveSelf ? _amount.Text : string.Empty;

    /// <summary>The item count as shown; empty while no item shows.</summary>
    public string ItemCountText => _rewards[1].ActiveSelf ? _itemCount.Text : string.Empty;

    /// <summary>Shows a battle quest's first reward; undoubled, with the offer to double it.</summary>
    public void SetBattleQuestRewards(string questId, bool doubleReward)
    {
        HideBlocks();
        ShowDoubleButton(!doubleReward);
        QuestDef = _definitions.QuestDefDict[questId];
        var reward = _definitions.ChestsRewardDefDict[QuestDef.RevenueId];
        SetReward(reward, doubleReward);
        _singleText.Text = Text("QuestCollect");
        if (doubleReward)
        {
            return;
        }

        _text.Clear().Append("<size=25> ").Append(Text("WatchAds")).Append(":</size>\n");
        var sprite = reward.ItemType switch { "real" => "money_hard", "ingame" => "money_soft", "chestMoney" => "money_chest", _ => null };
        if (sprite is not null)
        {
            _text.Append("<sprite name=").Append(sprite).Append("> ").Append((2 * reward.Amount).ToString(CultureInfo.InvariantCulture));
        }

        _doubleText.Text = _text.ToString();
    }

    // Beside the offer to double, the collect button takes the left place; alone it stands in the middle.
    private void ShowDoubleButton(bool shown)
    {
        DoubleButton.SceneObject.SetActive(shown);
        MainButton.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(shown ? -190f : 0f, -220f);
    }

    /// <summary>Shows a list of rewards, no quest, no double offer.</summary>
    public void SetRewards(List<ChestsRewardDef>? rewards) => SetRewards(rewards, null);

    /// <summary>Shows a list of rewards; the action runs when the dialog closes.</summary>
    public void SetRewards(List<ChestsRewardDef>? rewards, Action? onComplete)
    {
        HideBlocks();
        ShowDoubleButton(false);
        QuestDef = null;
        _singleText.Text = Text("QuestCollect");
        for (var i = 0; rewards is not null && i < rewards.Count && i < _rewards.Length; i++)
        {
            SetReward(rewards[i], false);
        }

        _onComplete = onComplete;
    }

    /// <summary>Shows one reward; the action runs when the dialog closes.</summary>
    public void SetRewards(ChestsRewardDef? reward, Action? onComplete) => SetRewards(reward is null ? null : [reward], onComplete);

    /// <summary>Shows a plain currency amount, as the shop's free money pays it.</summary>
    public void SetRewards(string rewardType, int amount) => SetRewards(new ChestsRewardDef { ItemType = rewardType, Amount = amount }, null);

    /// <summary>Fills the block of a reward's kind: the currency amount, or the item's tokens; other kinds show nothing.</summary>
    public void SetReward(ChestsRewardDef reward, bool doubleReward)
    {
        _text.Clear();
        var amount = doubleReward ? 2 * reward.Amount : reward.Amount;
        var sprite = reward.ItemType switch { "real" => "money_hard", "ingame" => "money_soft", "chestMoney" => "money_chest", _ => null };
        if (sprite is not null)
        {
            _rewards[0].SetActive(true);
            _amount.Text = _text.Append("<voffset=-0.08em>").Append(amount.ToString(CultureInfo.InvariantCulture))
                .Append("</voffset> <size=50><sprite name=").Append(sprite).Append("></size>").ToString();
            return;
        }

        if (reward.ItemType != "tokens" || DefUtils.GetBaseItemById(reward.ItemId ?? string.Empty) is not { } item)
        {
            return;
        }

        _rewards[1].SetActive(true);
        var view = DefUtils.GetItemViewData(item);
        _itemIcon.Sprite = view.Sprite;
        var colors = DefUtils.GetRewardColorsData(reward);
        _itemRarity.Color = colors.ColorWithAlpha;
        _itemRarityBg.Color = colors.ColorWithAlpha;
        _itemCount.Text = "x" + amount.ToString(CultureInfo.InvariantCulture);
        _itemTitle.Text = DefUtils.GetRewardBaseData(reward).Name;
    }

    /// <summary>Hides the dialog, claims the quest's single reward when it is still open, then runs the action once.</summary>
    public override void Close()
    {
        base.Close();
        if (QuestDef is { } quest && _quests.CanClaimQuestReward(quest.Id))
        {
            SharedLogicCommand.KaldrisQuestsModule.ClaimQuestReward(quest.Id, false);
        }

        var done = _onComplete;
        _onComplete = null;
        done?.Invoke();
    }

    /// <summary>Hides the dialog unclaimed and offers the advert; the doubled reward is paid only when it was watched.</summary>
    public void WatchAds()
    {
        base.Close();
        _ads?.ShowAd(ShowRewardMessage, "doubleQuestReward");
    }

    /// <summary>The advert was watched: claims the doubled reward and shows it.</summary>
    public void ShowRewardMessage()
    {
        var quest = QuestDef!;
        SharedLogicCommand.KaldrisQuestsModule.ClaimQuestReward(quest.Id, true);
        GameStatistics.OnVideoWatched(Gui.TopScreen?.SceneObject.Name ?? string.Empty, "DoubleReward", quest.Id);
        KaldrisGui.Show<QuestRewardPopupScreen>(GuiScreenType.Dialog).SetBattleQuestRewards(quest.Id, true);
    }

    /// <inheritdoc />
    protected override string OutsideClickName => "Reward";

    /// <inheritdoc />
    protected override Vector2 WindowSize => new(900f, 620f);

    /// <inheritdoc />
    protected override void BuildWindow(RectTransform window)
    {
        Caption.Text = Text("QuestRevenue");
        var currency = UiElements.CreateNode("Currency", window.Transform, new Vector2(700f, 200f));
        currency.AnchoredPosition = new Vector2(0f, 60f);
        _amount = MenuLook.Text(currency, "Amount", string.Empty, 90f, new Vector2(700f, 200f), Vector2.Zero);
        _amount.Bold = true;
        var item = UiElements.CreateNode("Item", window.Transform, new Vector2(700f, 300f));
        item.AnchoredPosition = new Vector2(0f, 50f);
        _itemRarityBg = MenuLook.Block(item, "RarityBg", MenuLook.PlateLight, new Vector2(260f, 260f), new Vector2(-150f, 0f));
        _itemRarity = MenuLook.Block(_itemRarityBg.RectTransform, "Rarity", MenuLook.PlateLight, new Vector2(240f, 240f));
        _itemIcon = UiElements.CreateImage("Icon", _itemRarityBg.RectTransform.Transform, new Vector2(220f, 220f));
        _itemIcon.PreserveAspect = true;
        _itemIcon.RaycastTarget = false;
        _itemCount = MenuLook.Text(item, "Count", string.Empty, 70f, new Vector2(300f, 100f), new Vector2(170f, 40f));
        _itemCount.Bold = true;
        _itemTitle = MenuLook.Text(item, "Title", string.Empty, 34f, new Vector2(320f, 60f), new Vector2(170f, -50f));
        _rewards = [currency.SceneObject, item.SceneObject];
        MainButton = MenuLook.Button(window, "Collect", "QuestCollect", MenuLook.Go, new Vector2(340f, 100f), new Vector2(-190f, -220f), Close, 36f);
        _singleText = MainButton.Transform.FindInDescendants("Caption")!.GetComponent<TextLabel>()!;
        DoubleButton = MenuLook.Button(window, "Double", string.Empty, MenuLook.Accent, new Vector2(340f, 100f), new Vector2(190f, -220f), WatchAds, 30f);
        _doubleText = DoubleButton.Transform.FindInDescendants("Caption")!.GetComponent<TextLabel>()!;
        EngineObject.Destroy(_doubleText.GetComponent<Ui.Widgets.LocalizeRichLabel>());
        HideBlocks();
    }

    private void HideBlocks()
    {
        foreach (var block in _rewards)
        {
            block.SetActive(false);
        }
    }
}
