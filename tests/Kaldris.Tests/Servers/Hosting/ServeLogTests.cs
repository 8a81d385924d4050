/*
 * Runs the shell functions begin_log and keep_log in a real bash and checks the files they leave
 * in a temporary folder, a new one for each test. Serve sources scripts/serve-log.sh, runs the
 * commands it is given and fails the test unless bash exits with 0; the test then reads
 * backend.log and backend.log.1. One test reads only the text of scripts/serve, to tie the
 * functions to the script that calls them.
 */
using System.Diagnostics;
using Kaldris.Tests.SharedLogic.Defs;

namespace Kaldris.Tests.Servers.Hosting;

/// <summary>
/// The logs ./scripts/serve keeps of its servers, through the script's own log functions in a folder of the test's.
/// The fault: a second start wrote each log with "&gt;", so every earlier run's log was lost.
/// </summary>
public sealed class ServeLogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kaldris-serve-log-").FullName;

    private string Log => Path.Combine(_folder, "backend.log");

    [Fact]
    public void A_restarted_server_appends_to_its_log_after_a_dated_start_line()
    {
        Serve("begin_log backend.log backend dotnet servers.dll backend 50626; printf 'first run\\n' | keep_log backend.log");
        Serve("begin_log backend.log backend dotnet servers.dll backend 50626; printf 'second run\\n' | keep_log backend.log");

        var lines = File.ReadAllLines(Log);
        Assert.Equal(4, lines.Length);
        Assert.Matches(@"^=== \d{4}-\d\d-\d\d \d\d:\d\d:\d\d UTC: backend starting \(dotnet servers.dll backend 50626\)$", lines[0]);
        Assert.Equal(["first run", "second run"], [lines[1], lines[3]]);
        Assert.StartsWith("=== ", lines[2], StringComparison.Ordinal);
        Assert.False(File.Exists(Log + ".1"));
    }

    [Fact]
    public void A_log_past_its_bound_moves_to_log_1_as_it_runs_and_as_its_server_starts_again()
    {
        Serve("begin_log backend.log backend run; seq 1 250 | sed 's/^/output line /' | keep_log backend.log", bytes: 1000);

        // Moved at the 100th line and again at the 200th: the older part replaced, the newest kept.
        Assert.Equal(Enumerable.Range(101, 100).Select(n => "output line " + n), File.ReadAllLines(Log + ".1"));
        Assert.Equal(Enumerable.Range(201, 50).Select(n => "output line " + n), File.ReadAllLines(Log));

        // Those 800 bytes are over the new bound of 100, so the start alone moves them, before its
        // own line is written.
        Serve("begin_log backend.log backend run", bytes: 100);

        Assert.Equal("output line 201", File.ReadLines(Log + ".1").First());
        Assert.StartsWith("=== ", Assert.Single(File.ReadAllLines(Log)), StringComparison.Ordinal);
    }

    [Fact]
    public void The_serve_script_starts_each_server_through_the_log_functions()
    {
        var serve = File.ReadAllText(Path.Combine(ContentFiles.Root, "scripts", "serve"));

        Assert.Contains("source \"$root/scripts/serve-log.sh\"", serve, StringComparison.Ordinal);
        Assert.Contains("begin_log \"$file\"", serve, StringComparison.Ordinal);
        Assert.Contains("> >(keep_log \"$file\") 2>&1 &", serve, StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private void Serve(string commands, int? bytes = null)
    {
        // Bash takes the first argument after the command text as $0, here serve-log, and the next
        // as $1, the path to source. With pipefail, a failure in any stage of a pipe fails the
        // test.
        var start = new ProcessStartInfo("bash", ["-c", "set -euo pipefail; source \"$1\"; " + commands, "serve-log", Path.Combine(ContentFiles.Root, "scripts", "serve-log.sh")])
        {
            WorkingDirectory = _folder,
            RedirectStandardError = true,
        };
        if (bytes is { } bound)
        {
            start.Environment["KALDRIS_LOG_BYTES"] = bound.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        using var bash = Process.Start(start)!;
        // Read to its end before the wait: a bash blocked on a full error pipe would never exit.
        var errors = bash.StandardError.ReadToEnd();
        bash.WaitForExit();
        Assert.True(bash.ExitCode == 0, errors);
    }
}
