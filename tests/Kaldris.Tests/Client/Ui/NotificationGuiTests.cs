/*
 * Checks the order in which NotificationGui shows queued notifications. Show creates a
 * notification and either displays it or leaves it inactive in the queue, and Close removes it and
 * brings up the next. The next one comes from the same class while any are left, and only then
 * from another class. The fixture builds a fresh UiGame for each test and disposes it afterwards.
 */
using Kaldris.Client.Ui;
using Kaldris.Tests.Client.Core;
using static Kaldris.Tests.Client.Ui.TestScreens;

namespace Kaldris.Tests.Client.Ui;

public sealed class NotificationGuiTests : IDisposable
{
    private readonly UiGame _ui = UiGame.Start();
    private readonly NotificationGui _notifications;

    public NotificationGuiTests() => _notifications = _ui.Game.Spawn<NotificationGui>();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Notifications_of_one_class_show_one_at_a_time_in_order()
    {
        var a1 = _notifications.Show<Alpha>()!;
        var a2 = _notifications.Show<Alpha>()!;
        Assert.True(a1.IsVisible);
        Assert.False(a2.SceneObject.ActiveSelf);
        // The queue lists the newest first and still holds the notification on view.
        Assert.Equal([a2, a1], _notifications.GetQueued<Alpha>());

        _notifications.Close(a1);
        Assert.True(a2.IsVisible);
        Assert.True(_ui.Gui.PopUpBackgroundInstance.SceneObject.ActiveSelf);

        _notifications.Close(a2);
        Assert.Empty(_notifications.GetQueued<Alpha>());
        // The target alpha is checked because no frame is stepped here in which the background
        // could fade.
        Assert.Equal(0f, _ui.Gui.PopUpBackgroundInstance.TargetAlpha);
        Assert.Empty(_ui.Gui.Screens);
    }

    [Fact]
    public void Another_class_waits_for_the_shown_one_and_follows_when_its_class_ends()
    {
        var a1 = _notifications.Show<Alpha>()!;
        var b1 = _notifications.Show<Beta>()!;
        // Queued after b1 but shown before it, because a class keeps its turn until its queue is
        // empty.
        var a2 = _notifications.Show<Alpha>()!;
        Assert.False(b1.SceneObject.ActiveSelf);

        _notifications.Close(a1);
        Assert.True(a2.IsVisible);
        Assert.False(b1.SceneObject.ActiveSelf);

        _notifications.Close(a2);
        Assert.True(b1.IsVisible);
        Assert.Same(_ui.Gui.PopUpCanvas.Transform, b1.Transform.Parent);
    }

    [Fact]
    public void A_waiting_notification_closed_before_its_turn_is_never_shown()
    {
        var a1 = _notifications.Show<Alpha>()!;
        var a2 = _notifications.Show<Alpha>()!;
        var a3 = _notifications.Show<Alpha>()!;

        // Closing a2 while it waits must take it out of the queue, or closing a1 would bring it up
        // next.
        _notifications.Close(a2);
        _notifications.Close(a1);

        Assert.True(a3.IsVisible);
        Assert.False(a2.SceneObject.ActiveSelf);
        Assert.Equal([a3], _notifications.GetQueued<Alpha>());
    }
}
