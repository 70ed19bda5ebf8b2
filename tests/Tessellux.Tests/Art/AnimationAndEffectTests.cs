/*
 * Checks the animation recipes and particle effects as plain data, with no engine running. The
 * tests read the clips and tweens of each recipe and assert on their times, kinds and end values,
 * which the game code relies on by trigger or parameter name. How the built definitions play is
 * left to AnimationPlaybackTests.
 */
using Tessellux.Art;

namespace Tessellux.Tests.Art;

public sealed class AnimationAndEffectTests
{
    [Fact]
    public void ClipsAreWellFormedAndNamedOnce()
    {
        Assert.Equal(AnimationRecipes.All.Count, AnimationRecipes.All.Select(a => a.Name).Distinct().Count());
        foreach (var recipe in AnimationRecipes.All)
        {
            // OfType drops a null idle or clip as well as motions that are not a ClipRecipe, so
            // the check below fails for a recipe with no real clip.
            var clips = recipe.Triggers.Values.Concat(recipe.Bools.Select(b => b.Clip)).Append(recipe.Idle).OfType<ClipRecipe>().ToList();
            Assert.NotEmpty(clips);
            Assert.All(clips.SelectMany(c => c.Tweens), t => Assert.True(t.Start >= 0 && t.Duration >= 0, $"{recipe.Name}: {t}"));
        }
    }

    [Fact]
    public void BackgroundMotionsLoopWithoutDriftAndLeavePositionToTheShape()
    {
        Assert.InRange(AnimationRecipes.BackgroundShapes.Count, 3, 6);
        foreach (var recipe in AnimationRecipes.BackgroundShapes)
        {
            var idle = Assert.IsType<ClipRecipe>(recipe.Idle);
            Assert.True(idle.Length >= 2f, $"{recipe.Name} is not gentle");
            Assert.DoesNotContain(idle.Tweens, t => t.Kind == TweenKind.AnchorTo);
            // Relative scaling must come back to where it started, or shapes would grow or shrink loop after loop.
            var scale = idle.Tweens.Where(t => t.Kind == TweenKind.ScaleBy).Aggregate(1.0, (p, t) => p * t.Value.X);
            Assert.Equal(1.0, scale, 4);
            // Turns add up, and the remainder is zero for multiples of 180, so a half turn per
            // loop passes while 190 degrees leaves 10 and fails.
            var turn = idle.Tweens.Where(t => t.Kind == TweenKind.RotateBy).Sum(t => t.Value.X);
            Assert.Equal(0.0, Math.IEEERemainder(turn, 180.0), 3);
        }
    }

    [Fact]
    public void HideEndsInvisibleBeforeThePanelIsDestroyed()
    {
        foreach (var recipe in new[] { AnimationRecipes.PanelHide, AnimationRecipes.OverlayHide })
        {
            var hide = recipe.Triggers["hide"];
            Assert.True(hide.Length <= 0.5f, $"{recipe.Name} outlasts the 0.5 s close");
            // The fade that ends last decides what is seen at the close, so earlier fades may have
            // other targets.
            Assert.Equal(0f, hide.Tweens.Where(t => t.Kind == TweenKind.FadeTo).MaxBy(t => t.End).Value.X);
        }
    }

    [Theory]
    [InlineData("left", -1080f)]
    [InlineData("center", 0f)]
    [InlineData("right", 1080f)]
    public void PagesSlideToTheirAnchoredX(string trigger, float x)
    {
        // Single also fails when a second tween is added to the slide.
        var tween = Assert.Single(AnimationRecipes.Page.Triggers[trigger].Tweens);
        Assert.Equal(TweenKind.AnchorTo, tween.Kind);
        Assert.Equal(x, tween.Value.X);
    }

    [Fact]
    public void TileAndPieceHooksExist()
    {
        var downgrade = AnimationRecipes.TileDowngrade.Triggers["downgrade"];
        // A downgraded tile stays on the board, so its last scaling has to end at full size.
        Assert.Equal(1f, downgrade.Tweens.Where(t => t.Kind == TweenKind.ScaleTo).MaxBy(t => t.End).Value.X);
        Assert.True(downgrade.Length < 0.4f);
        Assert.Contains(AnimationRecipes.PieceAlpha.Bools, b => b is { Parameter: "alpha", Value: true });
        Assert.Contains(AnimationRecipes.PieceAlpha.Bools, b => b is { Parameter: "alpha", Value: false, Loop: false });
        Assert.True(AnimationRecipes.InfoTextShow.Triggers.ContainsKey("show"));
    }

    [Fact]
    public void EffectsFitTheirTiles()
    {
        Assert.Equal(3, Enumerable.Range(0, 3).Select(p => Effects.Teleport(p).EndColor).Distinct().Count());
        // Each step of d takes 90 degrees off the angle and wraps below zero: 90, 0, then -90 as
        // 270, and 180.
        Assert.Equal([90f, 0f, 270f, 180f], Enumerable.Range(0, 4).Select(d => Effects.DirectionStreak(d).Direction));
        for (var e = 0; e < 4; e++)
        {
            var bursts = Effects.Destroy(e);
            // The last burst is not one of the fragments, so its picture is left out here, but its
            // ranges are still checked below.
            Assert.Equal(EffectPictures.DestroyFragments[e], bursts.SkipLast(1).Select(b => b.Picture));
            Assert.All(bursts, b => Assert.True(b.LifetimeMin <= b.LifetimeMax && b.SpeedMin <= b.SpeedMax && b.StartSize > 0 && b.Count > 0));
        }
        Assert.Throws<ArgumentOutOfRangeException>(() => Effects.Destroy(4));
    }
}
