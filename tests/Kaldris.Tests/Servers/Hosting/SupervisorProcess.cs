using System.Diagnostics;
using Kaldris.Engine.Hosting;
using Kaldris.Servers.Hosting;

namespace Kaldris.Tests.Servers.Hosting;

/// <summary>
/// The servers' program started with several servers, as the README starts it: its lines and its children's kept,
/// stopped with Enter as a user stops it; a failure inside <see cref="Explain"/> carries what it wrote and how it ended.
/// </summary>
internal sealed class SupervisorProcess : IDisposable
{
    private readonly List<string> _lines = [];

    public SupervisorProcess(params string[] arguments)
    {
        Process = ChildProcess.Start(Path.Combine(AppContext.BaseDirectory, "Kaldris.Servers"), arguments, Keep, Keep);
    }

    public Process Process { get; }

    /// <summary>Raised for each line the supervisor or a child writes, for a test that waits for one.</summary>
    public ArrivalSignal Written { get; } = new();

    public bool Seen(string text)
    {
        lock (_lines)
        {
            return _lines.Any(l => l.Contains(text, StringComparison.Ordinal));
        }
    }

    /// <summary>Runs the test's steps; a failure among them is thrown again with the supervisor's lines and its end.</summary>
    public async Task Explain(Func<Task> steps)
    {
        try
        {
            await steps();
        }
        catch (Exception e)
        {
            // A supervisor already gone has its code to add and, once it is waited for, the last of its lines.
            if (Process.HasExited)
            {
                Process.WaitForExit();
            }

            string lines;
            lock (_lines)
            {
                lines = string.Join("\n", _lines);
            }

            throw new InvalidOperationException("the supervisor " + (Process.HasExited ? "ended with code " + Process.ExitCode : "runs on") + "; it wrote:\n" + lines, e);
        }
    }

    public void Dispose()
    {
        try
        {
            if (!Process.HasExited)
            {
                Process.StandardInput.WriteLine();
            }
        }
        catch (IOException) when (Process.HasExited)
        {
            // It ended between the look and the line.
        }

        if (!Process.WaitForExit(20000))
        {
            Process.Kill(entireProcessTree: true);
        }

        Process.Dispose();
    }

    private void Keep(string line)
    {
        lock (_lines)
        {
            _lines.Add(line);
        }

        Written.Raise();
    }
}
