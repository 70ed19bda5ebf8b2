using Tessellux.Engine.Ui;
using Tessellux.Startup;
using Tessellux.Tests.Support;
using Tessellux.Ui.Panels;

namespace Tessellux.Tests.Ui;

/// <summary>The rate prompt's two panels: what each answer opens, changes and saves.</summary>
[Collection(LiveRecordCollection.Name)]
public sealed class RatePromptTests
{
    [Fact]
    public void TheQuestionOpensSilentlyAndItsNoClosesItWithoutSaving()
    {
        using var game = new MenuGame();
        game.Sounds.Clear();

        game.Ui.InstantiateRateQuestionPanel();
        game.Host.Step();
        Assert.Empty(game.Sounds);
        Assert.True(game.Ui.IsAnyPanelActive());

        game.Host.Tap(game.Ui.rateQuestionPanel.Panel!.ButtonAt(RateQuestionPanel.No)!);
        game.WaitForClose(game.Ui.rateQuestionPanel);

        Assert.Equal([0], game.Sounds);
        Assert.False(game.Ui.ratePanel.IsOpen);
        Assert.False(File.Exists(game.SaveFile));
        Assert.True(game.Record.rateRemind);
    }

    [Theory]
    [InlineData(RatePanel.RateNow, false, true)]
    [InlineData(RatePanel.Never, false, false)]
    [InlineData(RatePanel.Later, true, false)]
    public void EachAnswerOfTheRequestClosesItAndSaves(int button, bool remindAfter, bool storeOpened)
    {
        using var game = new MenuGame();
        game.Record.rateCounter = 5;
        game.Ui.InstantiateRateQuestionPanel();
        game.Host.Step();

        game.Host.Tap(game.Ui.rateQuestionPanel.Panel!.ButtonAt(RateQuestionPanel.Yes)!);
        Assert.True(game.Ui.ratePanel.IsOpen);
        Assert.True(game.Ui.rateQuestionPanel.Panel!.IsDestructionPending);
        game.Host.Tap(game.Ui.ratePanel.Panel!.ButtonAt(button)!);
        game.WaitForClose(game.Ui.ratePanel);

        Assert.False(game.Ui.rateQuestionPanel.IsOpen);
        Assert.Equal(storeOpened ? [GameLinks.GamePage] : [], game.Host.Device.OpenedUrls);
        Assert.Equal(remindAfter, game.Record.rateRemind);
        var saved = game.Saved();
        Assert.Equal(remindAfter, saved.rateRemind);
        Assert.Equal(5, saved.rateCounter);
        Assert.False(game.Ui.IsAnyPanelActive());
    }
}
