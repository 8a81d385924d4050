/*
 * Shows one battle event at a time as a coloured word with an icon badge to its left. SetEvent is
 * the way in: it sets the badge sprites, picks the text key and colour in Look, then hands the
 * word to ChangeWithTween, which places the badge, plays the pop and restarts the fade timer. The
 * tween scales this object's transform, while visibility is the canvas group's alpha, so badge and
 * word pop and fade together. Created must have run before the first SetEvent, because enabling
 * the object already calls it to hide the feed.
 */
using System.Collections;
using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Tweens;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// The big word in the middle of the battle when the local player scores: a kill, an assist, a ram, a pickup,
/// a flag. It pops in the event's colour with its icon and a background numbered by the count, and fades 2 s
/// after the latest event.
/// </summary>
public sealed class EventsFeed : Behaviour
{
    public const string EVENT_ICON_PREFIX = "event_";
    public const string EVENT_BG_PREFIX = "event_bg_";
    public const float RANGEKILL_DELTA = 10f;
    public const float MULTIKILL_DELTA_TIME = 4f;
    public const float ASSIST_DAMAGE_TIME = 5f;
    public const float RAMSPEED_MIN_PERCENT = 0.5f;
    public const float FLIGHT_TIME = 2f;
    public const int CARRIED_CUBES_AMOUNT = 3;
    public const float CARRYING_CUBES_TIME = 30f;

    /// <summary>How long the word stays before it fades, in game seconds.</summary>
    public const float ShowTime = 2f;

    private const float BadgeSize = 100f;
    private const float WordWidth = 900f;
    private const float WordY = -30f;

    private ILocalization? _localizationData;
    private SpritesDatabase? _spritesDatabase;
    private Image _eventBg = null!;
    private Image _eventIcon = null!;
    private TextLabel _eventText = null!;
    private Tween? _bigTextTween;
    private Routine? _clearBigTextRoutine;
    /// <summary>
    /// Negative infinity makes the elapsed time infinite for the first word, so the repeat check in
    /// ChangeWithTween cannot swallow it.
    /// </summary>
    private float _lastChangeTime = float.NegativeInfinity;

    /// <summary>The weapon kinds whose kills from afar count as long-range kills.</summary>
    public static IReadOnlyList<string> RANGEKILL_WEAPONS { get; } = ["RailGun", "Sniper"];

    /// <summary>
    /// Look reads the colours at each announcement, so a changed colour shows from the next event
    /// on.
    /// </summary>
    public Color Red { get; set; } = new(1f, 0.25f, 0.2f);

    public Color Orange { get; set; } = new(1f, 0.6f, 0.1f);

    public Color Blue { get; set; } = new(0.3f, 0.7f, 1f);

    public CanvasGroup CanvasGroup { get; private set; } = null!;

    public TextLabel EventText => _eventText;

    public Image EventIcon => _eventIcon;

    public Image EventBackground => _eventBg;

    /// <summary>Announces an event; <see cref="EventType.NONE"/> hides the feed.</summary>
    public void SetEvent(EventType eventType, int counter)
    {
        SetEventIcon(eventType, counter);
        _eventText.Color = Color.White;
        if (eventType == EventType.NONE)
        {
            // A fade still waiting is not stopped here; when its wait ends it finds alpha at 0 and
            // finishes without drawing anything.
            CanvasGroup.Alpha = 0f;
            return;
        }

        var (key, color) = Look(eventType);
        _eventText.Color = color;
        // Without a localization service or a text for the key, the key itself is shown.
        ChangeWithTween(_localizationData?.Get(key) ?? key, 0f);
    }

    /// <inheritdoc />
    protected override void Created()
    {
        _localizationData = ContainerHolder.Container.Resolve<ILocalization>();
        _spritesDatabase = ContainerHolder.Container.Resolve<SpritesDatabase>();
        var rect = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        CanvasGroup = rect.Add<CanvasGroup>();
        _eventBg = UiElements.CreateImage("EventBg", rect.Transform, new Vector2(BadgeSize, BadgeSize));
        _eventBg.RectTransform.AnchoredPosition = new Vector2(0f, WordY);
        _eventBg.RaycastTarget = false;
        // As a child of the background, the icon follows when ChangeWithTween moves the badge.
        _eventIcon = UiElements.CreateImage("EventIcon", _eventBg.Transform, new Vector2(BadgeSize * 0.7f, BadgeSize * 0.7f));
        _eventIcon.RaycastTarget = false;
        _eventText = ScreenParts.Label(rect, "EventText", string.Empty, 64f, new Vector2(WordWidth, 80f), new Vector2(0f, WordY));
        _eventText.Bold = true;
        _eventText.OutlineWidth = 3f;
    }

