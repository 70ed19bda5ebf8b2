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
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
