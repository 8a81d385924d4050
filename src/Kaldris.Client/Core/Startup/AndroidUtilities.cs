using Kaldris.Engine.Hosting;

namespace Kaldris.Client.Core.Startup;

/// <summary>
/// What the game asks of the device it runs on: a phone's share sheet and launch intent, read for the desktop. A
/// share goes to the clipboard, where the player pastes it into whatever they share it with; the launch intent is
/// what the command line and a link the game was opened with gave (<see cref="LaunchIntent"/>).
/// </summary>
public static class AndroidUtilities
{
    /// <summary>Shares a plain-text message: on the desktop, its body is put on the clipboard.</summary>
    public static void Share(string title, string subject, string body)
    {
        // A desktop has no chooser to title and no message to give a subject: the body alone is what is pasted.
        var world = GameWorld.Current ?? throw new InvalidOperationException("Sharing \"" + title + "\" needs a current world.");
        world.Clipboard.Text = body;
    }

    /// <summary>
    /// The text of the launch's extra of that name, or null; the extra stays. A friend's id that a later launch left
    /// for this game (<see cref="LaunchHandOver"/>) replaces the one it was launched with.
    /// </summary>
    public static string? GetParameterFromIntent(string paramName)
    {
        if (GameWorld.Current is { } world && LaunchHandOver.Take(world.DataFolder) is { } handedOver)
        {
            LaunchIntent.SetFriendId(handedOver);
        }

        return LaunchIntent.GetParameterFromIntent(paramName);
    }
}
