using System.Globalization;
using Kaldris.Client.Core.Services;
using Kaldris.Engine.Hosting;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Identity;
using Kaldris.SharedLogic.Records.Commands;
using log4net;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Core.Startup;

/// <summary>Fills in the profile's time zone and experiment group through commands while they are not set.</summary>
public sealed class TaskInitTimeZone : Task
{
    private const int Unset = -100;

    private static readonly ILog Log = LogManager.GetLogger(typeof(TaskInitTimeZone));

    /// <inheritdoc />
    public override void Run()
    {
        var container = ContainerHolder.Container;
        var device = GameWorld.Current!.TimeProvider.GetLocalNow();
        var identity = container.Resolve<PlayerIdentity>()!;
        if (identity.TimeZone == Unset)
        {
            CommandSender.Process<PlayerIdentity_SetTimeZone, object>(new PlayerIdentity_SetTimeZone { timezone = WholeHours(device.Offset) });
        }

        if (identity.ExperimentGroup == Unset || identity.ABTestVersionExpired)
        {
            var group = DrawGroup(device.Millisecond);
            var config = container.Resolve<KaldrisConfig>()!;
            if (config.ForceGroupA)
            {
                group = 0;
                Log.Info("Experiment group FORCED to: 0");
            }
            else if (config.ForceGroupB)
            {
                group = 1;
                Log.Info("Experiment group FORCED to: 1");
            }
            else
            {
                Log.Info("Experiment group set to: " + group.ToString(CultureInfo.InvariantCulture));
            }

            CommandSender.Process<PlayerIdentity_SetExperimentGroup, object>(new PlayerIdentity_SetExperimentGroup { group = group });
        }

        OnComplete(this);
    }

    /// <summary>The whole-hour part of an offset from UTC, cut toward zero: +05:30 gives 5, -03:30 gives -3.</summary>
    public static int WholeHours(TimeSpan offset) => (int)offset.TotalHours;

    /// <summary>A group 0 or 1 from a uniform draw in 0..1 seeded with the milliseconds, halves going to the even neighbour.</summary>
    public static int DrawGroup(int seed)
    {
        var draw = new Random(seed).Next(0, 1_000_001) / 1_000_000.0;
        return (int)Math.Round(draw, MidpointRounding.ToEven);
    }
}
