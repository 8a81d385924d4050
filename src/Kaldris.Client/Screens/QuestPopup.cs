using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Quests;

namespace Kaldris.Client.Screens;

/// <summary>The toast of a completed quest.</summary>
public sealed class QuestPopup : ToastScreen
{
    [Dependency] private readonly LocalizationData? _localization = null;

    /// <summary>The quest shown last.</summary>
    public QuestDef? Quest { get; private set; }

    /// <summary>Shows the quest's name; the toast hides itself after its delay.</summary>
    public void Show(QuestDef quest)
    {
        Quest = quest;
        Popup(_localization?.Get(quest.Name) ?? quest.Name ?? quest.Id);
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);
}
