using System.Text;
using Kaldris.Client.Backend.Storage;

namespace Kaldris.Client.Core.Startup;

/// <summary>
/// A friend's id given to a later launch while the game already runs on the same data folder: the later launch
/// leaves the id for the running game instead of opening a second one, and the running game takes it into its
/// launch extras the next time it reads them, which is when its window regains the focus.
/// </summary>
public static class LaunchHandOver
{
    /// <summary>The file a later launch leaves its friend id in.</summary>
    public const string HandOverFileName = "launch-friend-id.txt";

    // A short id is a few characters; anything longer is no id and is not read whole.
    private const int MaxLength = 64;

    // Written and read without a byte-order mark, which would otherwise lead the id.
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>True when another game holds the data folder (its <see cref="InstanceLock"/>).</summary>
    public static bool IsRunningElsewhere(string dataFolder)
    {
        try
        {
            InstanceLock.Acquire(dataFolder).Dispose();
            return false;
        }
        catch (StorageUnavailableException e) when (e.Problem == StorageProblem.AlreadyRunning)
        {
            return true;
        }
    }

    /// <summary>Leaves the friend id for the game that runs on the data folder.</summary>
    public static void Leave(string dataFolder, string friendId) =>
        File.WriteAllText(Path.Combine(dataFolder, HandOverFileName), friendId.Length > MaxLength ? friendId[..MaxLength] : friendId, Utf8);

    /// <summary>The friend id a later launch left, removed as it is taken; null when none waits.</summary>
    public static string? Take(string dataFolder)
    {
        var path = Path.Combine(dataFolder, HandOverFileName);
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
            var buffer = new byte[MaxLength];
            var read = file.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            file.Close();
            File.Delete(path);
            return Utf8.GetString(buffer, 0, read).Trim().TrimStart('\uFEFF');
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
