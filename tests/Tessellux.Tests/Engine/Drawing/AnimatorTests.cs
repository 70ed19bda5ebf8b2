/*
 * Plays animation definitions on a scene object in a headless host and compares what the tweens
 * leave on it with values worked out by hand. A test builds a definition from triggers, bools or a
 * looping clip, gives it to an Animator, sets the trigger or bool and steps frames. A clip set off
 * between frames advances with the very next step, so its elapsed time is steps times frame
 * length. Make does the usual setup; tests that need further components or a definition given
 * inside a template build their own host.
 */
using System.Numerics;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Scenes;

namespace Tessellux.Tests.Engine.Drawing;

public sealed class AnimatorTests
{
    /// <summary>
    /// The anchor tweens act on a component of the animated object that implements
    /// IAnchoredPosition; this one only holds the value.
    /// </summary>
    private sealed class Anchored : Component, IAnchoredPosition
    {
        public Vector2 AnchoredPosition { get; set; }
    }

    /// <summary>
    /// The definition is in place before the single step, so the animator is past its first frame
    /// when a test sets a trigger. The caller disposes the host.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Obj, Animator Animator) Make(AnimationDefinition definition)
    {
        var host = new HeadlessHost { FrameSeconds = 0.05 };
        var obj = host.World.CreateObject("panel");
        var animator = obj.AddComponent<Animator>();
        animator.Definition = definition;
        host.Step();
        return (host, obj, animator);
    }

    [Fact]
    public void TriggerPlaysItsTweensToTheEndAndCompletesOnce()
    {
        var completions = 0;
        var definition = AnimationDefinition.Create("panel")
            .OnTrigger("hide", t => t.ScaleTo(0.8f, 0.25f, Easing.InBack).FadeTo(0f, 0.25f).OnComplete(_ => completions++));
        var (host, obj, animator) = Make(definition);
        using var _ = host;

        animator.SetTrigger("hide");
        host.Step(3); // 0.15 s of 0.25 s
        // The fade has gone 0.15 / 0.25 = 0.6 of the way from 1 to 0, which leaves 0.4.
        Assert.Equal(0.4f, obj.Opacity, 1e-4f);
        Assert.Equal(0, completions);

        // Six frames make 0.3 s, past the end at 0.25 s. The comparisons have no tolerance: a
        // finished tween must leave exactly its target, without overshoot.
        host.Step(3);
        Assert.Equal(new Vector3(0.8f), obj.LocalScale);
        Assert.Equal(0f, obj.Opacity);
        Assert.Equal(1, completions);
        Assert.Null(animator.CurrentClip);

        host.Step(10);
        Assert.Equal(1, completions);
        Assert.Equal(1, animator.TriggerCount("hide"));
    }

    [Fact]
    public void TriggerWithoutClipIsCountedAndChangesNothing()
    {
        var (host, obj, animator) = Make(AnimationDefinition.Create("empty"));
        using var _ = host;
        animator.SetTrigger("downgrade");
        animator.SetTrigger("downgrade");
        host.Step(5);
        // Triggers are counted by name even when the definition has no clip for them, and a name
        // never set counts 0.
        Assert.Equal(2, animator.TriggerCount("downgrade"));
        Assert.Equal(0, animator.TriggerCount("hide"));
        Assert.Equal(Vector3.One, obj.LocalScale);
    }

