using System.Collections;
using System.Numerics;
using System.Text;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Utils;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Tweens;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Text;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// The centre texts over the battle: announcements and hints in the big text, the match modes' countdown ticks,
/// the warm-up timer and the match-start count. Its counting runs on the kept update provider, so it goes on
/// while the overlay is hidden behind the statistics. Callers pass texts already localized.
/// </summary>
public sealed class HUDMessage : GuiScreen
{
    /// <inheritdoc />
    protected override bool TakesPressesInBattle => true;

    private const string SpaceKey = " ";
    private static readonly Vector2 BigTextRest = new(0f, 260f);
    private static readonly Vector2 BigTextSize = new(1300f, BigTextHeight);

    /// <summary>The height of the big text's bar, under which the HUD's status lines make way for the aim frame.</summary>
    public const float BigTextHeight = 110f;

    private readonly StringBuilder _stringBuilder = new(64);
    private ILocalization? _localizationData;
    private Behaviour _updateProvider = null!;
    private Image _bigTextBG = null!;
    private Tween? _bigTextTween;
    private Tween? _countdownTextTween;
    private Routine? _startMatchCountdown;

    public TextMaterial MyTeamMaterial { get; set; } = new("MyTeamCountdown") { FaceColor = new Color(0.45f, 0.75f, 1f) };

    public TextMaterial EnemyTeamMaterial { get; set; } = new("EnemyTeamCountdown") { FaceColor = new Color(1f, 0.4f, 0.3f) };

    public TextLabel BigText { get; private set; } = null!;

    public TextLabel CountdownText { get; private set; } = null!;

    public TextLabel MatchStartCountdownText { get; private set; } = null!;

    /// <summary>Whether the big text's background shows.</summary>
    public bool BigTextBackground => _bigTextBG.Enabled;

    public Routine? WarmingTimerRoutine { get; private set; }

    /// <summary>Pops a label to a text: the previous pop jumps to its end, and the new one grows and settles.</summary>
    public static Tween ChangeWithTween(Tween? previous, TextLabel label, string text)
    {
        if (label.Text != text)
        {
            label.Text = text;
        }

        previous?.Complete();
        var pop = TweenSystem.Of(label.World).Sequence();
        pop.Append(label.Transform.TweenScale(1.5f, 0.05f));
        pop.Append(label.Transform.TweenScale(1f, 0.2f));
        return pop;
    }

    /// <summary>Shows the big text, its background only with a text; the delay is kept for callers and has no effect.</summary>
    public void SetBigText(string text, float delay = 0f)
    {
        _bigTextBG.Enabled = text.Length > 0;
        _bigTextTween = ChangeWithTween(_bigTextTween, BigText, text);
    }

    public void SetCountdownTick(string text) => _countdownTextTween = ChangeWithTween(_countdownTextTween, CountdownText, text);

    /// <summary>A countdown tick in the font of the side it counts for.</summary>
    public void SetCountdownTick(string text, bool isMyTeam)
    {
        CountdownText.Material = isMyTeam ? MyTeamMaterial : EnemyTeamMaterial;
        SetCountdownTick(text);
    }

    /// <summary>Counts the warm-up down in the big text, once a second; nothing starts while the overlay is hidden.</summary>
    public void StartWarmingTimer(int amount, bool isBigText = true)
    {
        _updateProvider.StopRoutine(WarmingTimerRoutine);
        WarmingTimerRoutine = null;
        if (SceneObject.ActiveInHierarchy)
        {
            WarmingTimerRoutine = _updateProvider.StartRoutine(WarmingTimer(amount));
        }
    }

    public void StopWarmingTimer(bool isBigText = true)
    {
        _updateProvider.StopRoutine(WarmingTimerRoutine);
        WarmingTimerRoutine = null;
        _bigTextBG.Enabled = false;
        BigText.Text = string.Empty;
    }

