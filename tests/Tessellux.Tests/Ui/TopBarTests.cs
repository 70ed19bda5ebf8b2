/*
 * Checks the top bar and the short sounds by starting a fresh harness, driving its UI and reading
 * the resulting objects; rounding and fill height are tested through static calls. The glide runs
 * as a routine over frames, so its test advances the host before reading the end state. In the
 * geometry test PillAxis gives a rounded box's centre line, PillOutline samples the fill's edge
 * from it, and PillDistance measures those points against the track's line. Belonging to a shared
 * xUnit collection keeps these tests from running in parallel with others in it.
 */
using System.Numerics;
using Tessellux.Engine.Ui;
using Tessellux.Tests.Support;
using Tessellux.Ui;
using Tessellux.Ui.Panels;

namespace Tessellux.Tests.Ui;

/// <summary>The top bar's percentage glide and the short-sound player, as the rules drive them.</summary>
[Collection(LiveRecordCollection.Name)]
public sealed class TopBarTests
{
    [Theory]
    [InlineData(40f, 45, "45 %", 0)]
    [InlineData(0f, 100, "100 %", 1)]
    [InlineData(90f, 66, "66 %", 0)]
    public void ProgressGlidesToTheReportedPercentage(float from, int target, string text, int colour)
    {
        using var game = new GameHarness();
        var ui = game.Ui;
        ui.levelProgressSlider!.Value = from;

        ui.UpdateLevelProgress(target);
        Assert.True(game.Host.RunUntil(() => !ui.IsRoutineRunning("SmoothProgressUpdate"), maxFrames: 200));

        Assert.Equal(target, ui.TopProgress);
        Assert.Equal(text, ui.levelProgressText!.Text);
        // The glide stops within half a point of the target without snapping to it. Heading for 45
        // it may rest at, say, 44.6, which still rounds to "45 %"; a final assignment of the
        // target would fail the next assertion.
        Assert.InRange(MathF.Abs(ui.levelProgressSlider.Value - target), 0f, 0.49f);
        Assert.NotEqual(target, ui.levelProgressSlider.Value);
        Assert.Equal(ui.progressColors[colour], ui.levelProgressText.Color);
        Assert.Equal(ui.progressColors[colour], ui.sliderFillImage!.Color);
        Assert.Equal(ui.progressColors[colour], ui.progressArrowImage!.Color);
    }

    /// <summary>
    /// The cases 0.5 and 2.5 tell the rule apart from rounding halves up, which would give 1 and 3.
    /// </summary>
    [Theory]
    [InlineData(37.4f, "37 %")]
    [InlineData(0.5f, "0 %")] // halves go to the even neighbour
    [InlineData(1.5f, "2 %")]
    [InlineData(2.5f, "2 %")]
    [InlineData(99.5f, "100 %")]
    public void ShownPercentageRoundsHalvesToEven(float value, string text) =>
        Assert.Equal(text, UIManager.PercentText(value));

    [Fact]
    public void ABarAlreadyWithinHalfAPointIsLeftAlone()
    {
        using var game = new GameHarness();
        var ui = game.Ui;
        ui.RestartTopPanel();
        ui.levelProgressSlider!.Value = 0.3f;

        ui.UpdateLevelProgress(0);

        // The missing space shows that this is still the reset text: PercentText would have
        // written "0 %", so the update changed nothing.
        Assert.Equal("0%", ui.levelProgressText!.Text);
        Assert.Equal(0.3f, ui.levelProgressSlider.Value);
        Assert.False(ui.IsRoutineRunning("SmoothProgressUpdate"));
    }

