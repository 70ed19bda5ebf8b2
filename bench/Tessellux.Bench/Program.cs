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
            // window [ROUNDS [SCREEN]] [--before DLL]: SCREEN is the start of a screen's name, "idle" or "heaviest";
            // DLL an earlier build of the game, run beside this one in every round.
            var at = Array.IndexOf(args, "--before");
            var before = at > 0 && at + 1 < args.Length ? args[at + 1] : null;
            var rest = at > 0 ? args[..at] : args;
            var rounds = rest.Length > 1 ? int.Parse(rest[1], System.Globalization.CultureInfo.InvariantCulture) : Desktop.WindowBench.DefaultRounds;
            Desktop.WindowBench.Run(rounds, rest.Length > 2 ? rest[2] : null, before);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
