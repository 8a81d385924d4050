using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// The overlay that announces a finished battle with the result banner. The back key is ignored while one is on
/// top, so the banner always plays to its end.
/// </summary>
public abstract class ResultBannerScreen : GuiScreen
{
    /// <inheritdoc />
    protected override bool TakesPressesInBattle => true;

    [Dependency] private readonly LocalizationData? _localization = null;

    /// <summary>The banner of the screen.</summary>
    public RoundResultsAnimation Banner { get; private set; } = null!;

    /// <summary>The banner's style for this result.</summary>
    protected abstract int Preset { get; }

    /// <summary>The localization key of the headline.</summary>
    protected abstract string HeadlineKey { get; }

    /// <summary>Plays the headline, then the score line when there is one; the callback runs when the banner ends.</summary>
    public void Play(string? scoreLine, Action? onComplete)
    {
        EnsureBuilt();
        var headline = _localization?.Get(HeadlineKey) ?? HeadlineKey;
        if (string.IsNullOrEmpty(scoreLine))
        {
            Banner.ShowMessage(headline, Preset, onComplete);
            return;
        }

        Banner.ShowMessage(headline, scoreLine, Preset, onComplete);
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root) => Banner = RoundResultsAnimation.Create(root);
}
