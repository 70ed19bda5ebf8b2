using Tessellux.Desktop.Rendering;

namespace Tessellux.Tests.Desktop;

public sealed class RendererWarmUpTests
{
    // It runs on a worker while the window opens: a call that needs the window or GL here would end the start.
    [Fact]
    public void RunsWithoutAWindowAndAgainBesideItself()
    {
        RendererWarmUp.Run();
        Parallel.For(0, 4, _ => RendererWarmUp.Run());
    }
}
