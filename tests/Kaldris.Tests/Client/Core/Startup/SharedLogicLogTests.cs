using Kaldris.Client.Core.Startup;
using Kaldris.Engine;
using Kaldris.ReplayCheck;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Serialization;
using Kaldris.Tests.Engine;
using Kaldris.Tests.SharedLogic.Defs;

namespace Kaldris.Tests.Client.Core.Startup;

public sealed class SharedLogicLogTests
{
    [Fact]
    public void A_profile_whose_migration_fails_writes_one_error_line_to_the_games_log()
    {
        // Fault fixed: the shared logic's errors went to a static event that no program listened to, so a profile
        // whose migration threw started with nothing written anywhere.
        using var game = HeadlessGame.Start();
        var container = new Container();
        TaskInitDependencyInjection.Register(container);
        var broken = new UserProfile { UserId = new byte[16], Version = 0 };
        broken.ModulesDict!["CarsModule"] = Serializer.Serialize(new CarsModuleState { Cars = null, Squad = null });
        game.ExpectErrors();

        _ = new SharedLogicCore(broken, Replay.Content(ContentFiles.Pages()), container.Resolve<SharedLogicLogger>()!);

        var line = Assert.Single(game.Log, l => l.Level is LogLevel.Error or LogLevel.Warning);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("Error while migrating player ", line.Message, StringComparison.Ordinal);
    }
}
