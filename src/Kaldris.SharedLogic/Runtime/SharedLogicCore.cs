using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Identity;
using Kaldris.SharedLogic.Records.Profile;

namespace Kaldris.SharedLogic.Runtime;

/// <summary>The game's shared logic over its definitions: the player's name and the profile-version migration.</summary>
public sealed class SharedLogicCore : SharedLogicDefault<Definitions>
{
    /// <summary>Builds a ready shared logic over a profile (used in place) and the definitions.</summary>
    public SharedLogicCore(UserProfile state, Definitions defs)
        : base(state, defs)
    {
    }

    /// <summary>Builds a ready shared logic with the given module classes.</summary>
    public SharedLogicCore(UserProfile state, Definitions defs, IReadOnlyList<Type>? moduleClasses)
        : base(state, defs, moduleClasses)
    {
    }

    /// <summary>Builds a ready shared logic that writes its errors to the given log, from its migration on.</summary>
    public SharedLogicCore(UserProfile state, Definitions defs, SharedLogicLogger logger)
        : base(state, defs, null, logger)
    {
    }

    /// <inheritdoc />
    public override string PlayerName => GetModule<PlayerIdentity>()?.PlayerName ?? string.Empty;

    /// <summary>Brings a stored profile of version 0 or 1 to version 2; a failure is logged and start-up goes on.</summary>
    public void MigrateState()
    {
        try
        {
            var cars = GetModule<CarsModule>();
            if (Profile.Version == 0)
            {
                cars?.Migrate(0);
                Profile.Version = 1;
            }

            if (Profile.Version == 1)
            {
                cars?.Migrate(1);
                Profile.Version = 2;
            }
        }
        catch (Exception e)
        {
            Logger.Error("Error while migrating player " + PlayerId + " state. " + e);
        }
    }

    /// <inheritdoc />
    protected override void OnSharedLogicInitialized()
    {
        base.OnSharedLogicInitialized();
        MigrateState();
    }
}
