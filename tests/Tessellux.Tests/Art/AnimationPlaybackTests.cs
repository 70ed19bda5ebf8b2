/*
 * Plays the built animation definitions on a headless host and reads the resulting scale, opacity
 * and position. Most tests go through Make, which builds an object with an anchored position and
 * an animator and runs one frame; they then set a trigger or bool, advance the host and compare.
 * xUnit creates a new instance of the class for each test case, so each has its own host and
 * world. The order matters: a value set before the first frame is there when the animator starts,
 * one set after it is not.
 */
using System.Numerics;
using Tessellux.Art;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Scenes;

namespace Tessellux.Tests.Art;

/// <summary>The built definitions played by the engine's animator, as the game's objects will play them.</summary>
public sealed class AnimationPlaybackTests : IDisposable
{
    /// <summary>
    /// With frames of 0.02 s, Step(2) covers 0.04 s, which is early enough to catch a clip in the
    /// middle.
    /// </summary>
    private readonly HeadlessHost _host = new() { FrameSeconds = 0.02 };

    /// <summary>
    /// Gives position tweens something to write to, without the game's own layout components.
    /// </summary>
    private sealed class Anchored : Component, IAnchoredPosition
    {
        public Vector2 AnchoredPosition { get; set; }
    }

    public void Dispose() => _host.Dispose();

    private (SceneObject Obj, Animator Animator) Make(AnimationDefinition definition)
    {
        var obj = _host.World.CreateObject(definition.Name);
        obj.AddComponent<Anchored>();
        var animator = obj.AddComponent<Animator>();
        animator.Definition = definition;
        // This frame is already part of the playing time of a definition that moves on its own,
        // such as the swipe hints.
        _host.Step();
        return (obj, animator);
    }

    [Fact]
    public void DowngradeFiredAgainMidwayStillEndsAtFullSize()
    {
        var (obj, animator) = Make(Animations.TileDowngrade);
        animator.SetTrigger("downgrade");
        _host.Step(2);
        // Proves the tile is partly shrunk, so the second trigger starts from a scale below 1. A
        // clip that scaled relative to its start would then end too small.
        Assert.True(obj.LocalScale.X < 0.95f);
        animator.SetTrigger("downgrade");
        _host.Advance(0.5);
        Assert.Equal(1f, obj.LocalScale.X, 1e-4f);
    }

    [Fact]
    public void HiddenPanelIsInvisibleWhenItIsDestroyed()
    {
        var (card, cardAnimator) = Make(Animations.PanelHide);
        var (overlay, overlayAnimator) = Make(Animations.OverlayHide);
        cardAnimator.SetTrigger("hide");
        overlayAnimator.SetTrigger("hide");
        // One frame short of the 0.5 s after which the panel is closed, so the fade has to be over
        // by now.
        _host.Advance(0.48);
        Assert.Equal(0f, card.Opacity, 1e-4f);
        Assert.Equal(0f, overlay.Opacity, 1e-4f);
        Assert.True(card.LocalScale.X < 0.7f);
    }

    [Theory]
    [InlineData("left", -1080f)]
    [InlineData("right", 1080f)]
    [InlineData("center", 0f)]
    public void PageSlidesToItsPlace(string trigger, float x)
    {
        var (obj, animator) = Make(Animations.Page);
        // Starting away from all three targets makes "center" move too, and shows that the slide
        // ends at a fixed place rather than at an offset from the start.
        obj.GetComponent<Anchored>()!.AnchoredPosition = new Vector2(500f, 0f);
        animator.SetTrigger(trigger);
        _host.Advance(0.5);
        Assert.Equal(new Vector2(x, 0f), obj.GetComponent<Anchored>()!.AnchoredPosition);
    }

    [Fact]
    public void AlphaFadesTheHaloInAndOut()
    {
        var (halo, animator) = Make(Animations.PieceAlpha);
        // Hidden first, so that reaching 1 below shows the fade in really ran.
        halo.Opacity = 0f;
        animator.SetBool("alpha", true);
        _host.Advance(0.3);
        Assert.Equal(1f, halo.Opacity, 1e-4f);
        _host.Advance(3);
        // Long after the fade the animator is still on the clip of the true state, which holds
        // until the bool changes.
        Assert.Equal("alpha=True", animator.CurrentClip?.Name);
        animator.SetBool("alpha", false);
        _host.Advance(0.3);
        Assert.Equal(0f, halo.Opacity, 1e-4f);
    }

