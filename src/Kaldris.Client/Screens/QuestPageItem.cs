using System.Globalization;
using System.Numerics;
using System.Text;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Core.Ads;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Quests;
using Kaldris.SharedLogic.Modules.Tutorial;

namespace Kaldris.Client.Screens;

/// <summary>
/// One combat mission in its row: its text, progress and reward; Play leads to where it is done, a finished one is
/// taken plainly or doubled after an advert, an unfinished one can be traded for another, and a mission in its
/// cooldown is covered by a lock that counts the time down.
/// </summary>
public sealed class QuestPageItem : Behaviour
{
    // Missions of these kinds are reached once, not counted up: their bar says done or not.
    private static readonly HashSet<string> OnceOnlyTypes = new(StringComparer.Ordinal) { "ReachLevel", "UpgradeAnyCarToLevel", "UpgradeAnyWeaponToLevel" };

    [Dependency] private readonly KaldrisQuestsModule _quests = null!;
    [Dependency] private readonly Definitions _definitions = null!;
    [Dependency] private readonly SharedTime _time = null!;
    [Dependency] private readonly ILocalization? _localization = null;
    [Dependency] private readonly AdsManager? _ads = null;
    [Dependency] private readonly TutorialModule _tutorial = null!;
    [Dependency] private readonly LevelInitializer? _levelInitializer = null;
    [Dependency] private readonly Gui _gui = null!;

    private readonly StringBuilder _text = new(128);
    private QuestRow _row = null!;
    private SceneObject _cooldownLocker = null!;
    private TextLabel _cooldownText = null!;
    private long _shownSeconds = -1;
    private bool _injected;

    /// <summary>The shown mission's state, as the module last gave it.</summary>
    public QuestState? QuestState { get; private set; }

    /// <summary>The shown mission's row.</summary>
    public QuestDef? QuestDef { get; private set; }

    /// <summary>Whether the mission's goal is reached.</summary>
    public bool RevenueReady => QuestState is { } state && QuestDef is { } def && state.Completed >= def.Amount;

    /// <summary>Whether the mission's reward was taken.</summary>
    public bool RevenueUsed => QuestState?.RevenueUsed ?? false;

    /// <summary>The button that takes the reward doubled after an advert.</summary>
    public KaldrisButton GetRevenueX2Button { get; private set; } = null!;

    /// <summary>The lock over a mission in its cooldown.</summary>
    public SceneObject CooldownLocker => _cooldownLocker;

    /// <summary>The lock's time left.</summary>
    public TextLabel CooldownText => _cooldownText;

    internal QuestRow Row => _row;

    /// <summary>Builds a mission's row under a parent.</summary>
    internal static QuestPageItem Create(RectTransform parent, string name, float width)
    {
        QuestPageItem? item = null;
        var row = QuestRow.Create(parent, name, width, () => item!.Press(), () => item!.Reroll());
        item = row.Root.Add<QuestPageItem>();
        item._row = row;
        item.GetRevenueX2Button = MenuLook.Button(row.Plate.RectTransform, "GetRevenueX2", "quest_take_x2", MenuLook.Accent, row.Reroll!.GetComponent<RectTransform>()!.SizeDelta,
            row.Reroll.GetComponent<RectTransform>()!.AnchoredPosition, item.ShowAdForX2, 24f);
        var locker = MenuLook.Block(row.Plate.RectTransform, "CooldownLocker", new Engine.Rendering.Color(0.05f, 0.06f, 0.09f, 0.86f), new Vector2(width, 200f));
        locker.RaycastTarget = true;
        item._cooldownLocker = locker.SceneObject;
        item._cooldownText = MenuLook.Text(locker.RectTransform, "CooldownText", string.Empty, 32f, new Vector2(width - 40f, 180f), Vector2.Zero);
        item._cooldownLocker.SetActive(false);
#if DEBUG
        MenuLook.Button(row.Plate.RectTransform, "DebugIncrease", "+2", MenuLook.PlateLight, new Vector2(70f, 50f), new Vector2((-width / 2f) + 50f, -70f), item.DebugIncrease, 24f);
#endif
        return item;
    }

    /// <summary>Shows a mission.</summary>
    public void Init(QuestState state)
    {
        Inject();
        QuestDef = _definitions.QuestDefDict[state.Id!];
        UpdateProgress();
        QuestState = state;
        _row.Name.Text = QuestTexts.GetLocalizedQuestName(QuestDef, state, _localization, _definitions, _text.Clear()).ToString();
        _row.Line.Text = QuestTexts.GetLocalizedQuestDescription(QuestDef, state, _localization, _definitions, _text.Clear()).ToString();
        SetupRevenue(QuestDef);
        _row.Mark.Enabled = false;
        UpdateCooldown();
    }

    /// <summary>Refreshes the progress, the buttons and the colours from the module.</summary>
    public void UpdateProgress()
    {
        if (QuestDef is null || _quests.GetQuestStateCopy(QuestDef.Id) is not { } state)
        {
            return;
        }

        QuestState = state;
        var done = state.Completed >= QuestDef.Amount;
        var color = done ? QuestRow.Claimable : QuestRow.InProgress;
        if (OnceOnlyTypes.Contains(QuestDef.QuestType))
        {
            _row.ShowProgress(done ? 1 : 0, 1, color);
        }
        else
        {
            _row.ShowProgress(Math.Min(state.Completed, QuestDef.Amount), QuestDef.Amount, color);
        }

        var claimable = RevenueReady && !RevenueUsed;
        _row.ShowAction(Text(done ? "Claim" : "forward"), done);
        _row.Button.SceneObject.SetActive(!done || claimable);
        GetRevenueX2Button.SceneObject.SetActive(claimable);
        _row.Reroll!.SceneObject.SetActive(!done);
        if (state.Completed > 0)
        {
            _row.Name.Color = color;
        }
    }

