using System.Globalization;

namespace Kaldris.Servers.Hosting;

/// <summary>
/// What a command line asks for: the servers by name with their ports, in order, and the options: "--data DIR" (the
/// folder the back end, the friends server and the chat server keep their data in), "--backend URL" (the back end that friends, chat and the matchmaker check logins with),
/// "--lookup-port PORT" (where the friends server answers the chat server's questions for short ids), "--secret FILE"
/// (the file of the secret our servers share, with which they prove themselves to each other and to the back end),
/// "--servers-address A[,B...]" (the addresses our servers ask the back end from, which a crowd does not shut out) and
/// "--stop-on-eof" (stop when standard input ends; given to child processes, whose parent holds that pipe).
/// </summary>
public sealed class ServerCommandLine
{
    /// <summary>The names of the servers this program can run.</summary>
    public static readonly IReadOnlyList<string> Names = ["backend", "friends", "chat", "matchmaker"];

    public List<(string Name, int Port)> Servers { get; } = [];

    public string? DataFolder { get; private set; }

    public string? BackendUrl { get; private set; }

    public int? LookupPort { get; private set; }

    public string? SecretFile { get; private set; }

    /// <summary>The addresses our own servers ask the back end from.</summary>
    public HashSet<System.Net.IPAddress> OurServerAddresses { get; } = [];

    public bool StopOnEndOfInput { get; private set; }

    /// <summary>
    /// Where the friends server answers questions for short ids: the port given, else the port after the friends
    /// server's own when it is named on this line; null when neither is known.
    /// </summary>
    public int? FriendsLookupPort => LookupPort ?? (Servers.FirstOrDefault(s => s.Name == "friends") is { Name: not null } friends ? friends.Port % 65535 + 1 : null);

    /// <summary>The command line read, or null (with the reason) when it is not one this program understands.</summary>
    public static ServerCommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        var line = new ServerCommandLine();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg == "--stop-on-eof")
            {
                line.StopOnEndOfInput = true;
                continue;
            }

            if (i + 1 >= args.Count)
            {
                error = "'" + arg + "' needs a value";
                return null;
            }

            var value = args[++i];
            switch (arg)
            {
                case "--data": line.DataFolder = value; break;
                case "--backend": line.BackendUrl = value; break;
                case "--secret": line.SecretFile = value; break;
                case "--servers-address":
                    foreach (var text in value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                    {
                        if (!System.Net.IPAddress.TryParse(text, out var address))
                        {
                            error = "'" + text + "' is no address of our servers";
                            return null;
                        }

                        line.OurServerAddresses.Add(address);
                    }

                    break;
                case "--lookup-port":
                    if (!TryPort(value, out var lookup))
                    {
                        error = "'" + value + "' is no port for the lookup";
                        return null;
                    }

                    line.LookupPort = lookup;
                    break;
                case var name when Names.Contains(name):
                    if (!TryPort(value, out var port))
                    {
                        error = "'" + value + "' is no port for " + name;
                        return null;
                    }

                    if (line.Servers.Any(s => s.Name == name))
                    {
                        error = name + " is named twice";
                        return null;
                    }

                    line.Servers.Add((name, port));
                    break;
                default:
                    error = "unknown argument '" + arg + "'";
                    return null;
            }
        }

        if (line.Servers.Count == 0)
        {
            error = "name at least one server";
            return null;
        }

        return line;
    }

    /// <summary>The arguments of the child process that runs one of the servers, with the options it needs.</summary>
    public IReadOnlyList<string> ChildArguments(string name, int port)
    {
        var args = new List<string> { name, port.ToString(CultureInfo.InvariantCulture), "--stop-on-eof" };
        if (DataFolder is not null)
        {
            args.AddRange(["--data", DataFolder]);
        }

        if (name is "backend" && OurServerAddresses.Count > 0)
        {
            args.AddRange(["--servers-address", string.Join(",", OurServerAddresses)]);
        }

        if (name is not "backend" && (BackendUrl ?? SiblingBackendUrl()) is { } url)
        {
            args.AddRange(["--backend", url]);
        }

        if (name is "friends" or "chat")
        {
            if (FriendsLookupPort is { } lookup)
            {
                args.AddRange(["--lookup-port", lookup.ToString(CultureInfo.InvariantCulture)]);
            }

        }

        // Every server proves itself with the secret: friends and chat to each other, all of them to the back end.
        if (SecretFile is not null)
        {
            args.AddRange(["--secret", SecretFile]);
        }

        return args;
    }

    private static bool TryPort(string value, out int port) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out port) && port is >= 1 and <= 65535;

    // Friends and chat started beside a back end check their logins with it.
    private string? SiblingBackendUrl() =>
        Servers.FirstOrDefault(s => s.Name == "backend") is { Name: not null } backend
            ? "http://127.0.0.1:" + backend.Port.ToString(CultureInfo.InvariantCulture) + "/api"
            : null;
}
