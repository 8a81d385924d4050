using System.Diagnostics;

namespace Kaldris.Servers.Hosting;

/// <summary>
/// A server run as a child process: started with its input held by the parent and each line it writes handed on;
/// stopped by closing that input, and ended when it does not stop in time.
/// </summary>
public static class ChildProcess
{
    public static Process Start(string program, IEnumerable<string> arguments, Action<string> output, Action<string> error)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        var process = Process.Start(info)!;
        process.OutputDataReceived += (_, e) => Hand(output, e.Data);
        process.ErrorDataReceived += (_, e) => Hand(error, e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    public static void Stop(Process process, int waitMilliseconds = 5000)
    {
        try
        {
            process.StandardInput.Close();
            if (!process.WaitForExit(waitMilliseconds))
            {
                process.Kill();
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
    }

    private static void Hand(Action<string> to, string? line)
    {
        if (line is not null)
        {
            to(line);
        }
    }
}
