using System.Globalization;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Tweens;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui.Menu;

/// <summary>
/// The top bar's level bar: the part of the level already shown, the part being gained over it, and the
/// experience won in this level over the experience the level asks for, the same share the bar fills. After an upgrade the gained part grows and the number counts up; both
/// parts always fill by the one rule of <see cref="Progress"/>, so the bar never jumps between them.
/// </summary>
public sealed class LevelBar : Behaviour
{
    /// <summary>The least the gained part shows beyond the shown part, so that a small gain is seen.</summary>
    public const float LeastGain = 0.05f;

    private Sequence? _gain;
    private int _count;
    private int _levelStart;
    private int _next;

    /// <summary>The part of the level already shown.</summary>
    public Image LastFill { get; set; } = null!;

    /// <summary>The part being gained, drawn under the shown part.</summary>
    public Image EarnedFill { get; set; } = null!;

    public TextLabel Text { get; set; } = null!;

    /// <summary>Whether a gain is being shown.</summary>
    public bool IsAnimating => _gain is { IsActive: true };

    /// <summary>The share of the way from this level's threshold to the next one; one rule for every fill of the bar.</summary>
    public static float Progress(int exp, int currentLevelExp, int nextLevelExp) =>
        nextLevelExp <= currentLevelExp ? 1f : Math.Clamp((exp - currentLevelExp) / (float)(nextLevelExp - currentLevelExp), 0f, 1f);

    /// <summary>Shows the experience as it is, stopping a gain under way.</summary>
    public void Show(int exp, int currentLevelExp, int nextLevelExp)
    {
        Stop();
        LastFill.FillAmount = EarnedFill.FillAmount = Progress(exp, currentLevelExp, nextLevelExp);
        (_levelStart, _next) = (currentLevelExp, nextLevelExp);
        Write(exp);
    }

    /// <summary>
    /// Shows a gain: both parts start where the experience was; after two seconds the gained part grows for a second,
    /// at least <see cref="LeastGain"/>, while the number counts up; then the shown part catches up.
    /// </summary>
    public void ShowGain(int exp, int gain, int currentLevelExp, int nextLevelExp)
    {
        Stop();
        var before = Progress(exp - gain, currentLevelExp, nextLevelExp);
        var after = Progress(exp, currentLevelExp, nextLevelExp);
        var target = Math.Min(1f, after - before < LeastGain ? after + LeastGain : after);
        LastFill.FillAmount = EarnedFill.FillAmount = before;
        (_levelStart, _next) = (currentLevelExp, nextLevelExp);
        Write(exp - gain);
        var tweens = TweenSystem.Of(World);
        var count = tweens.To(() => _count, v => Write((int)MathF.Round(v)), exp, 1f);
        _gain = tweens.Sequence().AppendInterval(2f).Append(EarnedFill.TweenFillAmount(target, 1f)).Join(count);
        _gain.OnComplete(() =>
        {
            LastFill.FillAmount = target;
            Write(exp);
        });
        _gain.Play();
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => Stop();

    private void Stop()
    {
        _gain?.Kill();
        _gain = null;
    }

    // The text read "329/590", the whole experience over the next threshold, beside a bar filled with the share of
    // this level's span: both now say the same, 69/150.
    private void Write(int exp)
    {
        _count = exp;
        var won = Math.Max(0, exp - _levelStart);
        var span = Math.Max(0, _next - _levelStart);
        Text.Text = won.ToString(CultureInfo.InvariantCulture) + "/" + span.ToString(CultureInfo.InvariantCulture);
    }
}
