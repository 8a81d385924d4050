/*
 * Runs the built program as a separate process and judges it from outside, by its exit code, its
 * output and the files it writes. Each test goes through Run, which starts the program with its
 * own data folder, with or without a display, and returns the code with both output streams
 * joined. The codes told apart are 0 for a finished run, 2 for a display that is missing or does
 * not answer and 64 for bad arguments.
 */
using System.Diagnostics;
using Kaldris.Engine.Rendering;

namespace Kaldris.Tests.Desktop;

[Collection("Window")]
[StartFirst]
public sealed class ProgramTests
{
    /// <summary>
    /// The program's dll lies next to the test binaries and is started through the dotnet command.
    /// </summary>
    private static readonly string Program = Path.Combine(AppContext.BaseDirectory, "Kaldris.dll");

    [Fact]
    public void The_program_starts_the_game_and_saves_the_last_frame()
    {
        // Checked first so that a machine with no display gets this message and not the program's
        // exit code 2.
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "This test needs the test display (./scripts/test sets DISPLAY).");
        var shot = Path.Combine(Path.GetTempPath(), "kaldris-shot-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            // The frame limit makes the program end on its own; without it Run would wait its full
            // minute and fail.
            var (code, output) = Run(["--frames", "10", "--screenshot", shot], withDisplay: true);
            Assert.True(code == 0, $"exit code {code}: {output}");
            var (width, height, rgba) = Png.Decode(File.ReadAllBytes(shot));
            Assert.Equal((1280, 720), (width, height));
            // Four bytes make one pixel, read as one integer so that colours can be compared
            // whole: 1280x720 gives 921600 integers. A blank picture would have one distinct
            // value, so more than 20 means something was drawn.
            var colours = Enumerable.Range(0, rgba.Length / 4).Select(i => BitConverter.ToInt32(rgba, i * 4)).Distinct().Count();
            Assert.True(colours > 20, $"the picture has only {colours} colours");
        }
        finally
        {
            File.Delete(shot);
        }
    }

    [Fact]
    public void The_window_opens_at_the_size_asked_for_and_the_ui_report_names_the_screen_and_its_buttons()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "This test needs the test display (./scripts/test sets DISPLAY).");
        var report = Path.Combine(Path.GetTempPath(), "kaldris-report-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            // The size asked for differs from the 1280x720 that the program uses without the
            // option, so the report can match only if the option was followed.
            var (code, output) = Run(["--frames", "10", "--window-size", "960x600", "--ui-report", report], withDisplay: true);
            Assert.True(code == 0, $"exit code {code}: {output}");
            using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
            Assert.Equal(960, json.RootElement.GetProperty("width").GetInt32());
            Assert.Equal(600, json.RootElement.GetProperty("height").GetInt32());
            // A fresh profile has not accepted the agreement, so that popup is what stands open
            // after ten frames.
            Assert.Equal("AgreementPopup", json.RootElement.GetProperty("dialog").GetString());
            Assert.Contains(json.RootElement.GetProperty("buttons").EnumerateArray(), b => b.GetProperty("name").GetString() == "Accept");
        }
        finally
        {
            File.Delete(report);
        }
    }

    [Fact]
    public void A_link_given_alone_is_read_for_its_friend_id_and_one_naming_no_player_is_ignored_with_a_warning()
    {
        // The id is percent-encoded in the link, and the warning shows it decoded: bad%20id!
        // becomes "bad id!". The game still starts and ends with 0.
        var (code, output) = Run(["https://host/public/OpenApp.aspx?AppId=7&FriendId=bad%20id!", "--frames", "3"], withDisplay: true);
        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.Contains("Ignoring the friend id \"bad id!\"", output);

        (code, output) = Run(["https://host/public/OpenApp.aspx?AppId=7", "--frames", "3"], withDisplay: true);
        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.Contains("names no player; it is ignored.", output);
    }

    [Fact]
    public void A_friend_id_that_does_not_parse_is_ignored_with_a_warning()
    {
        var (code, output) = Run(["--friend-id", "bad id!", "--frames", "3"], withDisplay: true);
        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.Contains("Ignoring the friend id \"bad id!\"", output);
    }

    [Fact]
    public void Without_a_display_the_program_says_so_and_exits_with_2()
    {
        var (code, output) = Run(["--frames", "1"], withDisplay: false);
        Assert.Equal(2, code);
        // Run joins both streams, so a single line here means that neither holds anything more,
        // such as a stack trace.
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("DISPLAY", line);
    }

    [Fact]
    public void A_display_that_does_not_answer_is_reported_not_crashed_on()
    {
        // Run first removes the inherited display and then sets this one, so the program has a
        // display name but nothing to connect to.
        var (code, output) = Run(["--frames", "1"], withDisplay: false, display: ":987");
        Assert.True(code == 2, $"exit code {code}: {output}");
        Assert.Contains("DISPLAY", output);
    }

    /// <summary>
    /// These run without a display, where valid arguments would end with 2. Getting 64 therefore
    /// shows that the arguments are checked before the display is tried.
    /// </summary>
    [Theory]
    [InlineData("--frames", "none")]
    [InlineData("--frames", "0")]
    [InlineData("--screenshot")]
    [InlineData("--fullscreen")]
    [InlineData("--friend-id")]
    [InlineData("--settings")]
    [InlineData("--settings", "/nonexistent/kaldris-settings.json")]
    [InlineData("--seed", "many")]
    [InlineData("--window-size", "1920")]
    [InlineData("--window-size", "100x100")]
    [InlineData("--ui-report")]
    public void Bad_arguments_are_refused_before_any_window_opens(params string[] args) =>
        Assert.Equal(64, Run(args, withDisplay: false).Code);

    /// <summary>
    /// Gives the exit code and the standard output followed by the standard error. With withDisplay
    /// false and a display given, the variable is set to that value and no settings file is passed.
    /// </summary>
    private static (int Code, string Output) Run(string[] args, bool withDisplay, string? display = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Program);
        // The game keeps its profile in the user's data folder; each run of a test gets a fresh one.
        var dataHome = Path.Combine(Path.GetTempPath(), "kaldris-program-" + Guid.NewGuid().ToString("N"));
        start.Environment["XDG_DATA_HOME"] = dataHome;
        // Runs without a display end before a game starts, so they need no regions file and their
        // command line holds just the test's own arguments.
        if (withDisplay)
        {
            // A game that starts serves its regions on a port of its own, not on the one a game window plays on.
            Directory.CreateDirectory(dataHome);
            var regions = Path.Combine(dataHome, "regions.json");
            Kaldris.Tests.Engine.PrivateRegions.Write(regions, Kaldris.Tests.Engine.PrivateRegions.FreeUdpPort());
            start.ArgumentList.Add("--settings");
            start.ArgumentList.Add(regions);
        }
        // The test's arguments follow the settings pair.
        foreach (var arg in args) start.ArgumentList.Add(arg);
        // The child inherits the test's environment, so both variables have to be removed. This
        // comes before the next step, which would otherwise have its DISPLAY removed again.
        if (!withDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        if (display is not null) start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        // Both streams are read while the program runs. If they were read only after the wait, a
        // full pipe would block the program and it would never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            // The whole tree is ended, so that a process started by the dotnet command does not
            // live on holding the display or the port.
            process.Kill(entireProcessTree: true);
            Assert.Fail("The program did not finish within a minute.");
        }
        if (Directory.Exists(dataHome)) Directory.Delete(dataHome, recursive: true);
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
