using Tessellux.Art;
using Tessellux.Board;
using Tessellux.Engine.Ui;
using Tessellux.Tests.Support;
using Tessellux.Ui.Panels;

namespace Tessellux.Tests.Tutorial;

/// <summary>The lesson's texts, the board and the swipe hint never cover one another, nor does the banner the hint.</summary>
[Collection(LiveRecordCollection.Name)]
public sealed class TutorialLayoutTests
{
    // The world camera is 10 units tall over the canvas's 1920, centred on the board.
    private const float CanvasPerWorld = 1920f / 10f;
    private const float BannerTop = 50f * 3f; // a 50-point banner, 3 canvas units a point

    [Theory]
    [InlineData(1, 1, 3)]
    [InlineData(4, 5, 5)] // the tallest lesson board
    public void TheKeyNoteSitsAboveTheBoardAndTheHintBetweenTheBoardAndTheBanner(int lesson, int rows, int columns)
    {
        using var game = new TutorialGame();
        game.PlayUpTo(lesson);
        game.WaitForFirstHint();
        var host = game.Game.Host;
        var step = BoardLayout.CellSize(BoardLayout.Workspace(host.Device.ScreenWidth, host.Device.ScreenHeight), rows, columns);
        var half = rows * step / 2f / BoardLayout.UnitsPerWorldUnit * CanvasPerWorld;
        var boardTop = 960f + half;
        var boardBottom = 960f - half;

        var layer = game.Tutorial.InfoText!.Owner.Parent!;
        var text = UiFrame.Of(PanelContract.Find(layer, nameof(TutorialInfoText.Text))!).CanvasRect;
        var note = UiFrame.Of(PanelContract.Find(layer, nameof(TutorialInfoText.KeyNote))!).CanvasRect;
        var hint = UiFrame.Of(game.Tutorial.CurrentSwipe!).CanvasRect;

        Assert.True(note.Min.Y >= boardTop, $"the key note reaches down to {note.Min.Y}, the board's top is {boardTop}");
        Assert.True(text.Min.Y >= note.Max.Y, "the lesson's text runs into the key note");
        // The fingertip glides the swipe's reach either side of the plate's centre.
        var finger = UiFrame.Of(PanelContract.Find(game.Tutorial.CurrentSwipe!, nameof(TutorialSwipeHint.Finger))!).CanvasRect;
        var reach = AnimationRecipes.SwipeReach + finger.Height / 2f;
        var top = MathF.Max(hint.Max.Y, hint.Center.Y + reach);
        var bottom = MathF.Min(hint.Min.Y, hint.Center.Y - reach);
        Assert.True(top <= boardBottom, $"the hint reaches up to {top}, the board's bottom is {boardBottom}");
        Assert.True(bottom >= BannerTop, $"the hint reaches down to {bottom}, into the banner");
    }
}
