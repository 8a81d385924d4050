/*
 * Checks the guard in HeadlessGame's dispose, which compares the number of error lines with the
 * number announced, and the removal of the game's own temporary folder.
 */
using Kaldris.Engine;
using Xunit.Sdk;

namespace Kaldris.Tests.Engine;

public sealed class HeadlessGameTests
{
    [Fact]
    public void An_unexpected_error_line_fails_the_test_at_dispose()
    {
        // There is no using here: the throwing dispose is the act under test.
        var game = HeadlessGame.Start();
        EngineLog.Error("something broke");

        var failure = Assert.ThrowsAny<XunitException>(game.Dispose);

        Assert.Contains("something broke", failure.Message);
    }

    [Fact]
    public void Expected_error_lines_pass_warnings_never_fail_and_the_data_folder_is_removed()
    {
        var game = HeadlessGame.Start();
        game.World.Preferences.SetInt("Written", 1);
        game.ExpectErrors();
        EngineLog.Error("known failure");
        EngineLog.Warning("just a warning");

        game.Dispose();

        Assert.False(Directory.Exists(game.DataFolder));
    }
}
