using System.Collections;
using System.Numerics;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Effects;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Layout;
using Kaldris.Engine.Ui.Sprites;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// The local car's effects in the HUD: the main ability with its icon, its charge bar and percentage (or its
/// plasma-bolt count on a bar in thirds) and the text that blinks when it fires; and a row of side-effect
/// icons. Its fades run on the update provider in real time.
/// </summary>
public sealed class HudAbilityBlock
{
    private const string PercentSuffix = "<size=25>%";
    private const string PlasmaFormat = "{0}<space=1.4em><color=#0000>.";

    private readonly Behaviour _host;
    private readonly Func<string, Sprite?> _sprite;
    private readonly EffectIconRow _icons;
    private Routine? _statusHide;
    private Routine? _progressHide;
    private float _lastEffectProgress = float.MinValue;
    private bool _wasMainEffectUsed;
    private CarScript? _car;

    /// <summary>Builds the block under the parent; its routines run on the host.</summary>
    public HudAbilityBlock(RectTransform parent, Behaviour host, Func<string, Sprite?> sprite)
    {
        _host = host;
        _sprite = sprite;
        var root = UiElements.CreateNode("MainAbility", parent.Transform, new Vector2(520f, 120f));
        root.AnchorMin = root.AnchorMax = new Vector2(0.5f, 0f);
        root.AnchoredPosition = new Vector2(0f, 190f);
        StatusProgressBarBG = root.Add<CanvasGroup>();
        MainEffectIcon = ScreenParts.Panel(root, "Icon", Color.White, new Vector2(72f, 72f), new Vector2(-230f, 0f));
        MainEffectIcon.RaycastTarget = false;
        var back = ScreenParts.Panel(root, "ProgressBack", new Color(0f, 0f, 0f, 0.6f), new Vector2(360f, 22f), new Vector2(0f, 0f));
        back.RaycastTarget = false;
        StatusProgressBar = Filled(back.RectTransform, "Progress");
        SegmentedStatusProgressBar = Filled(back.RectTransform, "Segmented");
        SegmentedStatusProgressBarReady = Filled(back.RectTransform, "SegmentedReady");
        var thirds = UiElements.CreateNode("Thirds", back.Transform, new Vector2(360f, 22f)).Add<HorizontalLayoutGroup>();
        thirds.Spacing = 118f;
        thirds.ChildControlWidth = false;
        thirds.ChildForceExpandWidth = false;
        for (var i = 0; i < 2; i++)
        {
            UiElements.CreateImage("Third" + i, thirds.Transform, new Vector2(3f, 22f)).Color = Color.Black;
        }

        var progressNode = UiElements.CreateNode("ProgressText", root.Transform, new Vector2(140f, 50f));
        progressNode.AnchoredPosition = new Vector2(250f, 0f);
        ProgressTextShadow = progressNode.Add<CanvasGroup>();
        ProgressText = ScreenParts.Label(progressNode, "Text", string.Empty, 40f, new Vector2(140f, 50f), Vector2.Zero);
        ProgressText.Bold = true;
        ProgressText.OutlineWidth = 2f;
        // As wide as its longest text, so that it stays clear of the ability buttons beside GAS.
        var statusNode = UiElements.CreateNode("CarStatusText", parent.Transform, new Vector2(620f, 80f));
        statusNode.AnchorMin = statusNode.AnchorMax = new Vector2(0.5f, 0f);
        statusNode.AnchoredPosition = new Vector2(0f, 280f);
        CarStatusTextShadow = statusNode.Add<CanvasGroup>();
        CarStatusText = ScreenParts.Label(statusNode, "Text", string.Empty, 56f, new Vector2(620f, 80f), Vector2.Zero);
        CarStatusText.Bold = true;
        CarStatusText.OutlineWidth = 3f;
        _icons = new EffectIconRow(parent);
        SetCarStatusText(string.Empty, Color.White, false);
        StatusProgressBarBG.Alpha = 0f;
    }

