using BenchmarkDotNet.Running;
using Kaldris.Bench.Client;

namespace Kaldris.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "startup")
        {
            return StartupTiming.Run(window: args.Contains("--window"));
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
