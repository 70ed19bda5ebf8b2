using BenchmarkDotNet.Running;
using Tessellux.Bench.Engine;

namespace Tessellux.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // Plain measured loops by name; everything else goes to BenchmarkDotNet.
        if (args is ["frames"])
        {
            FrameCostRun.Run();
            return;
        }
        if (args is ["window", ..])
        {
            // window [ROUNDS [SCREEN]]: SCREEN is the start of a screen's name, "idle" or "heaviest".
            var rounds = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : Desktop.WindowBench.DefaultRounds;
            Desktop.WindowBench.Run(rounds, args.Length > 2 ? args[2] : null);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
