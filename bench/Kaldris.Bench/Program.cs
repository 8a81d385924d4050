using BenchmarkDotNet.Running;
using Kaldris.Bench.Client;
using Kaldris.Bench.RoomService;

namespace Kaldris.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            return Run(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
    }

    private static int Run(string[] args)
    {
        if (args.Length > 0 && args[0] == "startup")
        {
            var folder = Array.IndexOf(args, "--folder") is var at and >= 0 && at + 1 < args.Length ? args[at + 1] : null;
            return StartupTiming.Run(window: args.Contains("--window"), returning: args.Contains("--returning"), folder);
        }

        if (args.Length > 0 && args[0] == "chat")
        {
            return Client.Social.ChatDeliveryTiming.Run();
        }

        if (args.Length > 0 && args[0] == "fuzz")
        {
            var count = Array.IndexOf(args, "--count") is var c and >= 0 && c + 1 < args.Length ? int.Parse(args[c + 1], System.Globalization.CultureInfo.InvariantCulture) : 200_000;
            int? seed = Array.IndexOf(args, "--seed") is var s and >= 0 && s + 1 < args.Length ? int.Parse(args[s + 1], System.Globalization.CultureInfo.InvariantCulture) : null;
            return Fuzz.FuzzLongRun.Run(count, seed);
        }

        if (args.Length > 0 && args[0] == "matchmaker")
        {
            return Servers.MatchmakerTiming.Run();
        }

        if (args.Length > 0 && args[0] == "rooms")
        {
            return RoomTiming.Run();
        }

        if (args.Length > 0 && args[0] == "match")
        {
            return Client.Match.MatchTiming.Run();
        }

        if (args.Length > 0 && args[0] == "botfight")
        {
            return Client.Vehicles.Bots.BotFightTiming.Run(args);
        }

        if (args.Length > 0 && args[0] == "battle-fps")
        {
            return Client.BattleUi.BattleFrameRate.Run(args);
        }

        if (args.Length > 0 && args[0] == "idle-cpu")
        {
            return Client.Ui.IdleScreenCost.Run(args);
        }

        if (args.Length > 0 && args[0] == "room-scale")
        {
            return RoomScale.Run(args);
        }

        if (args.Length > 0 && args[0] == "room-scale-clients")
        {
            return RoomScaleClients.Run(args);
        }

        if (args.Length > 0 && args[0] == "soak-room")
        {
            return RoomSoak.Run(args);
        }

        if (args.Length > 0 && args[0] is "soak-friends-idle" or "soak-matchmaker-idle")
        {
            var seconds = Array.IndexOf(args, "--seconds") is var t and >= 0 && t + 1 < args.Length ? int.Parse(args[t + 1], System.Globalization.CultureInfo.InvariantCulture) : 20;
            return Soak.IdleSoak.Run(args[0], TimeSpan.FromSeconds(seconds), Soak.SoakTarget.FromArgs(args));
        }

        if (args.Length > 0 && args[0] == "seat-claim")
        {
            return SeatClaim.Run(args);
        }

        if (args.Length > 0 && args[0] == "soak-room-fragments")
        {
            return FragmentSoak.Run(args);
        }

        if (args.Length > 0 && args[0] is "soak-backend" or "soak-friends" or "soak-chat")
        {
            var seconds = Array.IndexOf(args, "--seconds") is var t and >= 0 && t + 1 < args.Length ? int.Parse(args[t + 1], System.Globalization.CultureInfo.InvariantCulture) : 60;
            var players = Array.IndexOf(args, "--players") is var p and >= 0 && p + 1 < args.Length ? int.Parse(args[p + 1], System.Globalization.CultureInfo.InvariantCulture) : 10_000;
            return args[0] switch
            {
                "soak-backend" => Soak.BackendSoak.Run(TimeSpan.FromSeconds(seconds), players, Soak.SoakTarget.FromArgs(args)),
                "soak-friends" => Soak.FriendsSoak.Run(TimeSpan.FromSeconds(seconds), Soak.SoakTarget.FromArgs(args)),
                _ => Soak.ChatSoak.Run(TimeSpan.FromSeconds(seconds), Soak.SoakTarget.FromArgs(args)),
            };
        }

        if (args.Length > 0 && args[0] == "soak-slow-headers")
        {
            var seconds = Array.IndexOf(args, "--seconds") is var t and >= 0 && t + 1 < args.Length ? int.Parse(args[t + 1], System.Globalization.CultureInfo.InvariantCulture) : 60;
            var connections = Array.IndexOf(args, "--connections") is var n and >= 0 && n + 1 < args.Length ? int.Parse(args[n + 1], System.Globalization.CultureInfo.InvariantCulture) : 20_000;
            return Soak.SlowHeaderSoak.Run(TimeSpan.FromSeconds(seconds), connections, Soak.SoakTarget.FromArgs(args));
        }

        if (args.Length > 0 && args[0] == "soak-session-checks")
        {
            var seconds = Array.IndexOf(args, "--seconds") is var t and >= 0 && t + 1 < args.Length ? int.Parse(args[t + 1], System.Globalization.CultureInfo.InvariantCulture) : 60;
            var players = Array.IndexOf(args, "--players") is var p and >= 0 && p + 1 < args.Length ? int.Parse(args[p + 1], System.Globalization.CultureInfo.InvariantCulture) : 4000;
            return Soak.SessionCheckSoak.Run(args, TimeSpan.FromSeconds(seconds), players);
        }

        if (args.Length > 0 && args[0] == "backend-throughput")
        {
            var seconds = Array.IndexOf(args, "--seconds") is var t and >= 0 && t + 1 < args.Length ? int.Parse(args[t + 1], System.Globalization.CultureInfo.InvariantCulture) : 20;
            var players = Array.IndexOf(args, "--players") is var p and >= 0 && p + 1 < args.Length ? int.Parse(args[p + 1], System.Globalization.CultureInfo.InvariantCulture) : 1000;
            return Soak.BackendThroughput.Run(TimeSpan.FromSeconds(seconds), players);
        }

        if (args.Length > 0 && args[0] == "room-server")
        {
            return RoomTiming.Serve(0);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
