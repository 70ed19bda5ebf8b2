using Tessellux.Engine.Hosting;
using Tessellux.Engine.Scenes;

namespace Tessellux.Tests.Engine.Scenes;

// The start pass looks only at the components still waiting to start: each must start once, in creation order, the
// first frame it is active and enabled, and never once destroyed.
public sealed class StartTests
{
    private sealed class Starter : Component
    {
        public List<string> Log = null!;
        public string Name = "";
        public Action? OnStart;
        public int Starts;

        protected override void Start()
        {
            Starts++;
            Log.Add(Name);
            OnStart?.Invoke();
        }
    }

    [Fact]
    public void EachComponentStartsOnceInCreationOrderTheFirstFrameItIsActive()
    {
        using var host = new HeadlessHost { FrameSeconds = 0.02 };
        var world = host.World;
        var log = new List<string>();
        Starter Make(string name, SceneObject? parent = null)
        {
            var s = world.CreateObject(name, parent).AddComponent<Starter>();
            (s.Log, s.Name) = (log, name);
            return s;
        }

        var asleep = world.CreateObject("asleep");
        asleep.SetActive(false);
        var a = Make("a");
        var late = Make("late", asleep);
        var off = Make("off");
        off.Enabled = false;
        var gone = Make("gone", asleep);
        var b = Make("b");
        var made = new List<Starter>();
        a.OnStart = () => made.Add(Make("made by a"));
        // Destroyed at the end of the frame, before its object is switched on.
        world.Destroy(gone.Owner);

        host.Step();
        Assert.Equal(["a", "b"], log);

        host.Step();
        Assert.Equal(["a", "b", "made by a"], log);

        off.Enabled = true;
        asleep.SetActive(true);
        host.Step();
        host.Step();
        Assert.Equal(["a", "b", "made by a", "late", "off"], log);
        Assert.All(new[] { a, b, late, off, made[0] }, s => Assert.Equal(1, s.Starts));
        Assert.Equal(0, gone.Starts);
    }
}
