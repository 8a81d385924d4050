/*
 * Stores a profile that cannot be migrated, asks for that player's public profile, and checks that
 * the failure is logged as one line while a profile is still returned. BackendCalls is used
 * directly on a PlayerStore in a temporary folder, with a fixed clock and no server running.
 */
using Kaldris.ReplayCheck;
using Kaldris.Servers.Backend;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Runtime.Serialization;
using Kaldris.Tests.SharedLogic.Defs;

namespace Kaldris.Tests.Servers.Backend;

public sealed class BackendSharedLogicLogTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kaldris-backend-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void A_stored_profile_whose_migration_fails_writes_one_error_line_to_the_back_ends_log()
    {
        // Fault fixed: the shared logic's errors went to a static event that no program listened to, so a profile
        // whose migration threw was served with nothing written anywhere.
        Directory.CreateDirectory(_folder);
        using var players = new PlayerStore(_folder);
        var calls = new BackendCalls(Replay.Content(ContentFiles.Pages()), players, () => new DateTime(2026, 3, 1, 0, 0, 0, DateTimeKind.Utc));
        var lines = new List<string>();
        calls.SharedLogicLog.OnError += lines.Add;
        // Warnings go into the same list as errors, so Assert.Single also fails if a warning is
        // written beside the error.
        calls.SharedLogicLog.OnWarning += lines.Add;
        var player = Guid.NewGuid();
        var broken = new UserProfile { UserId = player.ToByteArray(), Version = 0 };
        // Version 0 leaves the profile due for migration, and the null Cars and Squad make that
        // migration throw.
        broken.ModulesDict!["CarsModule"] = Serializer.Serialize(new CarsModuleState { Cars = null, Squad = null });
        players.Save(player, Serializer.Serialize(broken), session: 1);

        Assert.NotNull(calls.PublicProfile(player));

        Assert.StartsWith("Error while migrating player " + player + " state. ", Assert.Single(lines), StringComparison.Ordinal);
    }
}
