/*
 * Records a short game session and checks that replaying its command log ends in the same state
 * fingerprint. Record sends commands through a CommandProcessor and returns the log with the
 * fingerprint of the live state. One test replays the log in separate processes, the other inside
 * the test process, both under a culture that writes a decimal comma. A difference means that the
 * logic depends on something besides the log and the content.
 */
using System.Diagnostics;
using System.Globalization;
using Kaldris.ReplayCheck;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Commands.Processor;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Wire;
using Kaldris.Tests.SharedLogic.Commands;
using Kaldris.Tests.SharedLogic.Defs;
using MessagePack;

namespace Kaldris.Tests.SharedLogic.Runtime;

public sealed class ReplayTests
{
    private static (List<Command> Log, string Fingerprint) Record()
    {
        var defs = Replay.Content(ContentFiles.Pages());
        var logic = Replay.NewLogic(defs);
        // The clock is fixed and moved by hand between commands, so timestamps in the log do not
        // depend on when the test runs.
        var host = new TestHost(null) { CommandTimestamp = new DateTime(2026, 12, 26, 9, 0, 0, DateTimeKind.Utc).Ticks };
        // The very large batch size keeps the commands in the RAM buffer, from which the log is
        // read at the end.
        var processor = new CommandProcessor(host, new CommandProcessorConfig { CommandsBatchSize = int.MaxValue }, null, null);
        processor.Init(logic);
        // The static SharedLogicCommand calls reach this processor only while the using scope is
        // open.
        using (CommandSender.Use(processor))
        {
            SharedLogicCommand.PlayerIdentity.SetTimeZone(3);
            host.CommandTimestamp += TimeSpan.TicksPerMinute;
            SharedLogicCommand.PlayerIdentity.SetPlayerName("Racer");
            SharedLogicCommand.PlayerIdentity.SetExperimentGroup(2);
            host.CommandTimestamp += TimeSpan.TicksPerHour;
            SharedLogicCommand.CarsModule.TryBuySlot(1);
            SharedLogicCommand.TutorialModule.SetTutorialMissionFinished();
        }

        return (processor.RAMBuffer.commandsList!.ToList(), Replay.Fingerprint(logic, defs));
    }

    private static string RunReplayProcess(string logPath, string culture)
    {
        var tool = Path.Combine(AppContext.BaseDirectory, "Kaldris.ReplayCheck.dll");
        // The dotnet command line sets DOTNET_HOST_PATH to its own executable; without it,
        // "dotnet" is looked up on the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { tool, Path.Combine(ContentFiles.Root, "data", "definitions"), logPath, culture })
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        var errors = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "the replay process did not finish");
        // On a non-zero exit code the tool's error output becomes the assertion message.
        Assert.True(process.ExitCode == 0, errors);
        return output.Trim();
    }

    [Fact]
    public void A_recorded_log_replays_to_the_same_hash_in_two_processes_under_two_cultures()
    {
        var (log, recorded) = Record();
        // The random part of the name keeps test runs on the same machine from sharing a file.
        var path = Path.Combine(Path.GetTempPath(), "kaldris-replay-" + Guid.NewGuid().ToString("N") + ".bin");
        File.WriteAllBytes(path, MessagePackSerializer.Serialize(log, RecordResolver.Options));
        try
        {
            Assert.Equal(recorded, RunReplayProcess(path, "en-US"));
            Assert.Equal(recorded, RunReplayProcess(path, "de-DE"));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void The_same_log_replays_alike_in_process_under_a_decimal_comma_culture()
    {
        var (log, recorded) = Record();
        var bytes = MessagePackSerializer.Serialize(log, RecordResolver.Options);
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German formatting writes 1.5 as "1,5", so number text that followed the current
            // culture would change the fingerprint.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal(recorded, Replay.Run(ContentFiles.Pages(), bytes));
            // The second run over the same bytes shows that the first left nothing behind that
            // alters the result.
            Assert.Equal(recorded, Replay.Run(ContentFiles.Pages(), bytes));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }
}
