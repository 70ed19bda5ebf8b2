/*
 * Puts the world through misuse and edge cases, such as repeated destruction, a destroyed parent,
 * unknown names and work left pending, and checks that each has a defined, quiet result. Most
 * tests use the private Counter, which tallies its Awake and OnDestroy calls. Destruction takes
 * effect as frames run, so the tests step or advance the host before judging it.
 */
using System.Numerics;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Scenes;

namespace Tessellux.Tests.Engine.Scenes;

public sealed class WrongUseTests
{
    private sealed class Counter : Component
    {
        public int Destroyed;
        public int Awakened;
        protected override void Awake() => Awakened++;
        protected override void OnDestroy() => Destroyed++;
    }

    [Fact]
    public void DestroyingTwiceRunsTheDestructionOnce()
    {
        using var host = new HeadlessHost();
        var counter = host.World.CreateObject("x").AddComponent<Counter>();
        host.World.Destroy(counter.Owner);
        // Leaves a delayed destruction pending while the step below completes the first one. The
        // third call meets an object already gone, and advancing 0.5 s passes the 0.2 s delay, so
        // all three have had their chance to run.
        host.World.Destroy(counter.Owner, 0.2);
        host.Step();
        host.World.Destroy(counter.Owner);
        host.Advance(0.5);

        Assert.Equal(1, counter.Destroyed);
        Assert.False(counter.Owner.IsPresent());
    }

    [Fact]
    public void InstantiatingUnderADestroyedParentGivesAnAbsentClone()
    {
        using var host = new HeadlessHost();
        var parent = host.World.CreateObject("parent");
        host.World.Destroy(parent);
        host.Step();
        // Counts runs of the template's builder; staying at 0 shows that the clone was refused
        // before anything was built.
        var built = 0;
        var template = new Template("panelTemplate", root => { built++; root.AddComponent<Counter>(); });

        var clone = host.World.Instantiate(template, parent, Vector3.Zero);

        Assert.False(clone.IsPresent());
        Assert.Equal(0, built);
        // The refused clone must leave nothing behind that would make a later frame throw.
        host.Step();
    }

    [Fact]
    public void UnknownTagsAndRoutinesAreHarmless()
    {
        using var host = new HeadlessHost();
        var counter = host.World.CreateObject("x").AddComponent<Counter>();

        Assert.Null(host.World.FindWithTag("nobody"));
        counter.StopRoutine("never started");
        Assert.False(counter.IsRoutineRunning("never started"));
    }

    [Fact]
    public void DestroyingAnObjectDropsItsScheduledCallsAndRoutines()
    {
        using var host = new HeadlessHost();
        var counter = host.World.CreateObject("x").AddComponent<Counter>();
        var ran = false;
        counter.Schedule(0.1, () => ran = true);
        counter.StartRoutine("r", Forever());
        host.World.Destroy(counter.Owner);
        // Runs well past the 0.1 s at which the call was due, so it had every chance to fire.
        host.Advance(0.5);

        Assert.False(ran);
        Assert.Equal(0, host.World.Routines.Count);

        // Never finishes by itself, so a routine count of 0 can only come from the object's
        // destruction.
        static IEnumerator<Tessellux.Engine.Timing.Wait> Forever()
        {
            while (true)
            {
                yield return Tessellux.Engine.Timing.Wait.NextFrame;
            }
        }
    }

    [Fact]
    public void TemplateClonesAwakeOnceTheirTreeIsBuiltAndDropTheEnding()
    {
        using var host = new HeadlessHost();
        Counter? seen = null;
        var template = new Template("tileTemplate", root =>
        {
            seen = root.AddComponent<Counter>();
            Assert.Equal(0, seen.Awakened); // not yet: the tree is still being built
        });

        var clone = host.World.Instantiate(template, null, new Vector3(1, 2, 0));

        Assert.Equal("tile", clone.Name);
        // No step has run since the clone was made, so Awake must be called within Instantiate,
        // after the builder returns.
        Assert.Equal(1, seen!.Awakened);
        Assert.Equal(new Vector3(1, 2, 0), clone.Position);
    }
}
