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
        var children = new List<(string Name, Process Process)>();
        using var allEnded = new CountdownEvent(line.Servers.Count);
        foreach (var (name, port) in line.Servers)
        {
            var process = StartChild(name, port, line);
            process.Exited += (_, _) =>
            {
                ServerLog.Warn("server " + name + " (process " + process.Id + ") ended with code " + process.ExitCode + "; the others keep running");
                allEnded.Signal();
            };
            process.EnableRaisingEvents = true;
            children.Add((name, process));
        }

        using var stop = new ManualResetEventSlim();
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop.Set();
        };
        new Thread(() =>
        {
            if (Console.In.ReadLine() is not null)
            {
                stop.Set();
            }
        }) { IsBackground = true }.Start();
        ServerLog.Info("Running " + string.Join(", ", line.Servers.Select(s => s.Name)) + " as their own processes; press Enter or Ctrl+C to stop.");
        WaitHandle.WaitAny([stop.WaitHandle, allEnded.WaitHandle]);
        foreach (var (_, process) in children)
        {
            Stop(process);
        }

        return 0;
    }

    private static Process StartChild(string name, int port, ServerCommandLine line)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };

        // Run through the dotnet host, the child needs the program's assembly named first.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
        {
            info.ArgumentList.Add(typeof(Supervisor).Assembly.Location);
        }

        foreach (var arg in line.ChildArguments(name, port))
        {
            info.ArgumentList.Add(arg);
        }

        var process = Process.Start(info)!;
        process.OutputDataReceived += (_, e) => Relay(Console.Out, name, e.Data);
        process.ErrorDataReceived += (_, e) => Relay(Console.Error, name, e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static void Relay(TextWriter to, string name, string? text)
    {
        if (text is not null)
        {
            to.WriteLine("[" + name + "] " + text);
        }
    }

    // Closing its input asks a child to stop; one that does not within a few seconds is ended.
    private static void Stop(Process process)
    {
        try
        {
            process.StandardInput.Close();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
    }
}
