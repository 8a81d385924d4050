using System.Globalization;
using System.Numerics;
using System.Text;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Quests;

namespace Kaldris.Client.Screens;

/// <summary>
/// The combat missions: the player's everyday quests, at most three, each in a <see cref="QuestPageItem"/>; the
/// page lists them again whenever the module's list changes or a mission is completed.
/// </summary>
public sealed class CombatMissionsPage : ListeningTabPage
{
    private const float RowWidth = 1500f;
    private const float RowStep = 215f;

    [Dependency] private readonly KaldrisQuestsModule _quests = null!;
    [Dependency] private readonly ILocalization? _localization = null;
    [Dependency] private readonly SharedTime _time = null!;

    private readonly List<QuestPageItem> _rows = [];
    private readonly List<QuestState> _shown = [];
    private RectTransform _list = null!;
    private TextLabel _none = null!;
    private TextLabel _counters = null!;

    /// <summary>The quests shown, in row order.</summary>
    public IReadOnlyList<QuestState> Shown => _shown;

    /// <summary>The line shown while a mission can be traded for another.</summary>
    public TextLabel Counters => _counters;

    /// <summary>The reroll button of a row, shown for a mission not yet finished.</summary>
    public KaldrisButton RerollButton(int index) => _rows[index].Row.Reroll!;

    /// <summary>The mission widget of a row.</summary>
    public QuestPageItem Item(int index) => _rows[index];

    /// <summary>Builds the page under the quest screen's content area.</summary>
    public static CombatMissionsPage Create(RectTransform parent)
    {
        var root = UiElements.CreateNode("CombatMissionsPage", parent.Transform);
        root.Stretch();
        var page = root.Add<CombatMissionsPage>();
        page._list = UiElements.CreateNode("List", root.Transform, new Vector2(RowWidth, 700f));
        page._none = MenuLook.Localized(root, "None", "quests_none", 40f, new Vector2(1400f, 100f), Vector2.Zero);
        page._counters = MenuLook.Localized(root, "Counters", "quest_rerolls_left", 28f, new Vector2(RowWidth, 44f), new Vector2(0f, 347f), TextAnchor.MiddleRight);
        page._counters.Color = MenuLook.Muted;
        return page;
    }

    /// <inheritdoc />
    public override void UpdatePage()
    {
        _shown.Clear();
        _shown.AddRange(_quests.GetRegularQuests());
        for (var i = 0; i < _shown.Count; i++)
        {
            if (i == _rows.Count)
            {
                _rows.Add(QuestPageItem.Create(_list, "Quest" + i, RowWidth));
            }

            _rows[i].Row.Root.AnchoredPosition = new Vector2(0f, 215f - (i * RowStep));
            _rows[i].Init(_shown[i]);
        }

        for (var i = 0; i < _rows.Count; i++)
        {
            _rows[i].SceneObject.SetActive(i < _shown.Count);
        }

        _none.SceneObject.SetActive(_shown.Count == 0);
        _counters.SceneObject.SetActive(_quests.HasQuestsToReroll(_time.Now, QuestClass.Regular));
    }

    /// <summary>Claims a finished quest through the reward popup, or leads to where an unfinished one is done.</summary>
    public void Press(int index) => _rows[index].Press();

    /// <summary>Trades a mission for another; a refusal (two trades a day) comes back as a message with the time left.</summary>
    public void Reroll(int index) => _rows[index].Reroll();

    /// <inheritdoc />
    protected override void Created()
    {
        ContainerHolder.Container.BuildUp(this);
        _quests.OnQuestError.Subscribe(OnQuestError);
        _quests.OnRerollFailed.Subscribe(OnRerollFailed);
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        _quests.OnQuestError.Unsubscribe(OnQuestError);
        _quests.OnRerollFailed.Unsubscribe(OnRerollFailed);
    }

    /// <inheritdoc />
    protected override void Listen(bool on)
    {
        if (on)
        {
            _quests.OnListChanged.Subscribe(UpdatePage);
            _quests.OnQuestCompleted.Subscribe(OnQuestCompleted);
        }
        else
        {
            _quests.OnListChanged.Unsubscribe(UpdatePage);
            _quests.OnQuestCompleted.Unsubscribe(OnQuestCompleted);
        }
    }

    private void OnQuestCompleted(QuestDef quest) => UpdatePage();

    private static void OnQuestError(string text) => EngineLog.Error(text);

    private void OnRerollFailed(TimeSpan left)
    {
        // Whole hours rather than the hour component, so that a full day left reads 24:00 and not 0:00.
        var time = string.Format(CultureInfo.InvariantCulture, "{0:D1}:{1:D2}", (int)left.TotalHours, left.Minutes);
        GenericMessageBoxScreen.Show(new GenericMessageBoxDef
        {
            Caption = Text("Message"),
            Description = string.Format(CultureInfo.InvariantCulture, Text("QuestRerollFailed"), time),
            ButtonALabel = Text("OK"),
            ButtonAAction = static () => { },
        });
    }

    private string Text(string key) => _localization?.Get(key) ?? key;
}
