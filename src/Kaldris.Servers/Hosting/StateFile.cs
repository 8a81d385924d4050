using Kaldris.Servers.Logging;

namespace Kaldris.Servers.Hosting;

/// <summary>
/// A server's kept state in one file of its folder. It is written whole to a temporary file beside it, flushed to
/// the disk and then renamed over the old one, so a stop in the middle of a write leaves the old state whole. It
/// is read back at most <see cref="MaxBytes"/> long; a file that is too long or cannot be read is kept aside (its
/// name with ".unreadable") with a log line, and the server starts without that state rather than not at all.
/// </summary>
public sealed class StateFile(string path, long maxBytes, string server)
{
    private readonly Lock _writing = new();
    private readonly RepeatedLog _tooLong = new();

    public string Path { get; } = path;

    public long MaxBytes { get; } = maxBytes;

    /// <summary>Where a file that could not be read is kept.</summary>
    public string UnreadablePath => Path + ".unreadable";

    /// <summary>The state read with <paramref name="read"/>, or null (with a log line) when there is none or it cannot be read.</summary>
    public T? Load<T>(Func<byte[], T?> read)
        where T : class
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(Path);
            if (!info.Exists)
            {
                ServerLog.Info(server + "'s kept state: none in " + Path + " yet; starting empty");
                return null;
            }

            if (info.Length > MaxBytes)
            {
                return SetAside<T>("it is " + info.Length + " bytes long, more than the " + MaxBytes + " allowed");
            }

            bytes = File.ReadAllBytes(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ServerLog.Warn(server + "'s kept state in " + Path + " cannot be opened (" + e.Message + "); starting empty, and it will be written anew");
            return null;
        }

        try
        {
            return read(bytes) ?? SetAside<T>("it holds no state");
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or MessagePack.MessagePackSerializationException or Kaldris.SharedLogic.Wire.RecordFormatException or FormatException or ArgumentException or InvalidOperationException or NotSupportedException)
        {
            return SetAside<T>(e.Message);
        }
    }

    /// <summary>
    /// Writes the state whole; a failure is logged and the old file stays (the next save tries again). A state
    /// longer than the file may be when read back is not written, so the file on disk stays one that can be read.
    /// </summary>
    public bool Save(byte[] bytes)
    {
        if (bytes.LongLength > MaxBytes)
        {
            _tooLong.Warn(server + "'s state too long to keep", server + "'s state has grown to " + bytes.LongLength + " bytes, more than the " + MaxBytes + " that can be read back; the last kept one stays in " + Path);
            return false;
        }

        lock (_writing)
        {
            var temporary = Path + ".writing";
            try
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
                using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    file.Write(bytes);
                    file.Flush(flushToDisk: true);
                }

                File.Move(temporary, Path, overwrite: true);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                ServerLog.Warn(server + "'s state could not be kept in " + Path + " (" + e.Message + "); the last kept one stays");
                return false;
            }
        }
    }

    private T? SetAside<T>(string why)
        where T : class
    {
        try
        {
            File.Move(Path, UnreadablePath, overwrite: true);
            ServerLog.Warn(server + "'s kept state in " + Path + " cannot be read (" + why + "); it is kept as " + UnreadablePath + " and the server starts empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ServerLog.Warn(server + "'s kept state in " + Path + " cannot be read (" + why + ") nor set aside (" + e.Message + "); the server starts empty");
        }

        return null;
    }
}
