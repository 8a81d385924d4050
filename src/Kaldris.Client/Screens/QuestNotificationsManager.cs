using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Screens;

/// <summary>The quest notifications, kept across scenes.</summary>
public sealed class QuestNotificationsManager : Behaviour
{
}
