/*
 * Plays through the rate question and the rate request that its Yes leads to, by tapping their
 * buttons in a MenuGame. The first two tests open the question directly and check the record, the
 * save file and the opened addresses. The last one reaches it through repeated wins: WinAndClose
 * opens and closes one win panel and checks whether the question came along, and Answer gives the
 * player's reply. Closing takes time, so WaitForClose has to follow before the next panel is
 * judged.
 */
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

        // The list was emptied before the question opened, so the one entry belongs to the tap on
        // No.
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
        // A count other than the default shows that answering keeps the counter: the same 5 must
        // come back from the save.
        game.Record.rateCounter = 5;
        game.Ui.InstantiateRateQuestionPanel();
        game.Host.Step();

        game.Host.Tap(game.Ui.rateQuestionPanel.Panel!.ButtonAt(RateQuestionPanel.Yes)!);
        Assert.True(game.Ui.ratePanel.IsOpen);
        // Yes opens the request at once while the question is still on its way out, so for a
        // moment both panels exist.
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

    // The answer to the question at a run's fifth win, and whether the next run asks again at its fifth.
    [Theory]
    [InlineData("no", true)]
    [InlineData("later", true)]
    [InlineData("never", false)]
    public void TheQuestionComesAtTheFifthWinOfARunOnlyAndNeverAgainAfterNever(string answer, bool nextRunAsks)
    {
        bool remind;
        using (var game = new MenuGame())
        {
            // The run goes on past the fifth win so that a question at the sixth or seventh,
            // whatever the answer was, fails the test.
            for (var win = 1; win <= 7; win++)
            {
                WinAndClose(game, expectQuestion: win == 5, then: () => Answer(game, answer));
            }

            remind = game.Record.rateRemind;
        }

        using var next = new MenuGame();
        // Only the remind flag is carried over, not the win counter. The second game therefore
        // counts from its own start, and its fifth win depends on the flag alone.
        next.Record.rateRemind = remind;
        for (var win = 1; win <= 5; win++)
        {
            // After "never" no question is expected, so this closing action does not run at all in
            // that case.
            WinAndClose(next, expectQuestion: win == 5 && nextRunAsks, then: () => next.Ui.DestroyRateQuestionPanel());
        }
    }

    private static void WinAndClose(MenuGame game, bool expectQuestion, Action then)
    {
        game.Ui.UpdateLevelProgress(90);
        game.Ui.InstantiateWinPanel();
        // A slot can still report open while its panel is waiting to be destroyed; such a panel
        // does not count as a new question.
        var asked = game.Ui.rateQuestionPanel.IsOpen && !game.Ui.rateQuestionPanel.Panel!.IsDestructionPending;
        Assert.Equal(expectQuestion, asked);
        if (asked)
        {
            then();
            game.WaitForClose(game.Ui.rateQuestionPanel);
        }

        // The win panel goes last and is waited for, so the next call starts with its slot empty.
        game.Ui.DestroyWinPanel();
        game.WaitForClose(game.Ui.winPanel);
    }

    private static void Answer(MenuGame game, string answer)
    {
        if (answer == "no")
        {
            game.Host.Tap(game.Ui.rateQuestionPanel.Panel!.ButtonAt(RateQuestionPanel.No)!);
            // There is no wait here because WinAndClose waits for the question panel once the
            // answer is given.
            return;
        }

        game.Host.Tap(game.Ui.rateQuestionPanel.Panel!.ButtonAt(RateQuestionPanel.Yes)!);
        game.Host.Tap(game.Ui.ratePanel.Panel!.ButtonAt(answer == "never" ? RatePanel.Never : RatePanel.Later)!);
        // Waits for the request only; the question, already closing since the Yes, is left to the
        // caller.
        game.WaitForClose(game.Ui.ratePanel);
    }
}
