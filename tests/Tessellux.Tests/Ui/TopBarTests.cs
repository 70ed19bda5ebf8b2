using Tessellux.Tests.Support;
using Tessellux.Ui;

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
        Assert.InRange(MathF.Abs(ui.levelProgressSlider.Value - target), 0f, 0.49f);
        Assert.NotEqual(target, ui.levelProgressSlider.Value);
        Assert.Equal(ui.progressColors[colour], ui.levelProgressText.Color);
        Assert.Equal(ui.progressColors[colour], ui.sliderFillImage!.Color);
        Assert.Equal(ui.progressColors[colour], ui.progressArrowImage!.Color);
    }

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

        Assert.Equal("0%", ui.levelProgressText!.Text);
        Assert.Equal(0.3f, ui.levelProgressSlider.Value);
        Assert.False(ui.IsRoutineRunning("SmoothProgressUpdate"));
    }

    [Fact]
    public void ShortSoundsPlayAsOneShotsOnTheUiSource()
    {
        using var game = new GameHarness();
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
}
