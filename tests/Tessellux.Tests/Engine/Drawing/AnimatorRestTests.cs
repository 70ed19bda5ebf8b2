using Tessellux.Engine.Drawing;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Scenes;

namespace Tessellux.Tests.Engine.Drawing;

// An animator with no clip leaves the frame loops; a clip started on it brings it back in its place in creation
// order, playing as it would have played had it never rested.
public sealed class AnimatorRestTests
{
    private sealed class Recorder : Component
    {
        public List<string> Log = null!;
        public string Name = "";
        protected override void Update() => Log.Add(Name);
    }

    [Theory]
    [InlineData("trigger")]
    [InlineData("bool")]
    [InlineData("definition")]
    [InlineData("twice in a frame")]
    public void ARestingAnimatorComesBackInItsPlaceWhenAClipStarts(string how)
    {
        using var host = new HeadlessHost { FrameSeconds = 0.02 };
        var world = host.World;
        var log = new List<string>();
        Recorder Make(string name)
        {
            var r = world.CreateObject(name).AddComponent<Recorder>();
            (r.Log, r.Name) = (log, name);
            return r;
        }

        var definition = AnimationDefinition.Create("grow")
            .OnTrigger("go", c => c.ScaleTo(2f, 0.1f).OnComplete(_ => log.Add("done")))
            .OnBool("on", true, c => c.ScaleTo(2f, 0.1f).OnComplete(_ => log.Add("done")));
        Make("before");
        var obj = world.CreateObject("animated");
        var animator = obj.AddComponent<Animator>();
        Make("after");
        animator.Definition = how == "definition" ? null : definition;
        host.Step(3);
        Assert.False(animator.InFrameLoop);

        switch (how)
        {
            case "trigger":
                animator.SetTrigger("go");
                break;
            case "bool":
                animator.SetBool("on", true);
                break;
            case "definition":
                // Given its clips while at rest.
                animator.Definition = definition;
                animator.SetTrigger("go");
                break;
            case "twice in a frame":
                animator.SetTrigger("go");
                animator.SetTrigger("go");
                break;
        }

        log.Clear();
        // The start frame, then 0.1 s of tweens at 0.02 s a frame.
        host.Step(6);
        Assert.Equal(2f, obj.LocalScale.X, 1e-4f);
        var done = log.IndexOf("done");
        Assert.True(done > 0, string.Join(", ", log));
        Assert.Equal(["before", "done", "after"], log.GetRange(done - 1, 3));
    }
}
