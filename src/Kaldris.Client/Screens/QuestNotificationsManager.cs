using Kaldris.Client.Core.Services;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Quests;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.SharedLogic.Records.Notifications;

namespace Kaldris.Client.Screens;

/// <summary>The quest notifications, kept across scenes: each step of a quest's progress after the tutorial queues its toast.</summary>
public sealed class QuestNotificationsManager : Behaviour
{
    [Dependency] private readonly KaldrisQuestsModule? _quests = null;
    [Dependency] private readonly KaldrisNotificationsManager? _notifications = null;
    [Dependency] private readonly Definitions? _definitions = null;
    [Dependency] private readonly TutorialModule? _tutorial = null;

    /// <summary>Queues the toast of a quest's progress.</summary>
    public void Show(string questId, float completed)
    {
        if (_definitions?.QuestDefDict.TryGetValue(questId, out var quest) == true)
        {
            Show(quest);
        }
    }

    /// <summary>Queues the toast of a quest, once the tutorial is over.</summary>
    public void Show(QuestDef questDef)
    {
        if (_tutorial?.TutorialCompleted != true)
        {
            return;
        }

        _notifications?.AddNotification(new NotificationContainer
        {
            Type = NotificationType.QuestCompleted,
            ContentId = questDef.Id,
            ContentAmount = 0,
            SkipScreenValidation = true,
        });
    }

    /// <inheritdoc />
    protected override void Created()
    {
        ContainerHolder.Container.BuildUp(this);
        _quests?.OnQuestCompletedIncrement.Subscribe(Show);
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => _quests?.OnQuestCompletedIncrement.Unsubscribe(Show);
}
