namespace Kaldris.Servers.Hosting;

/// <summary>
/// Runs the project's own servers for online play on this machine, each on the port given: "backend PORT",
/// "friends PORT", "chat PORT", "matchmaker PORT", in any combination. One server runs in this process; several run as child
/// processes of their own, so that one's failure does not end the others.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var line = ServerCommandLine.Parse(args, out var error);
        if (line is null)
        {
            Console.Error.WriteLine("Kaldris.Servers: " + error);
            Console.Error.WriteLine("usage: Kaldris.Servers [backend PORT] [friends PORT] [chat PORT] [matchmaker PORT] [--data DIR] [--backend URL] [--lookup-port PORT] [--secret FILE] [--servers-address A[,B...]]");
            return 2;
        }

        return line.Servers is [var (name, port)] ? ServerRunner.Run(name, port, line) : Supervisor.Run(line);
    }
}