    public Color Yellow { get; set; } = new(1f, 0.85f, 0.1f);

    public Color Red { get; set; } = EffectPresentation.HudRed;

    public CanvasGroup StatusProgressBarBG { get; }

    public Image MainEffectIcon { get; }

    public Image StatusProgressBar { get; }

    public Image SegmentedStatusProgressBar { get; }

    public Image SegmentedStatusProgressBarReady { get; }

    public TextLabel ProgressText { get; }

    public CanvasGroup ProgressTextShadow { get; }

    public TextLabel CarStatusText { get; }

    public CanvasGroup CarStatusTextShadow { get; }

    /// <summary>The main effect shown, or null.</summary>
    public Effect? MainEffect { get; private set; }

    /// <summary>The side icons shown, in the order their effects came.</summary>
    public IReadOnlyList<EffectIcon> EffectIcons => _icons.Shown;

    /// <summary>Every side icon made, shown or not.</summary>
    public IReadOnlyList<EffectIcon> Pool => _icons.Pool;

    /// <summary>Whether the status text blinks.</summary>
    public bool BlinkStatusText { get; private set; }

    /// <summary>The status text's own colour.</summary>
    public Color StatusTextColor { get; private set; } = Color.White;

    /// <summary>Shows a new effect: a main one replaces the shown ability, a side one takes a free icon.</summary>
    public void AddEffect(Effect e)
    {
        if (e.isMain)
        {
            MainEffect = e;
            _wasMainEffectUsed = false;
            if (EffectPresentation.MainSprite(e.type) is { } name && _sprite(name) is { } sprite)
            {
                MainEffectIcon.Sprite = sprite;
            }

            ShowCarStatusProgress();
            SetStatusProgressValue(e.progress);
            SetCarStatusText(string.Empty, Yellow, false);
            var plasma = e.type == EffectType.PlasmaBolts;
            StatusProgressBar.SceneObject.SetActiveFast(!plasma);
            SegmentedStatusProgressBar.SceneObject.SetActiveFast(plasma);
            SegmentedStatusProgressBarReady.SceneObject.SetActiveFast(plasma);
            return;
        }

        _icons.Add(e);
    }

    /// <summary>Hides the first icon of the effect; a main effect hides the ability block, faded when it finished.</summary>
    public void RemoveEffect(Effect e)
    {
        _icons.Remove(e);
        if (e.isMain)
        {
            HideCarStatusProgress(e.isDone);
            MainEffect = null;
        }
    }

    /// <summary>Hides every side icon; the pool and the main ability stay.</summary>
    public void RemoveAllEffects() => _icons.Clear();

    public void ShowCarStatusProgress()
    {
        StopOnHost(ref _progressHide);
        StatusProgressBarBG.Alpha = 1f;
    }

    public void HideCarStatusProgress(bool animated)
    {
        StopOnHost(ref _progressHide);
        if (!animated)
        {
            StatusProgressBarBG.Alpha = 0f;
            return;
        }

        _progressHide = _host.StartRoutine(FadeOut(StatusProgressBarBG, () => _progressHide = null));
    }

    /// <summary>Fills the bars: the plain one and the segmented one as they stand, the ready one in whole thirds.</summary>
    public void SetStatusProgressValue(float v)
    {
        StatusProgressBar.FillAmount = v;
        SegmentedStatusProgressBar.FillAmount = v;
        SegmentedStatusProgressBarReady.FillAmount = (int)(v / 0.33f) * 0.333f;
        ProgressText.SetFormattedText("{0}" + PercentSuffix, (int)(v * 100f));
    }

