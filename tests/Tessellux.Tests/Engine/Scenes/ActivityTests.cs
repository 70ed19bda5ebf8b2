using Tessellux.Engine.Hosting;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;
using Tessellux.Tests.Engine.Ui;

namespace Tessellux.Tests.Engine.Scenes;

// Activity through the parents is kept between changes of the tree: every kind of change must show at once.
public sealed class ActivityTests
{
    private sealed class Counter : Component
    {
        public int Updates;
        public int FixedSteps;
        protected override void Update() => Updates++;
        protected override void FixedUpdate() => FixedSteps++;
    }

    [Theory]
    [InlineData("grandparent off", false)]
    [InlineData("grandparent off and on", true)]
    [InlineData("moved under an inactive object", false)]
    [InlineData("moved under an inactive object and back", true)]
    [InlineData("moved to the root from an inactive parent", true)]
    [InlineData("own object off", false)]
    public void ActivityFollowsEveryChangeOfTheTree(string change, bool active)
    {
        using var host = new HeadlessHost { FrameSeconds = 0.02 };
        var world = host.World;
        var grandparent = world.CreateObject("grandparent");
        var parent = grandparent.CreateChild("parent");
        var obj = parent.CreateChild("obj");
        var counter = obj.AddComponent<Counter>();
        var asleep = world.CreateObject("asleep");
        asleep.SetActive(false);
        host.Step();
        Assert.True(counter.IsActiveAndEnabled);

        switch (change)
        {
            case "grandparent off":
                grandparent.SetActive(false);
                break;
            case "grandparent off and on":
                grandparent.SetActive(false);
                Assert.False(obj.ActiveInHierarchy);
                grandparent.SetActive(true);
                break;
            case "moved under an inactive object":
                obj.SetParent(asleep);
                break;
            case "moved under an inactive object and back":
                obj.SetParent(asleep);
                Assert.False(obj.ActiveInHierarchy);
                obj.SetParent(parent);
                break;
            case "moved to the root from an inactive parent":
                obj.SetParent(asleep);
                Assert.False(obj.ActiveInHierarchy);
                obj.SetParent(null);
                break;
            case "own object off":
                obj.SetActive(false);
                break;
        }

        var (updates, steps) = (counter.Updates, counter.FixedSteps);
        host.Step(3);

        Assert.Equal(active, obj.ActiveInHierarchy);
        Assert.Equal(active, counter.IsActiveAndEnabled);
        Assert.Equal(active ? updates + 3 : updates, counter.Updates);
        Assert.Equal(active ? steps + 3 : steps, counter.FixedSteps);
    }

    [Fact]
    public void ComponentsAmongBuiltInsGetTheirUpdatesInCreationOrder()
    {
        using var host = new HeadlessHost { FrameSeconds = 0.02 };
        var canvas = host.CreateCanvas();
        var order = new List<string>();
        var first = canvas.Owner.Rect("first", AnchorPreset.Center, default, new(10, 10));
        first.AddComponent<Image>();
        first.AddComponent<Recorder>().Init("first", order);
        host.Step();
        order.Clear();
        // Made between frames, beside a label: it updates in the next frame, after the one made before it.
        var second = canvas.Owner.Rect("second", AnchorPreset.Center, default, new(10, 10));
        second.AddComponent<TextLabel>();
        second.AddComponent<Recorder>().Init("second", order);
        host.Step(2);

        Assert.Equal(["first", "second", "first", "second"], order);
    }

    private sealed class Recorder : Component
    {
        private string _name = "";
        private List<string> _order = [];

        public void Init(string name, List<string> order) => (_name, _order) = (name, order);

        protected override void Update() => _order.Add(_name);
    }
}
