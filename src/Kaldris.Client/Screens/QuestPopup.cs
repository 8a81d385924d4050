using System.Collections;
using System.Globalization;
using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Utils;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Quests;
using log4net;

namespace Kaldris.Client.Screens;

/// <summary>
/// The toast of a quest's progress: the quest's name (marked done once complete) and its count, faded in, shown
/// for two seconds and faded out, then closed.
/// </summary>
public sealed class QuestPopup : GuiScreen
{
    private const float FadeSeconds = 0.5f;
    private const float ShowSeconds = 2f;
    private static readonly ILog Log = LogManager.GetLogger(typeof(QuestPopup));
    private static readonly Color InProgressColor = new(0.45f, 0.89f, 0.91f);
    private static readonly Color CompleteColor = new(0f, 0.96f, 0.43f);

    [Dependency] private readonly KaldrisQuestsModule? _quests = null;
    [Dependency] private readonly Definitions? _definitions = null;
    [Dependency] private readonly ILocalization? _localization = null;
    [Dependency] private readonly Gui? _gui = null;
    [Dependency] private readonly UpdateProvider? _updates = null;

    private CanvasGroup _canvasGroup = null!;
    private TextLabel _message = null!;
    private TextLabel _count = null!;
    private Image _frame = null!;
    private Routine? _seq;
    private Behaviour? _seqHost;

    /// <summary>The quest shown last.</summary>
    public QuestDef? Quest { get; private set; }

    /// <summary>The message as shown.</summary>
    public string Message => _message.Text;

    /// <summary>The count as shown.</summary>
    public string Count => _count.Text;

    /// <summary>How opaque the toast is now.</summary>
    public float Opacity => _canvasGroup.Alpha;

    /// <summary>Shows a quest's progress; a fade already running is stopped first.</summary>
    public void Show(QuestDef questDef)
    {
        Quest = questDef;
        var state = _quests?.GetQuestStateCopy(questDef.Id);
        if (state is null)
        {
            Log.Error("quest state is null " + questDef.Id);
            _gui?.Close(SceneObject);
            return;
        }

        TryKill();
        _canvasGroup.Alpha = 0f;
        var done = state.Completed >= questDef.Amount;
        var name = QuestTexts.GetLocalizedQuestName(questDef, state, _localization, _definitions, new System.Text.StringBuilder()).ToString();
        _message.Text = (done ? _localization?.Get("QuestCompleted") ?? "QuestCompleted" : string.Empty) + " \"<color=#00F46DFF>" + name + "</color>\"";
        _count.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", state.Completed, questDef.Amount);
        var color = done ? CompleteColor : InProgressColor;
        _count.Color = color;
        _frame.Color = color;

        // The kept per-frame host runs the fade, so the toast goes even when its own object is switched off.
        _seqHost = (Behaviour?)_updates ?? this;
        _seq = _seqHost.StartRoutine(Fade());
    }

    /// <summary>Stops the running fade, if any.</summary>
    public void TryKill()
    {
        if (_seq is not null)
        {
            _seqHost?.StopRoutine(_seq);
            _seq = null;
        }
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void OnDestroyed() => TryKill();

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        var band = MenuLook.Block(root, "Toast", MenuLook.Frame, new Vector2(1100f, 110f));
        // Low on the screen, above the menu's bar: at the top it covered the title and the tabs of the screen below.
        band.RectTransform.Pin(new Vector2(0.5f, 0f), new Vector2(0f, 200f));
        _canvasGroup = band.SceneObject.AddComponent<CanvasGroup>();
        _frame = MenuLook.Block(band.RectTransform, "Frame", InProgressColor, new Vector2(12f, 110f));
        _frame.RectTransform.Pin(new Vector2(0f, 0.5f), Vector2.Zero);
        _message = MenuLook.Text(band.RectTransform, "Message", string.Empty, 32f, new Vector2(860f, 100f), new Vector2(-90f, 0f));
        MenuLook.FitOnOneLine(_message, 32f);
        _count = MenuLook.Text(band.RectTransform, "Count", string.Empty, 44f, new Vector2(180f, 100f), new Vector2(440f, 0f));
        _count.Bold = true;
    }

    private IEnumerator Fade()
    {
        for (var t = 0f; t < FadeSeconds; t += World.Time.UnscaledDeltaTime)
        {
            _canvasGroup.Alpha = t / FadeSeconds;
            yield return null;
        }

        _canvasGroup.Alpha = 1f;
        yield return new WaitForSecondsRealtime(ShowSeconds);
        for (var t = 0f; t < FadeSeconds; t += World.Time.UnscaledDeltaTime)
        {
            _canvasGroup.Alpha = 1f - (t / FadeSeconds);
            yield return null;
        }

        _seq = null;
        _gui?.Close(SceneObject);
    }
}