    /// <summary>Shows a status text, blinking or not; the same text, colour and blink again change nothing.</summary>
    public void SetCarStatusText(string text, Color color, bool blink)
    {
        if (CarStatusText.Text == text && DistanceSquared(color, StatusTextColor) < 1e-10f && blink == BlinkStatusText)
        {
            return;
        }

        CarStatusText.Text = text;
        CarStatusText.Color = color;
        StatusTextColor = color;
        BlinkStatusText = blink;
        CarStatusTextShadow.SetActive(text.Length > 0);
        if (text.Length > 0)
        {
            StopOnHost(ref _statusHide);
            _statusHide = _host.StartRoutine(HideStatusText());
        }
    }

    /// <summary>Follows the main ability: its bar colour, its charge and, once it fires, the blinking text.</summary>
    public void Refresh()
    {
        if (MainEffect is not { } effect)
        {
            return;
        }

        StatusProgressBar.Color = effect.isUsed ? Red : Yellow;
        if (!effect.isUsed)
        {
            if (!HudHealthBlock.Approximately(effect.progress, _lastEffectProgress))
            {
                _lastEffectProgress = effect.progress;
                SetStatusProgressValue(effect.progress);
                if (effect.type == EffectType.PlasmaBolts)
                {
                    ProgressText.SetFormattedText(PlasmaFormat, (int)(effect.progress / 0.33f));
                }
                else
                {
                    ProgressText.SetFormattedText("{0}" + PercentSuffix, (int)(effect.progress * 100f));
                }
            }

            ProgressTextShadow.Alpha = 1f;
            _wasMainEffectUsed = false;
        }

        if (!_wasMainEffectUsed && effect.isUsed)
        {
            SetStatusProgressValue(1f);
            _wasMainEffectUsed = true;
            if (EffectPresentation.StatusText(effect.type) is { } status)
            {
                SetCarStatusText(status.Text, status.Color, true);
            }

            ProgressTextShadow.Alpha = 0f;
        }
    }

    /// <summary>Shows the effects of the car, the local one, as they come and go; null follows none.</summary>
    public void Follow(CarScript? car)
    {
        if (car == _car)
        {
            return;
        }

        if (_car is { } old)
        {
            old.Effects.Added -= AddEffect;
            old.Effects.Removed -= RemoveEffect;
        }

        _car = car;
        if (car is null)
        {
            return;
        }

        car.Effects.Added += AddEffect;
        car.Effects.Removed += RemoveEffect;
        foreach (var effect in car.Effects.All)
        {
            AddEffect(effect);
        }
    }

    /// <summary>Stops the fades, when the HUD goes.</summary>
    public void StopRoutines()
    {
        StopOnHost(ref _statusHide);
        StopOnHost(ref _progressHide);
    }

    private IEnumerator HideStatusText()
    {
        var world = _host.World;
        for (var t = 0f; t < 1f; t += world.Time.UnscaledDeltaTime)
        {
            if (BlinkStatusText)
            {
                var f = Math.Clamp(HudHealthBlock.PingPong(world.Time.RealtimeSinceStartup, 0.0625f) * 16f, 0f, 1f);
                CarStatusText.Color = Color.Lerp(Color.White, StatusTextColor, f).WithAlpha(0.75f);
            }

            yield return null;
        }

        CarStatusText.Color = StatusTextColor;
        yield return FadeOut(CarStatusTextShadow, () => _statusHide = null);
    }

    private IEnumerator FadeOut(CanvasGroup group, Action done)
    {
        while (group.Alpha > 0f)
        {
            group.Alpha -= 4f * _host.World.Time.UnscaledDeltaTime;
            yield return null;
        }

        done();
    }

    private void StopOnHost(ref Routine? routine)
    {
        if (routine is not null && _host)
        {
            _host.StopRoutine(routine);
        }

        routine = null;
    }

    private static Image Filled(RectTransform parent, string name)
    {
        var image = ScreenParts.Panel(parent, name, new Color(1f, 0.85f, 0.1f), new Vector2(360f, 22f), Vector2.Zero);
        image.RaycastTarget = false;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        return image;
    }

    private static float DistanceSquared(Color a, Color b)
    {
        var v = new Vector4(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
        return v.LengthSquared();
    }
}