    /// <summary>Counts the match start down from <paramref name="duration"/> in its own label, then empties it.</summary>
    public void BeginStartingMatchCountdown(int duration)
    {
        _updateProvider.StopRoutine(_startMatchCountdown);
        _startMatchCountdown = _updateProvider.StartRoutine(MatchStartCountdown(duration));
    }

    /// <summary>Shows a hint in the big text 2 s from now, for 4 s.</summary>
    public void ShowHint(string text) => _updateProvider.StartRoutine(Hint(text));

    public void Clear() => _bigTextBG.Enabled = false;

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        _localizationData = ContainerHolder.Container.Resolve<ILocalization>();
        _updateProvider = ContainerHolder.Container.Resolve<UpdateProvider>() is { } provider && provider ? provider : this;
        _bigTextBG = ScreenParts.Panel(root, "BigTextBG", new Color(0f, 0f, 0f, 0.55f), BigTextSize, BigTextRest);
        _bigTextBG.RaycastTarget = false;
        _bigTextBG.Enabled = false;
        BigText = ScreenParts.Label(root, "BigText", string.Empty, 60f, BigTextSize, BigTextRest);
        CountdownText = ScreenParts.Label(root, "CountdownText", string.Empty, 72f, new Vector2(900f, 100f), new Vector2(0f, 140f));
        MatchStartCountdownText = ScreenParts.Label(root, "MatchStartCountdown", string.Empty, 160f, new Vector2(400f, 200f), new Vector2(0f, 40f));
        foreach (var label in new[] { BigText, CountdownText, MatchStartCountdownText })
        {
            label.Bold = true;
            label.OutlineWidth = 3f;
        }
    }

    // The lowest the big text goes when it makes way for the aim frame, up from the screen's lower edge: above the
    // drift lesson's card and the third and fourth ability buttons at the left, which its width reaches, and above
    // the HUD's status line at its own lowest.
    private const float AimFrameFloor = 408f;

    /// <inheritdoc />
    protected override void LateFrame()
    {
        // The big text is the first under the aim frame when the frame covers its place; the HUD's narrower status lines follow.
        var frame = TargetArea.instance is { } area && area ? area.FrameRect : null;
        AimFrameClearance.Place(_bigTextBG.RectTransform, BigTextRest, frame, AimFrameClearance.Gap, AimFrameFloor);
        AimFrameClearance.Place(BigText.RectTransform, BigTextRest, frame, AimFrameClearance.Gap, AimFrameFloor);
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_updateProvider && _updateProvider != this)
        {
            _updateProvider.StopRoutine(WarmingTimerRoutine);
            _updateProvider.StopRoutine(_startMatchCountdown);
        }
    }

    private string Localized(string key) => _localizationData?.Get(key) ?? key;

    private IEnumerator WarmingTimer(int remaining)
    {
        _bigTextBG.Enabled = true;
        while (true)
        {
            if (remaining < 0)
            {
                BigText.Text = Localized(SpaceKey);
                _bigTextBG.Enabled = false;
                yield break;
            }

            _stringBuilder.Clear().Append(Localized("TimeUntilMatch")).Append(Localized(SpaceKey));
            _stringBuilder.Append(StringCache.FormatTime(TimeSpan.FromSeconds(remaining), _localizationData));
            BigText.Text = _stringBuilder.ToString();
            remaining--;
            yield return new WaitForSeconds(1f);
        }
    }

    private IEnumerator MatchStartCountdown(int duration)
    {
        for (var t = duration; t >= 0; t--)
        {
            _bigTextTween = ChangeWithTween(_bigTextTween, MatchStartCountdownText, t > 0 ? StringCache.ToStringFast(t) : string.Empty);
            yield return new WaitForSeconds(1f);
        }

        MatchStartCountdownText.Text = string.Empty;
    }

    private IEnumerator Hint(string text)
    {
        yield return new WaitForSeconds(2f);
        SetBigText(text);
        yield return new WaitForSeconds(4f);
        SetBigText(string.Empty);
    }
}