    [Fact]
    public void InfoTextPopsInFromHidden()
    {
        var (text, animator) = Make(Animations.InfoTextShow);
        animator.SetTrigger("show");
        _host.Step(2);
        Assert.True(text.Opacity < 0.5f);
        _host.Advance(0.5);
        Assert.Equal(1f, text.Opacity, 1e-4f);
        Assert.Equal(1f, text.LocalScale.X, 1e-3f);
    }

    [Fact]
    public void ChangeLevelSweepCoversTheMiddleWhenTheBoardChanges()
    {
        // Bands wait off the right, as the template places them, before their animators start.
        Anchored Band(AnimationDefinition definition)
        {
            // Make does not fit here: it runs a frame before the caller could place the band.
            var obj = _host.World.CreateObject(definition.Name);
            var anchored = obj.AddComponent<Anchored>();
            anchored.AnchoredPosition = new Vector2(AnimationRecipes.SweepFrom, 0f);
            obj.AddComponent<Animator>().Definition = definition;
            return anchored;
        }
        var lead = Band(Animations.ChangeLevelLead);
        var trail = Band(Animations.ChangeLevelTrail);
        _host.Advance(0.5);
        Assert.InRange(lead.AnchoredPosition.X, -400f, 400f);
        // The window lies further right than the lead's, as the trailing band follows behind it.
        Assert.InRange(trail.AnchoredPosition.X, -200f, 800f);
        // Brings the total to 0.98 s, by which the lead has to be as far off the left as it began
        // off the right.
        _host.Advance(0.48);
        Assert.Equal(-AnimationRecipes.SweepFrom, lead.AnchoredPosition.X, 1f);
    }

    [Theory]
    [InlineData(0, 0f, 1f)]
    [InlineData(1, 1f, 0f)]
    [InlineData(2, 0f, -1f)]
    [InlineData(3, -1f, 0f)]
    public void SwipeHintGlidesTheWayOfTheSwipe(int direction, float x, float y)
    {
        var (obj, _) = Make(Animations.SwipeHints[direction]);
        var anchored = obj.GetComponent<Anchored>()!;
        // After Make's single frame the hint is still at its start, opposite to the swipe:
        // direction 0 goes from (0, -reach) to (0, reach).
        Assert.Equal(new Vector2(-x, -y) * AnimationRecipes.SwipeReach, anchored.AnchoredPosition);
        _host.Advance(0.3);
        Assert.True(obj.Opacity > 0.9f);
        // Counting Make's frame, about 0.97 s have passed: the glide is complete, and the fade out
        // is checked 0.2 s later.
        _host.Advance(0.65);
        Assert.Equal(new Vector2(x, y) * AnimationRecipes.SwipeReach, anchored.AnchoredPosition);
        _host.Advance(0.2);
        Assert.True(obj.Opacity < 0.1f);
    }

    [Fact]
    public void BackgroundIdlesKeepTheShapesSize()
    {
        // As the background does it: size the shape first, then give it its animation.
        var shapes = Animations.BackgroundAnimators.Select(a =>
        {
            var obj = _host.World.CreateObject(a.Name);
            var animator = obj.AddComponent<Animator>();
            _host.Step();
            obj.LocalScale = new Vector3(0.7f);
            animator.Definition = a;
            return obj;
        }).ToList();
        // Long enough for many loops, so a small drift in each one would add up and show.
        _host.Advance(48);
        // The band is 0.609 to 0.791. A clip that scaled to an absolute 1 would leave it, so the
        // idle has to work relative to the size set before.
        Assert.All(shapes, s => Assert.InRange(s.LocalScale.X, 0.7f * 0.87f, 0.7f * 1.13f));
    }

    [Fact]
    public void SettingsFillAParticleEffect()
    {
        var obj = _host.World.CreateObject("teleport");
        var effect = Effects.Teleport(1).ApplyTo(obj.AddComponent<ParticleEffect>());
        effect.Play();
        // The particles are there right after Play, before the host has run a frame.
        Assert.Equal(14, effect.Particles.Length);
        Assert.Same(EffectPictures.Sparkle, effect.Picture);
        _host.Advance(1);
        Assert.False(effect.IsPlaying);
    }
}
