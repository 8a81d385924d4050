using System.Security.Cryptography;

namespace Kaldris.Servers.Hosting;

/// <summary>
/// The secret that our servers share to know each other on this machine (the chat server asking the friends
/// server), read from a file that only the user who runs them can read. A missing file is made with a new random
/// secret, so that servers started by one user find the same one and no secret is built into the program. The
/// secret itself is never written to a log or a command line: only the file's path travels.
/// </summary>
public static class ServerSecret
{
    /// <summary>The file's largest size: far above a secret, so that a wrong path cannot fill the memory.</summary>
    public const int MaxFileBytes = 1024;

    /// <summary>The fewest bytes a secret may have.</summary>
    public const int MinBytes = 16;

    /// <summary>The secret's file unless "--secret" names another: in the user's data, beside the back end's players.</summary>
    public static string DefaultFile =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Kaldris", "peers", "server-secret");

    /// <summary>The secret in the file, made first when there is none; an unusable file is an error that names only the path.</summary>
    public static byte[] Load(string file)
    {
        if (!File.Exists(file))
        {
            Create(file);
        }

        var info = new FileInfo(file);
        if (info.Length > MaxFileBytes)
        {
            throw new ArgumentException("the server secret in " + file + " is larger than " + MaxFileBytes + " bytes");
        }

        var text = File.ReadAllText(file).Trim();
        byte[] secret;
        try
        {
            secret = Convert.FromHexString(text);
        }
        catch (FormatException)
        {
            throw new ArgumentException("the server secret in " + file + " is not written in hexadecimal digits");
        }

        return secret.Length >= MinBytes ? secret : throw new ArgumentException("the server secret in " + file + " has fewer than " + MinBytes + " bytes");
    }

    // Written whole under a name of its own and then moved into place, so a server started at the same moment
    // reads either no file or the whole secret, never half of one.
    private static void Create(string file)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        var draft = file + "." + Convert.ToHexString(RandomNumberGenerator.GetBytes(8)) + ".new";
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        using (var writer = new StreamWriter(draft, System.Text.Encoding.ASCII, options))
        {
            writer.Write(Convert.ToHexString(RandomNumberGenerator.GetBytes(32)));
        }

        try
        {
            File.Move(draft, file, overwrite: false);
        }
        catch (IOException) when (File.Exists(file))
        {
            // Another server made it first; its secret is the one to share.
            File.Delete(draft);
        }
    }
}
