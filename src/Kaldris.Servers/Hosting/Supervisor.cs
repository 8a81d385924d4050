using System.Diagnostics;
using Kaldris.Servers.Logging;

namespace Kaldris.Servers.Hosting;

/// <summary>
/// Runs each named server as a child process of its own, so that one server's failure ends only that server: its
/// output lines come through with its name in front, and its end is reported in a line while the others go on.
/// </summary>
public static class Supervisor
{
    public static int Run(ServerCommandLine line)
    {
        var children = new List<Process>();
        var stopping = false;
        using var allEnded = new CountdownEvent(line.Servers.Count);
        void Launch(string name, int port)
        {
            var process = StartChild(name, port, line);
            process.Exited += (_, _) =>
            {
                lock (children)
                {
                    // Once stopping, the ends are the stop's own and the count is no longer waited on.
                    if (stopping)
                    {
                        return;
                    }

                    ServerLog.Warn("server " + name + " (process " + process.Id + ") ended with code " + process.ExitCode + "; the others keep running");
                    allEnded.Signal();
                }
            };
            process.EnableRaisingEvents = true;
            lock (children)
            {
                children.Add(process);
            }
        }

        foreach (var (name, port) in line.Servers)
        {
            Launch(name, port);
        }

        using var stop = new ManualResetEventSlim();
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop.Set();
        };
        void WatchInput()
        {
            if (Console.In.ReadLine() is not null)
            {
                stop.Set();
            }
        }

        new Thread(WatchInput) { IsBackground = true }.Start();
        ServerLog.Info("Running " + string.Join(", ", line.Servers.Select(s => s.Name)) + " as their own processes; press Enter or Ctrl+C to stop.");
        WaitHandle.WaitAny([stop.WaitHandle, allEnded.WaitHandle]);
        lock (children)
        {
            stopping = true;
        }

        foreach (var process in children)
        {
            ChildProcess.Stop(process);
        }

        return 0;
    }

    private static Process StartChild(string name, int port, ServerCommandLine line)
    {
        // Run through the dotnet host, the child needs the program's assembly named first.
        var host = Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? [typeof(Supervisor).Assembly.Location] : Array.Empty<string>();
        return ChildProcess.Start(Environment.ProcessPath!, host.Concat(line.ChildArguments(name, port)), text => Relay(Console.Out, name, text), text => Relay(Console.Error, name, text));
    }

    private static void Relay(TextWriter to, string name, string text) => to.WriteLine("[" + name + "] " + text);
}
