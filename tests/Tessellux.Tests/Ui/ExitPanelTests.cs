/*
 * Opens the exit panel in a menu game and checks what it promotes, saves and releases. A test
 * builds its own MenuGame, acts through game.Ui, a tap or the back key, and reads the result from
 * what the host recorded: opened URLs, the quit request, ad calls, sounds and the save file. The
 * random fraction has to be enqueued before the panel opens, because the draw is made while
 * opening. Closing takes time, so a test that reopens the panel first waits for the old one to go.
 */
using Tessellux.Ads;
using Tessellux.Art;
using Tessellux.Engine.Ui;
using Tessellux.Tests.Support;
using Tessellux.Ui.Panels;

namespace Tessellux.Tests.Ui;

/// <summary>The exit panel: the back key's last resort, the game it promotes, the save on opening and the way out.</summary>
[Collection(LiveRecordCollection.Name)]
public sealed class ExitPanelTests
{
    // Pictures given, the random fraction of [0, m − 0.1] drawn, the game that shows.
    [Theory]
    [InlineData(5, 0f, 0)]
    [InlineData(5, 0.5f, 2)]
    [InlineData(5, 1f, 4)]
    [InlineData(4, 1f, 3)]
    [InlineData(4, 0.999f, 3)]
    [InlineData(1, 1f, 0)]
    public void ItsGameIsDrawnByTheRule(int pictures, float fraction, int expected)
    {
        using var game = new MenuGame();
        game.Ui.anotherGameSprites = [.. PromoPictures.All.Take(pictures)];
        // The fraction scales [0, m − 0.1] and the result is cut to a whole index: five pictures
        // at 0.5 give 2.45, so game 2; four at 1 give 3.9, so game 3.
        game.Host.Random.Enqueue(fraction);

        game.Ui.InstantiateExitPanel();

        var panel = game.Ui.exitPanel.Panel!;
        Assert.True(game.Ui.exitPanel.IsOpen);
        Assert.Equal(expected, game.Ui.PromotedGameIndex);
        Assert.Same(PromoPictures.All[expected], panel.ImageAt(ExitPanel.PromoPicture)!.Picture);
        Assert.Equal(PromotedGame.All[expected].Name, panel.LabelAt(ExitPanel.PromoName)!.Text);
    }

    [Fact]
    public void WithFourPicturesTheFifthGameNeverComes()
    {
        using var game = new MenuGame();
        game.Ui.anotherGameSprites = [.. PromoPictures.All.Take(4)];
        var seen = new HashSet<int>();
        // No fraction is enqueued here, so the host's own draws decide. In 200 openings all four
        // indices must turn up and index 4 must not.
        for (var i = 0; i < 200; i++)
        {
            game.Ui.InstantiateExitPanel();
            seen.Add(game.Ui.PromotedGameIndex);
            game.Ui.DestroyExitPanel();
            // The slot has to be empty before the next round opens a new panel in it.
            game.WaitForClose(game.Ui.exitPanel);
        }

        Assert.Equal([0, 1, 2, 3], seen.Order());
    }

    [Theory]
    [InlineData(0, "com.Brindlewood.HaulMaster")]
    [InlineData(1, "com.Brindlewood.SkyRotor")]
    [InlineData(2, "com.Brindlewood.DuneCrawlersRally")]
    [InlineData(3, "com.Brindlewood.FreightEmpire")]
    [InlineData(4, null)]
    public void ThePromotedGameOpensItsStorePageAndTheLastOnlyClicks(int index, string? storeId)
    {
        using var game = new MenuGame();
        // Inverts the draw for five pictures. Index 3 gives about 0.6132, which scales back to
        // 3.005 and is cut to 3; the extra 0.001 keeps float rounding from falling just under the
        // whole number.
        game.Host.Random.Enqueue(index / 4.9f + 0.001f);
        game.Ui.InstantiateExitPanel();
        game.Host.Step();
        Assert.Equal(index, game.Ui.PromotedGameIndex);
        var panel = game.Ui.exitPanel.Panel!;
        game.Sounds.Clear();

        game.Host.Tap(panel.ButtonAt(ExitPanel.Promo)!);

        Assert.Equal([0], game.Sounds);
        // A null id stands for a game without a store page: the tap still clicks, but no URL is
        // opened and the hint changes instead.
        Assert.Equal(storeId is null ? [] : ["https://play.google.com/store/apps/details?id=" + storeId], game.Host.Device.OpenedUrls);
        Assert.Equal(storeId is null ? ExitPanel.NoStoreHint : ExitPanel.StoreHint, panel.LabelAt(ExitPanel.PromoHint)!.Text);
        Assert.True(game.Ui.exitPanel.IsOpen);
        Assert.False(panel.IsDestructionPending);
    }

    [Fact]
    public void OpeningSavesEvenWhenThePlayerStaysAndTheBackKeyClosesItAndOpensItAgain()
    {
        using var game = new MenuGame();
        // Changed in memory alone, so finding 17 in the file proves that opening the panel wrote
        // it.
        game.Record.lastLevel = 17;

        game.Host.PressBack();
        Assert.Equal(17, game.Saved().lastLevel);
        game.Host.Tap(game.Ui.exitPanel.Panel!.ButtonAt(ExitPanel.Stay)!);
        game.WaitForClose(game.Ui.exitPanel);
        Assert.False(game.Host.Device.QuitRequested);

        game.Host.PressBack();
        Assert.True(game.Ui.exitPanel.IsOpen);
        game.Host.PressBack();
        // The back key marks the panel for destruction, but the slot still holds it until the
        // close has run its course.
        Assert.True(game.Ui.exitPanel.Panel!.IsDestructionPending);
        game.WaitForClose(game.Ui.exitPanel);
        Assert.Empty(game.Ads.Calls);
    }

    [Fact]
    public void LeavingReleasesTheAdsThenQuitsWithoutSavingAgain()
    {
        using var game = new MenuGame();
        game.Host.PressBack();
        // The bytes are taken after the opening save, and the record is then changed, so a second
        // save on leaving would make the file differ.
        var written = File.ReadAllBytes(game.SaveFile);
        game.Record.lastLevel = 40;
        game.Sounds.Clear();

        game.Host.Tap(game.Ui.exitPanel.Panel!.ButtonAt(ExitPanel.Leave)!);

        Assert.Equal(["DestroyAll"], game.Ads.Calls);
        Assert.False(game.Ads.QuitBeforeDestroyAll);
        Assert.True(game.Host.Device.QuitRequested);
        Assert.Equal([0], game.Sounds);
        Assert.Equal(written, File.ReadAllBytes(game.SaveFile));
    }

    [Fact]
    public void ClosingTheWindowSavesAndReleasesTheAdsAsLeavingDoes()
    {
        using var game = new MenuGame();
        game.Record.levelsProgress[3] = 88;

        game.Ui.CloseFromWindow();

        Assert.Equal(88, game.Saved().levelsProgress[3]);
        Assert.Equal(["DestroyAll"], game.Ads.Calls);
    }

    [Fact]
    public void ClosingTheWindowOverTheSettingsKeepsTheVolumesChosen()
    {
        using var game = new MenuGame();
        var panel = game.OpenSettings();
        // The slider is moved and the settings panel left open, so the new volume reaches the file
        // only if closing the window takes it from there.
        panel.SliderAt(SettingsPanel.MusicSlider)!.Value = 20f;

        game.Ui.CloseFromWindow();

        var saved = game.Saved();
        Assert.Equal((20f, 0, 80f), (saved.musicVolume, saved.musicOnOff, saved.soundsVolume));
    }
}
