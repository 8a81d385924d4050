using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Records.Commands;
using Kaldris.SharedLogic.Runtime;

namespace Kaldris.Client.Core.Startup;

/// <summary>The login repairs of the profile, run once per start-up as the command of the migration module.</summary>
public static class LoginMigration
{
    private const string ModuleName = "MigrationModule";

    /// <summary>Runs the login command when the shared logic carries the migration module; without it there is nothing to repair.</summary>
    public static void Run(ISharedLogic sharedLogic)
    {
        if (!sharedLogic.SerializableModules.Any(m => m.Name == ModuleName))
        {
            return;
        }

        CommandSender.Process<MigrationModule_OnUserLogin, object>(new MigrationModule_OnUserLogin());
    }
}