    /// <inheritdoc />
    protected override void OnEnabled() => SetEvent(EventType.NONE, 1);

    private void SetEventIcon(EventType type, int count)
    {
        var shown = type != EventType.NONE;
        _eventBg.Enabled = shown;
        _eventIcon.Enabled = shown;
        if (!shown)
        {
            return;
        }

        // Backgrounds are numbered 1 to 5, so a count of 0 gives event_bg_1 and a count of 7 gives
        // event_bg_5.
        _eventBg.Sprite = _spritesDatabase?.GetSprite(EVENT_BG_PREFIX + Math.Clamp(count, 1, 5));
        // The enum member's name is part of the sprite name, as in event_KILL, so renaming a
        // member changes the sprite looked up.
        _eventIcon.Sprite = _spritesDatabase?.GetSprite(EVENT_ICON_PREFIX + type);
    }

    private void ChangeWithTween(string text, float delay)
    {
        var now = World.Time.Time;
        // The same word within a second neither pops again nor extends its stay, though
        // SetEventIcon has already updated the badge's count. With a KILL at 10 s, one at 10.8 s
        // changes only the badge; one at 11.2 s pops anew, since ignored repeats do not move the
        // time.
        if (_eventText.Text == text && now - _lastChangeTime <= 1f)
        {
            return;
        }

        _lastChangeTime = now;
        CanvasGroup.Alpha = 1f;
        _eventText.Text = text;

        // The badge stands on the word's line at its left, below the big centre text that the match writes above.
        var half = Math.Min(_eventText.PreferredWidth, WordWidth) / 2f;
        // A word 400 wide puts the badge at x = -200 - 70 = -270; the cap on the width keeps it
        // from moving out past -520.
        _eventBg.RectTransform.AnchoredPosition = new Vector2(-half - (BadgeSize * 0.7f), WordY);
        // Two sequences running at once would both drive the same scale.
        _bigTextTween?.Kill();
        var pop = TweenSystem.Of(World).Sequence();
        pop.AppendInterval(delay);
        pop.Append(Transform.TweenScale(1.5f, 0.075f));
        pop.Append(Transform.TweenScale(1f, 0.35f));
        _bigTextTween = pop;
        ClearEventText(ShowTime);
    }

    private void ClearEventText(float delay)
    {
        // An earlier countdown left running would fade the new word too soon.
        StopRoutine(_clearBigTextRoutine);
        _clearBigTextRoutine = StartRoutine(FadeOut(delay));
    }

    private IEnumerator FadeOut(float delay)
    {
        yield return new WaitForSeconds(delay);
        while (CanvasGroup.Alpha > 0f)
        {
            // Falls by 3 a second, so a full word is gone in about a third of a second; unscaled
            // time keeps that pace whatever the game's time scale.
            CanvasGroup.Alpha -= 3f * World.Time.UnscaledDeltaTime;
            yield return null;
        }
    }

    /// <summary>
    /// Text keys do not always match the member names: PICKUP_HEAL reads HEAL_PICKUP. NONE returns
    /// before reaching this, while COUNT or a member without an arm throws, so a new event needs an
    /// arm here.
    /// </summary>
    private (string Key, Color Color) Look(EventType type) => type switch
    {
        EventType.KILL => ("KILL", Red),
        EventType.MULTIKILL => ("MULTIKILL", Red),
        EventType.SPLASHKILL => ("SPLASHKILL", Red),
        EventType.LONGRANGEKILL => ("LONGRANGEKILL", Red),
        EventType.ASSIST => ("ASSIST", Orange),
        EventType.RAM => ("RAM", Orange),
        EventType.RAMKILL => ("RAMKILL", Red),
        EventType.CUBEKILL => ("CUBEKILL", Red),
        EventType.PICKUP_DAMAGE => ("PICKUP_DAMAGE", Red),
        EventType.PICKUP_HEAL => ("HEAL_PICKUP", Blue),
        EventType.PICKUP_BARRIER => ("BARRIER_PICKUP", Blue),
        EventType.PICKUP_FLAG => ("badge_capture_flag", Red),
        EventType.FLIGHT_DAMAGE => ("FLIGHT_DAMAGE", Orange),
        EventType.FLIGHT_LONG => ("FLIGHT_LONG", Blue),
        EventType.CARRYING_CUBES => ("CARRYING_CUBES", Orange),
        EventType.HOLD_FLAG => ("badge_hold_flag", Orange),
        _ => throw new ArgumentOutOfRangeException("eventType", type, "Not an event the feed shows."),
    };
}
