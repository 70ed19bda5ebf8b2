/*
 * Changes the object tree or a component's switch in a running headless world and checks that the
 * activity reported and the updates received agree. The tests step once first, so that components
 * are running before the change, then record the counters and step three more frames. Small
 * private components do the observing: they count updates, ask about children during teardown, or
 * log the order in which they are updated.
 */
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
        // Activity is read as true before the change, so an answer kept from here would be caught
        // if the change failed to replace it.
        host.Step();
        Assert.True(counter.IsActiveAndEnabled);

        switch (change)
        {
            case "grandparent off":
                grandparent.SetActive(false);
                break;
            case "grandparent off and on":
                grandparent.SetActive(false);
                // Read while off, so that the inactive answer is the one that has to give way when
                // the grandparent comes back on.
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
                // A null parent makes the object a root. Its own switch was never off, so leaving
                // the sleeping parent is enough to wake it.
                obj.SetParent(null);
                break;
            case "own object off":
                obj.SetActive(false);
                break;
        }

        // Taken after the change and before the next step, so the differences below cover exactly
        // three frames.
        var (updates, steps) = (counter.Updates, counter.FixedSteps);
        host.Step(3);

        Assert.Equal(active, obj.ActiveInHierarchy);
        Assert.Equal(active, counter.IsActiveAndEnabled);
        Assert.Equal(active ? updates + 3 : updates, counter.Updates);
        // Holds because a 0.02 s frame carries exactly one fixed step; another frame length could
        // break the count.
        Assert.Equal(active ? steps + 3 : steps, counter.FixedSteps);
    }

    // Asks its children's counters whether they run as its object is torn down.
    private sealed class Asker : Component
    {
        public bool Asked;

        protected override void OnDestroy()
        {
            foreach (var child in Owner.Children)
            {
                // Every child must carry a Counter, or this throws. One running child is enough to
                // set the flag, and later children cannot clear it.
                Asked |= child.GetComponent<Counter>()!.IsActiveAndEnabled;
            }
        }
    }

    // A component's own answer is kept with the tree too: its own switch, and its object's destruction, show at once.
    [Theory]
    [InlineData("switched off")]
    [InlineData("switched off and on")]
    [InlineData("its object destroyed")]
    [InlineData("its parent destroyed, which asked it while torn down")]
    public void AComponentsActivityFollowsItsSwitchAndItsDestruction(string change)
    {
        using var host = new HeadlessHost { FrameSeconds = 0.02 };
        var parent = host.World.CreateObject("parent");
        var asker = parent.AddComponent<Asker>();
        var obj = parent.CreateChild("obj");
        var counter = obj.AddComponent<Counter>();
        host.Step();
        Assert.True(counter.IsActiveAndEnabled);

        // Only switching off and on again ends active; the other cases leave this false.
        var active = false;
        switch (change)
        {
            case "switched off":
                counter.Enabled = false;
                break;
            case "switched off and on":
                counter.Enabled = false;
                Assert.False(counter.IsActiveAndEnabled);
                counter.Enabled = true;
                active = true;
                break;
            case "its object destroyed":
                // Destruction is not immediate: the object still takes part in the next step,
                // which the expected count below allows for.
                host.World.Destroy(obj);
                break;
            case "its parent destroyed, which asked it while torn down":
                host.World.Destroy(parent);
                break;
        }

        var updates = counter.Updates;
        host.Step(3);

        Assert.Equal(active, counter.IsActiveAndEnabled);
        // An object destroyed stays until its frame's end: it updates in that frame, and never after.
        var destroyed = change.Contains("destroyed", StringComparison.Ordinal);
        // For the destroyed cases only the first of the three frames adds an update, hence one
        // more and not three.
        Assert.Equal(active ? updates + 3 : destroyed ? updates + 1 : updates, counter.Updates);
        // True means the child still counted as running while its parent was torn down. Together
        // with the false checked above, it shows that the answer given then does not outlast the
        // destruction.
        Assert.Equal(change.StartsWith("its parent", StringComparison.Ordinal), asker.Asked);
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
        // Drops what the first frame logged, so the list holds only the two frames in which both
        // recorders exist.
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

        /// <summary>
        /// Keeps the caller's list itself, so several recorders write into one shared order. Until
        /// this is called, updates go to a private list that no test reads.
        /// </summary>
        public void Init(string name, List<string> order) => (_name, _order) = (name, order);

        protected override void Update() => _order.Add(_name);
    }
}
