/*
 * Keeps a profile and a command log as two files in one folder, with the profile's checksum and
 * the text values in the preferences. Profile reads compare the bytes with that checksum, and
 * command calls go through a shared `CommandLogFile`. A rejected profile takes the command log
 * with it, because both are deleted together. Transactions are not supported, so each change
 * stands alone.
 */
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Commands.Processor;

namespace Kaldris.Client.Backend.Storage.FileSystemStorage;

/// <summary>
/// The older file store: the profile in "saveRealtime.bin" checked by the preference "SaveCRC", the command log in
/// "commands.bin", and texts in the stored preferences. Read once, to migrate an old installation.
/// </summary>
public sealed class Storage : IStorage
{
    public const string ProfileFile = "saveRealtime.bin";
    public const string CommandsFile = "commands.bin";
    public const string SaveCrcKey = "SaveCRC";
    private const string Tag = "SaveSystem";

    private readonly string _folder;
    private readonly ILog _log;
    private readonly IPlayerPrefs _prefs;
    private readonly CommandLogFile _commands;

    public Storage(string folder, ILog log, IPlayerPrefs prefs)
    {
        _folder = folder;
        _log = log;
        _prefs = prefs;
        // The log receives `DeleteCachedFiles` as a callback, so a wipe started from there removes
        // the profile too, not just the commands.
        _commands = new CommandLogFile(System.IO.Path.Combine(folder, CommandsFile), log, DeleteCachedFiles);
    }

    public string ProfilePath => System.IO.Path.Combine(_folder, ProfileFile);

    public bool IsStorageEmpty => !File.Exists(ProfilePath);

    public bool IsHaveAnyCommands
    {
        get
        {
            try
            {
                // Judges by file length alone, without parsing, so a file with unreadable content
                // still counts as having commands. An I/O or access error is logged and answers
                // false.
                var file = new FileInfo(_commands.Path);
                return file.Exists && file.Length > 0;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.ServerLogError(Tag, "Can't get file size from " + _commands.Path + " exception: " + e.Message + " " + e.StackTrace);
                return false;
            }
        }
    }

    /// <summary>
    /// The pattern needs a non-null first element; an empty log gives 0. The log is asked again on
    /// each call, so keep the result when it is needed repeatedly.
    /// </summary>
    public int FirstCommandSerial => _commands.Read() is [{ } first, ..] ? first.SerialNumber : 0;

    public int LastCommandSerial => _commands.Read() is [.., { } last] ? last.SerialNumber : 0;

    public byte[]? UserProfile
    {
        get
        {
            if (!File.Exists(ProfilePath))
            {
                return null;
            }

            try
            {
                var bytes = File.ReadAllBytes(ProfilePath);
                var saved = _prefs.GetInt(SaveCrcKey, 0);
                // A saved value of 0, which is also the default for a missing key, accepts the
                // bytes unchecked. Otherwise the checksum is cast just as in the setter, wrapping
                // above `int.MaxValue`: 0xFFFFFFFF compares as -1.
                if (saved == 0 || saved == unchecked((int)Crc32.Compute(bytes)))
                {
                    return bytes;
                }

                _log.ServerLogError(Tag, "FileSystemStorage.Storage: file with UserProfile has wrong CRC, returning null!");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.ServerLogError(Tag, "FileSystemStorage.Storage: can't read UserProfile bytes from file, returning null");
            }

            // Reached after a checksum mismatch or a failed read, so merely getting the profile
            // can delete files.
            DeleteCachedFiles();
            return null;
        }

        set
        {
            // Null is stored as a zero-length file, which makes `IsStorageEmpty` false once
            // written.
            var bytes = value ?? [];
            try
            {
                if (File.Exists(ProfilePath))
                {
                    // Copied before the overwrite, so the previous profile survives as ".bak". If
                    // the copy fails, the write below is skipped as well.
                    File.Copy(ProfilePath, ProfilePath + ".bak", overwrite: true);
                }

                File.WriteAllBytes(ProfilePath, bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.LogWarning("Error writing save: " + e.Message);
            }

            _prefs.SetInt(SaveCrcKey, unchecked((int)Crc32.Compute(bytes)));
        }
    }

    /// <summary>
    /// Both bounds are inclusive: 3 to 5 yields serials 3, 4 and 5, in the order the log returns
    /// them.
    /// </summary>
    public IReadOnlyList<StoredCommand> GetCommands(int serialFrom, int serialTo) =>
        _commands.Read().Where(c => c.SerialNumber >= serialFrom && c.SerialNumber <= serialTo).ToList();

    public void AddCommand(StoredCommand command) => _commands.Append(command);

    public int RemoveCommandsRange(int serialFrom, int serialTo)
    {
        if (serialFrom != FirstCommandSerial)
        {
            _log.LogError("FileSystemStorage.Storage doesn't support removing not from the first command");
        }

        _commands.CutUpTo(serialTo);
        return serialTo - serialFrom;
    }

    /// <summary>
    /// Only logs, so commands added before `Commit` are neither grouped nor reversible.
    /// </summary>
    public void BeginTransaction() => _log.Log("FileSystemStorage.Storage doesn't support transactions");

    public void Commit() => _log.Log("FileSystemStorage.Storage doesn't support transactions");

    public void SetString(string key, string value) => _prefs.SetString(key, value);

    public string GetString(string key, string defaultValue) => _prefs.GetString(key, defaultValue);

    public void Dispose()
    {
    }

    public static void TryDeleteFile(string path)
    {
        // A missing file is passed over quietly, while errors from the deletion itself reach the
        // caller.
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    int ICommandStorage.FirstCommandSerialNumber() => FirstCommandSerial;

    int ICommandStorage.LastCommandSerialNumber() => LastCommandSerial;

    /// <summary>
    /// Explicit because this interface wants no result, while the public method of the same name
    /// returns an int.
    /// </summary>
    void ICommandStorage.RemoveCommandsRange(int first, int last) => RemoveCommandsRange(first, last);

    private void DeleteCachedFiles()
    {
        foreach (var name in new[] { CommandsFile, ProfileFile, ProfileFile + ".bak", "saveRealtime.json" })
        {
            TryDeleteFile(System.IO.Path.Combine(_folder, name));
        }
    }
}
