using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Identity;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Serialization;
using Kaldris.Tests.SharedLogic.Defs;

namespace Kaldris.Tests.SharedLogic.Modules;

/// <summary>
/// One player's economy over the shipped content of data/definitions: a new profile brought through the
/// start-up repairs, commands run with rising serial numbers on a clock the test moves, and the command log
/// kept for replays.
/// </summary>
internal sealed class Economy
{
    public static readonly Guid DefaultPlayer = Guid.Parse("6f9619ff-8b86-d011-b42d-00cf4fc964ff");
    public static readonly DateTime Start = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Utc);

    private Economy(UserProfile profile, Definitions definitions, DateTime now)
    {
        InitialProfile = Serializer.Serialize(profile);
        Definitions = definitions;
        Logic = new SharedLogicCore(profile, definitions);
        Now = now;
    }

    public SharedLogicCore Logic { get; }

    public Definitions Definitions { get; }

    public DateTime Now { get; set; }

    public List<Command> Log { get; } = new();

    /// <summary>The profile bytes as they were before the first command.</summary>
    public byte[] InitialProfile { get; private set; }

    public int Hash => Logic.GetStateControlHash();

    public static Definitions Content() => LoadContent(_ => { });

    /// <summary>The shipped content with a change made to its pages' rows before the dictionaries are built.</summary>
    public static Definitions LoadContent(Action<Definitions> change)
    {
        var defs = new Definitions();
        DefinitionsRecord.LoadPages(defs, ContentFiles.Pages());
        change(defs);
        defs.OnAfterDeserialize();
        return defs;
    }

    /// <summary>
    /// A new player as the client starts one: default states, then the version and login repairs. Seams to the
    /// other modules are served by the given probes: each probe is registered in the shared logic's container
    /// under its class and every seam it implements, before the first command.
    /// </summary>
    public static Economy NewPlayer(Definitions? definitions = null, Guid? playerId = null, params object[] probes)
    {
        var profile = new UserProfile { UserId = (playerId ?? DefaultPlayer).ToByteArray() };
        var economy = new Economy(profile, definitions ?? Content(), Start);
        foreach (var probe in probes)
        {
            foreach (var seam in probe.GetType().GetInterfaces().Append(probe.GetType()))
            {
                economy.Logic.Container.RegisterTypeProvider(seam, new Kaldris.SharedLogic.Di.Providers.InstanceProviderNonGeneric(probe));
            }
        }

        economy.RunStartUpRepairs();
        return economy;
    }

    /// <summary>A new player whose shared logic runs the debug commands.</summary>
    public static Economy Debug()
    {
        var economy = NewPlayer();
        economy.Logic.Settings.IsDebug = true;
        return economy;
    }

    /// <summary>A shared logic over stored profile bytes, with the same settings.</summary>
    public SharedLogicCore Load(byte[] profile)
    {
        var logic = new SharedLogicCore(Serializer.Deserialize<UserProfile>(profile), Definitions);
        logic.Settings.IsDebug = Logic.Settings.IsDebug;
        return logic;
    }

    public T Module<T>()
        where T : class => Logic.GetModule<T>()!;

    public void Advance(TimeSpan time) => Now += time;

    public TResult? Run<TRecord, TResult>(TRecord record)
    {
        var container = new CommandContainer
        {
            CommandId = CommandCode.CodeByName(typeof(TRecord).Name),
            CommandData = Serializer.Serialize(record),
        };
        var command = new Command
        {
            SerialNumber = Logic.CommandSerialNumber + 1,
            Timestamp = Now.Ticks,
            SerializedCommandData = Serializer.Serialize(container),
        };
        Log.Add(command);
        var result = Logic.Process<TResult>(command);
        Logic.OnExecuteScheduled?.Invoke();
        return result;
    }

    public void Run<TRecord>(TRecord record) => Run<TRecord, object>(record);

    /// <summary>Runs module code as a command of its own would, with its events delivered afterwards.</summary>
    public void Inside(Action action)
    {
        Logic.CommandTimestamp = Now;
        action();
        Logic.OnExecuteScheduled?.Invoke();
    }

    /// <summary>Soft and hard currency and item tokens, added as module code adds them.</summary>
    public void Give(int ingame, int real, params (string Id, int Count)[] tokens) => Inside(() =>
    {
        var money = Module<MoneyModule>();
        money.AddIngame(ingame);
        money.AddReal(real);
        foreach (var (id, count) in tokens)
        {
            money.AddTokens(id, count);
        }
    });

    /// <summary>The hash that a fresh shared logic over the initial profile reaches by replaying the log.</summary>
    public int ReplayHash()
    {
        var replay = Load(InitialProfile);
        replay.ApplyCommands(Log.ToList());
        return replay.GetStateControlHash();
    }

    // The login repairs that the first half of the economy owns (the core has run the profile-version step);
    // the initial profile is taken afterwards, so that replays start where the commands started.
    private void RunStartUpRepairs()
    {
        var cars = Module<CarsModule>();
        Assert.Equal(2, Logic.Profile.Version);
        cars.CheckForNewCarsInDefs();
        cars.UpdateUserSlots();
        var experience = Module<ExperienceModule>();
        experience.CreateRatingArraysIfMissing();
        experience.Migrate();
        var tutorial = Module<TutorialModule>();
        tutorial.FixTutorial();
        tutorial.Migrate();
        Module<PlayerIdentity>().FixPlayerName();
        InitialProfile = Logic.SerializedState;
    }
}