    [Fact]
    public void ShortSoundsPlayAsOneShotsOnTheUiSource()
    {
        using var game = new GameHarness();
        // Voices started earlier stay in the list, so the count taken here lets Skip leave just
        // the two new ones.
        var before = game.Host.AudioOutput.Voices.Count;

        game.Ui.PlayShortSound(5);
        game.Ui.PlayShortSound(6);

        Assert.Equal([5, 6], game.Sounds);
        Assert.Equal(
            [game.Ui.uiSoundClips[5].Name, game.Ui.uiSoundClips[6].Name],
            game.Host.AudioOutput.Voices.Skip(before).Select(v => v.Clip.Name));
        Assert.Null(game.Ui.uiSoundSource!.Clip);
        Assert.Equal(7, game.Ui.uiSoundClips.Length);
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(3, "3")]
    [InlineData(17, "17")]
    public void MovesBackShowsTheRecordsStock(int movesBack, string text)
    {
        using var game = new GameHarness(movesBack: movesBack);

        Assert.Equal(text, game.Ui.movesBackText!.Text);
    }

    [Fact]
    public void TheWidestTextsFitTheirBoxes()
    {
        using var game = new GameHarness(movesBack: 99);
        game.Ui.levelProgressText!.Text = UIManager.PercentText(100f);

        Assert.True(game.Host.TextFits(game.Ui.levelProgressText));
        Assert.True(game.Host.TextFits(game.Ui.movesBackText!));
    }

    // The fill is a pill (radius half its shorter side); every point of its outline must lie in the track's pill.
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(3f)]
    [InlineData(7.9f)]
    [InlineData(8f)]
    [InlineData(50f)]
    [InlineData(100f)]
    public void TheFillStaysInsideTheTracksRoundedEnds(float value)
    {
        using var game = new GameHarness();
        var slider = game.Ui.levelProgressSlider!;
        slider.Value = value;

        var track = UiFrame.Of(slider.Owner).CanvasRect;
        var fill = UiFrame.Of(game.Ui.sliderFillImage!.Owner).CanvasRect;

        Assert.Equal(track.Width * value / 100f, fill.Width, 0.01f);
        Assert.Equal(track.Center.Y, fill.Center.Y, 0.01f);
        foreach (var point in PillOutline(fill))
        {
            // The fill lies inside when its edge points are no farther from the track's centre
            // line than the track's radius; 0.01 absorbs float error.
            Assert.True(PillDistance(track, point) <= MathF.Min(track.Width, track.Height) / 2 + 0.01f,
                $"at {value} % the fill reaches {point}, outside the track {track}");
        }
    }

    /// <summary>
    /// Height follows width until it reaches 44. At width 11.2 the fill is a circle of radius 5.6,
    /// which fits a track end of radius 22; at the full 44 its corners would stick out.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(11.2f, 11.2f)]
    [InlineData(44f, 44f)]
    [InlineData(300f, 44f)]
    public void FillIsNoTallerThanItIsWideUpToTheTracksHeight(float width, float height) =>
        Assert.Equal(height, TopBar.FillHeight(width, 44f));

    private static IEnumerable<Vector2> PillOutline(UiRect r)
    {
        var radius = MathF.Min(r.Width, r.Height) / 2;
        var (a, b) = PillAxis(r);
        for (var i = 0; i < 64; i++)
        {
            var angle = i * MathF.Tau / 64;
            var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            // Each direction is attached to the end circle it points towards. The straight sides
            // need no samples, because the track's pill is convex and they join points on the
            // arcs.
            yield return (Vector2.Dot(d, b - a) >= 0 ? b : a) + d;
        }
    }

    // Distance from the pill's centre line: inside the pill when no more than its radius.
    private static float PillDistance(UiRect r, Vector2 p)
    {
        var (a, b) = PillAxis(r);
        var ab = b - a;
        // Projects the point onto the centre line and clamps it to the ends. A square box has a
        // line of zero length, where the division would give NaN, so t is 0.
        var t = ab.LengthSquared() == 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>
    /// Insets the longer side by the radius at both ends: a 100 × 44 box at the origin gives (22,
    /// 22) and (78, 22). A square gives two equal points.
    /// </summary>
    private static (Vector2 A, Vector2 B) PillAxis(UiRect r)
    {
        var radius = MathF.Min(r.Width, r.Height) / 2;
        return r.Width >= r.Height
            ? (new Vector2(r.Min.X + radius, r.Center.Y), new Vector2(r.Max.X - radius, r.Center.Y))
            : (new Vector2(r.Center.X, r.Min.Y + radius), new Vector2(r.Center.X, r.Max.Y - radius));
    }
}
