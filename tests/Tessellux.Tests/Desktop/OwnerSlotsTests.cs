using Tessellux.Desktop.Rendering;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Scenes;

namespace Tessellux.Tests.Desktop;

public sealed class OwnerSlotsTests
{
    private struct Entry
    {
        public int Id;
    }

    private sealed class Mark : Component;

    private static int _made;

    // Owners come and go at random over many frames, components and plain objects mixed, with a second table wanting
    // the same components in between (so their slots point at the other table's places), and with each owner's place
    // as last found given as a hint (stale once a sweep moved entries): an owner wanted in the frame before gets its own
    // entry back, one let go gets a fresh one, and the table holds exactly the last frame's owners.
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, true, false)]
    [InlineData(3, true, false)]
    [InlineData(4, false, true)]
    [InlineData(5, true, true)]
    public void EachOwnerKeepsItsOwnEntryWhileWantedEveryFrame(int seed, bool shared, bool hinted)
    {
        using var host = new HeadlessHost();
        var owners = new List<object>();
        for (var i = 0; i < 300; i++)
        {
            owners.Add(i % 3 == 0 ? new object() : host.World.CreateObject("o" + i).AddComponent<Mark>());
        }

        var random = new Random(seed);
        var table = new OwnerSlots<Entry>();
        var other = new OwnerSlots<Entry>();
        var held = new Dictionary<object, int>(ReferenceEqualityComparer.Instance);
        var otherHeld = new Dictionary<object, int>(ReferenceEqualityComparer.Instance);
        var hints = hinted ? new Dictionary<object, int>(ReferenceEqualityComparer.Instance) : null;
        for (var frame = 0; frame < 200; frame++)
        {
            // Most frames keep most owners; now and then many go at once, as when a panel closes.
            var keep = frame % 25 == 24 ? 0.2 : 0.9;
            var wanted = owners.Where(_ => random.NextDouble() < keep).ToList();
            var now = Want(table, wanted, held, frame, hints);
            if (shared)
            {
                var some = wanted.Where(o => o is Component && random.NextDouble() < 0.5).ToList();
                otherHeld = Want(other, some, otherHeld, frame);
                other.Sweep();
            }

            // Twice in a frame is the same entry.
            foreach (var owner in wanted.Take(5))
            {
                Assert.Equal(now[owner], table.Want(owner, out var again).Id);
                Assert.False(again);
            }

            table.Sweep();
            held = now;
            Assert.Equal(wanted.Count, table.Count);
            Assert.All(owners, o => Assert.Equal(held.ContainsKey(o), table.Holds(o)));
        }
    }

    // What an owner let go leaves in its place is offered as spare until a new owner holds that place, and a new
    // owner's entry is one of those places, with what its last owner left there.
    [Fact]
    public void PlacesLetGoKeepWhatTheirOwnersLeftUntilHeldAgain()
    {
        var table = new OwnerSlots<Entry>();
        var owners = Enumerable.Range(0, 5).Select(_ => new object()).ToArray();
        for (var i = 0; i < owners.Length; i++)
        {
            table.Want(owners[i], out _).Id = 10 + i;
        }

        table.Sweep();
        _ = table.Want(owners[0], out _);
        _ = table.Want(owners[3], out _);
        table.Sweep();

        Assert.Equal([11, 12, 14], table.Spare.ToArray().Select(e => e.Id).Order());
        ref var taken = ref table.Want(new object(), out var made);
        Assert.True(made);
        Assert.Contains(taken.Id, new[] { 11, 12, 14 });
        Assert.Equal(2, table.Spare.Length);
        Assert.DoesNotContain(taken.Id, table.Spare.ToArray().Select(e => e.Id));
    }

    // Each entry made is given a number of its own: an owner that kept its entry finds its number there.
    private static Dictionary<object, int> Want(OwnerSlots<Entry> table, List<object> wanted, Dictionary<object, int> held, int frame, Dictionary<object, int>? hints = null)
    {
        var now = new Dictionary<object, int>(ReferenceEqualityComparer.Instance);
        foreach (var owner in wanted)
        {
            var hint = hints?.GetValueOrDefault(owner, -1) ?? -1;
            ref var entry = ref table.Want(owner, ref hint, out var made);
            if (hints is not null)
            {
                hints[owner] = hint;
            }

            if (held.TryGetValue(owner, out var before))
            {
                Assert.False(made, $"frame {frame}: an owner wanted in the frame before was given a new entry");
                Assert.Equal(before, entry.Id);
            }
            else
            {
                Assert.True(made, $"frame {frame}: an owner let go got an entry as if it had kept it");
                entry.Id = ++_made;
            }

            now[owner] = entry.Id;
        }

        return now;
    }
}
