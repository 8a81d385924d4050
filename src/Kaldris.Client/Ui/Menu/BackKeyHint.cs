using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Tutorial;

namespace Kaldris.Client.Ui.Menu;

/// <summary>
/// Names the back key beside a closing control's caption, "Close (Esc)", only while the key does close it: while
/// the menu tutorial leads the key does nothing, and the caption says so by not naming it.
/// </summary>
public sealed class BackKeyHint : Behaviour
{
    /// <summary>What the caption gains while the back key works.</summary>
    public const string Hint = " (Esc)";

    [Dependency] private readonly TutorialModule? _tutorialModule = null;

    private LocalizeRichLabel _caption = null!;

    /// <summary>Adds the hint to a button's localized caption.</summary>
    public static void AddTo(KaldrisButton button)
    {
        var caption = button.SceneObject.GetComponentInChildren<LocalizeRichLabel>()
                      ?? throw new InvalidOperationException($"The button {button.SceneObject.Name} has no localized caption.");
        caption.SceneObject.AddComponent<BackKeyHint>();
    }

    /// <inheritdoc />
    protected override void Created()
    {
        ContainerHolder.Container.BuildUp(this);
        _caption = GetComponent<LocalizeRichLabel>()!;
        Show();
    }

    /// <inheritdoc />
    protected override void Frame() => Show();

    // Without an economy (a screen shown on its own) there is no tutorial to hold the key back.
    private void Show() => _caption.Suffix = _tutorialModule is not null && MenuBackKey.IsHeldBack(_tutorialModule) ? string.Empty : Hint;
}
