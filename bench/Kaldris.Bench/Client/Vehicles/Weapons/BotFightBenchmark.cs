using BenchmarkDotNet.Attributes;
using Kaldris.Client.Vehicles.Cars;

namespace Kaldris.Bench.Client.Vehicles.Weapons;

/// <summary>
/// Five armed cars fighting for 60 simulated seconds on the headless host, every weapon kind taking a turn
/// across the runs. The cars are driven by <see cref="Driver"/>: scripted shooters until the bot brain plugs in.
/// </summary>
[ShortRunJob]
public class BotFightBenchmark
{
    /// <summary>What drives each car; the bots replace it with their brain.</summary>
    public static Action<CarScript> Driver { get; set; } = car => car.SceneObject.AddComponent<ScriptedShooter>();

    [Params(0, 5, 10)]
    public int FirstWeapon { get; set; }

    [Benchmark]
    public void FiveCarsSixtySeconds()
    {
        var weapons = Enumerable.Range(FirstWeapon, 5).Select(i => FightArena.Weapons[i % FightArena.Weapons.Length]).ToArray();
        using var arena = FightArena.Start(weapons, 30f, Driver);
        arena.Host.StepSeconds(60);
    }
}