    [Theory]
    [InlineData("moveBy")]
    [InlineData("rotateBy")]
    [InlineData("scaleBy")]
    [InlineData("colorTo")]
    [InlineData("anchorTo")]
    [InlineData("anchorBy")]
    public void TweenKindsEndOnTheirTarget(string kind)
    {
        var host = new HeadlessHost { FrameSeconds = 0.05 };
        using var _ = host;
        var obj = host.World.CreateObject("target");
        // The starting values differ from the defaults so that relative tweens show what they
        // start from: 30 + 90 = 120 degrees, 2 * 1.5 = 3 in scale, 100 - 1080 = -980 for the
        // anchor.
        obj.LocalPosition = new Vector3(1f, 2f, 0f);
        obj.LocalScale = new Vector3(2f);
        obj.LocalRotation = 30f;
        var renderer = obj.AddComponent<PictureRenderer>();
        var anchored = obj.AddComponent<Anchored>();
        anchored.AnchoredPosition = new Vector2(100f, 0f);
        var animator = obj.AddComponent<Animator>();
        var red = new Color(1f, 0f, 0f, 0.5f);
        (var build, var read, var expected) = kind switch
        {
            "moveBy" => ((Action<ClipBuilder>)(t => t.MoveBy(new Vector3(1f, -1f, 0f), 0.2f, Easing.OutQuad)),
                (Func<Vector4>)(() => new Vector4(obj.LocalPosition, 0f)), new Vector4(2f, 1f, 0f, 0f)),
            "rotateBy" => (t => t.RotateBy(90f, 0.2f), () => new Vector4(obj.LocalRotation, 0, 0, 0), new Vector4(120f, 0, 0, 0)),
            "scaleBy" => (t => t.ScaleBy(1.5f, 0.2f, Easing.OutBack), () => new Vector4(obj.LocalScale, 0f), new Vector4(3f, 3f, 3f, 0f)),
            "colorTo" => (t => t.ColorTo(red, 0.2f), () => new Vector4(renderer.Color.R, renderer.Color.G, renderer.Color.B, renderer.Color.A),
                new Vector4(1f, 0f, 0f, 0.5f)),
            "anchorTo" => (t => t.AnchorTo(new Vector2(-540f, 10f), 0.2f, Easing.InOutCubic), () => new Vector4(anchored.AnchoredPosition, 0, 0),
                new Vector4(-540f, 10f, 0, 0)),
            "anchorBy" => (t => t.AnchorBy(new Vector2(-1080f, 0f), 0.2f), () => new Vector4(anchored.AnchoredPosition, 0, 0),
                new Vector4(-980f, 0f, 0, 0)),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
        animator.Definition = AnimationDefinition.Create(kind).OnTrigger("go", build);
        animator.SetTrigger("go");
        // Two frames are 0.1 s, half of each tween; the four after them go past the end at 0.2 s.
        host.Step(2);
        Assert.NotEqual(expected, read()); // still on its way
        host.Step(4);
        // Each kind is read as a Vector4 padded with zeros, so one distance check serves them all.
        var value = read();
        Assert.True(Vector4.Distance(expected, value) < 1e-3f, $"{kind}: {value} instead of {expected}");
    }

    [Fact]
    public void ThenStartsTheNextTweensWhenTheFirstHaveEnded()
    {
        // The move along X runs to 0.1 s, the gap to 0.2 s and the move along Y to 0.3 s. The last
        // step below reaches 0.35 s.
        var definition = AnimationDefinition.Create("hop")
            .OnTrigger("go", t => t.MoveBy(Vector3.UnitX, 0.1f).Then(0.1f).MoveBy(Vector3.UnitY, 0.1f));
        var (host, obj, animator) = Make(definition);
        using var _ = host;
        animator.SetTrigger("go");
        host.Step(3); // 0.15 s: first done, waiting
        Assert.Equal(new Vector3(1f, 0f, 0f), obj.LocalPosition);
        host.Step(2); // 0.25 s: halfway up
        Assert.Equal(0.5f, obj.LocalPosition.Y, 1e-4f);
        host.Step(2);
        Assert.Equal(new Vector3(1f, 1f, 0f), obj.LocalPosition);
    }

    [Fact]
    public void InstantTweensApplyWhenTheTriggerIsSet()
    {
        var definition = AnimationDefinition.Create("info").OnTrigger("show", t => t.FadeTo(0f, 0f).Then().FadeTo(1f, 0.2f));
        var (host, obj, animator) = Make(definition);
        using var _ = host;
        // The zero-length fade is applied inside this call, so the opacity is 0 before any frame
        // runs. Two frames later the fade back is at 0.1 s of 0.2 s.
        animator.SetTrigger("show");
        Assert.Equal(0f, obj.Opacity);
        host.Step(2);
        Assert.Equal(0.5f, obj.Opacity, 1e-4f);
    }

    [Fact]
    public void BoolChangesSwitchClipsAndRepeatedValuesDoNothing()
    {
        var definition = AnimationDefinition.Create("piece")
            .OnBool("alpha", true, t => t.FadeTo(0.5f, 0.1f))
            .OnBool("alpha", false, t => t.FadeTo(1f, 0.1f));
        var (host, obj, animator) = Make(definition);
        using var _ = host;
        // A bool that was never set reads as false, which is why setting it to false next is no
        // change.
        Assert.False(animator.GetBool("alpha"));

        animator.SetBool("alpha", false); // unchanged: no clip
        Assert.Null(animator.CurrentClip);

        animator.SetBool("alpha", true);
        Assert.True(animator.GetBool("alpha"));
        Assert.Equal("alpha=True", animator.CurrentClip?.Name);
        host.Step(3);
        Assert.Equal(0.5f, obj.Opacity, 1e-5f);

        // The 0.1 s clip ended within the three frames, so a current clip after this line could
        // only mean that the repeated value had started it again.
        animator.SetBool("alpha", true);
        Assert.Null(animator.CurrentClip);

        animator.SetBool("alpha", false);
        host.Step(3);
        Assert.Equal(1f, obj.Opacity, 1e-5f);
    }

    [Fact]
    public void IdleLoopsAndResumesAfterAnInterruptingClipWhoseCompletionIsSkippedWhenCut()
    {
        var completions = 0;
        var definition = AnimationDefinition.Create("shape")
            .Looping(t => t.RotateBy(90f, 1f))
            .OnTrigger("pulse", t => t.ScaleTo(1.2f, 0.1f).Then().ScaleTo(1f, 0.1f).OnComplete(_ => completions++));
        var (host, obj, animator) = Make(definition);
        using var _ = host;
        // 2.5 turns of the loop at 90 degrees each make 225: every round goes on from where the
        // last one ended, and the angle is not wrapped.
        host.Advance(2.5);
        Assert.Equal(225f, obj.LocalRotation, 0.5f);

        animator.SetTrigger("pulse");
        animator.SetTrigger("pulse"); // restarts: the first pulse never completes
        // A pulse lasts 0.1 + 0.1 = 0.2 s, so the restarted one is over well before 0.5 s and the
        // idle loop is back.
        host.Advance(0.5);
        Assert.Equal(1, completions);
        Assert.Equal("idle", animator.CurrentClip?.Name);
        // Read only once the loop runs again, so the test fixes its speed, 45 degrees in half a
        // second, and not the angle at which it resumed.
        var rotation = obj.LocalRotation;
        host.Advance(0.5);
        Assert.Equal(rotation + 45f, obj.LocalRotation, 0.5f);
    }

    [Fact]
    public void AssigningADefinitionBeforeStartWaitsForTheObjectsPlacement()
    {
        var host = new HeadlessHost { FrameSeconds = 0.1 };
        using var _ = host;
        var template = new Template("shapeTemplate", root =>
            root.AddComponent<Animator>().Definition = AnimationDefinition.Create("bob").Looping(t => t.MoveBy(Vector3.UnitY, 1f)));
        // The move is relative to where the clip starts. Had the animator taken its start before
        // this position was set, y would not end at -6 + 0.5 = -5.5.
        var shape = host.World.Instantiate(template, null, new Vector3(3f, -6f, 0f));
        host.Step(6); // start frame, then 0.5 s of the loop
        Assert.Equal(3f, shape.Position.X, 1e-4f);
        Assert.Equal(-5.5f, shape.Position.Y, 1e-3f);
    }
}