    /// <summary>Puts the mission's reward on the card; a row whose reward is missing is logged and the card kept.</summary>
    public void SetupRevenue(QuestDef questDef)
    {
        if (!_definitions.ChestsRewardDefDict.TryGetValue(questDef.RevenueId, out var reward))
        {
            EngineLog.Error("Failed to get revenue ID " + questDef.RevenueId + " for quest " + questDef.Id);
            return;
        }

        _row.ShowReward(reward);
    }

    /// <summary>Time left of the mission's cooldown; zero or less once it is over.</summary>
    public TimeSpan GetCooldown() => QuestDef is { } def && QuestState is { } state
        ? TimeSpan.FromSeconds(def.CooldownTime) - TimeSpan.FromTicks(_time.Now.Ticks - state.Timestamp)
        : TimeSpan.Zero;

    /// <summary>Takes a finished mission's reward, or leads to where an unfinished one is done.</summary>
    public void Press()
    {
        if (RevenueReady)
        {
            GiveRevenue();
            return;
        }

        Play();
    }

    /// <summary>
    /// Leads to where the mission is done; before the introduction's second battle is over there is nowhere to
    /// lead, and a team battle starts at once.
    /// </summary>
    public void Play()
    {
        if (QuestDef is null)
        {
            return;
        }

        if (_tutorial.SecondBattleFinished)
        {
            QuestScreen.GoTo(QuestDef, QuestState);
            return;
        }

        GameModeBase.GameMode = GameMode.TeamDeathmatch;
        _levelInitializer?.LoadLevel();
    }

    /// <summary>Shows the reward popup; the reward is claimed as it closes.</summary>
    public void GiveRevenue()
    {
        if (QuestDef is { } def && _quests.CanClaimQuestReward(def.Id))
        {
            KaldrisGui.Show<QuestRewardPopupScreen>(GuiScreenType.Dialog).SetBattleQuestRewards(def.Id, false);
        }
    }

    /// <summary>Offers the advert; the doubled reward is given only once it was watched.</summary>
    public void ShowAdForX2() => _ads?.ShowAd(GiveRevenueX2, "doubleQuestReward");

    /// <summary>Claims the doubled reward and shows it; nothing when the mission can no longer be claimed.</summary>
    public void GiveRevenueX2()
    {
        if (QuestDef is not { } def || !_quests.CanClaimQuestReward(def.Id))
        {
            return;
        }

        SharedLogicCommand.KaldrisQuestsModule.ClaimQuestReward(def.Id, true);
        GameStatistics.OnVideoWatched(_gui.TopScreen?.SceneObject.Name ?? string.Empty, "DoubleReward", def.Id);
        KaldrisGui.Show<QuestRewardPopupScreen>(GuiScreenType.Dialog).SetBattleQuestRewards(def.Id, true);
    }

    /// <summary>Trades the mission for another; a refusal comes back from the module with the time left.</summary>
    public void Reroll()
    {
        if (QuestDef is { } def)
        {
            SharedLogicCommand.KaldrisQuestsModule.RerollQuest(def.Id);
        }
    }

    /// <summary>Moves the mission on by two, for a developer.</summary>
    public void DebugIncrease()
    {
        if (QuestDef is not { } def)
        {
            return;
        }

        SharedLogicCommand.KaldrisQuestsModule.DebugIncrementQuestById(def.Id, 2);
        EngineLog.Info(def.Id + " Completed " + (QuestState?.Completed ?? 0).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Empties the labels and hides the take buttons and the reward mark.</summary>
    public void SetupCooldownUI()
    {
        _row.Name.Text = string.Empty;
        _row.Progress.Text = string.Empty;
        _row.Button.SceneObject.SetActive(false);
        GetRevenueX2Button.SceneObject.SetActive(false);
        _row.Mark.Enabled = false;
    }

    /// <inheritdoc />
    protected override void Frame() => UpdateCooldown();

    private void UpdateCooldown()
    {
        if (QuestDef is null)
        {
            return;
        }

        var left = GetCooldown();
        var locked = left > TimeSpan.Zero;
        _cooldownLocker.SetActiveFast(locked);
        if (!locked)
        {
            return;
        }

        // The label changes once a second: it is written only when the second left changes.
        var seconds = (long)left.TotalSeconds;
        if (seconds == _shownSeconds)
        {
            return;
        }

        _shownSeconds = seconds;
        var time = string.Format(CultureInfo.InvariantCulture, "\n<size=50>{0:D1}:{1:D2}:{2:D2}</size>", left.Hours, left.Minutes, left.Seconds);
        _cooldownText.Text = _localization?.Format("QuestCooldown", time) ?? time;
    }

    private void Inject()
    {
        if (_injected)
        {
            return;
        }

        _injected = true;
        ContainerHolder.Container.BuildUp(this);
    }

    private string Text(string key) => _localization?.Get(key) ?? key;
}
