/*
 * Drives the settings panel in a MenuGame and compares four places that must agree: the slider,
 * the channel's icon, the mixer level and the saved record. Most sound tests run once per channel,
 * with Channel, Sprites and OnOff turning the number 0 or 1 into the music or the sounds side.
 * Slider changes reach the mixer and the live record at once, while the save file is read back
 * after the panel has closed. The remaining tests follow the links, the ad settings button, the
 * tutorial question and the keys and wheel that move a hovered slider.
 */
using System.Numerics;
using Tessellux.Art;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Input;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;
using Tessellux.Startup;
using Tessellux.Tests.Support;
using Tessellux.Ui;
using Tessellux.Ui.Panels;

namespace Tessellux.Tests.Ui;

/// <summary>The settings panel: volumes through the mixer, the mute buttons' memory, what it saves and where it leads.</summary>
[Collection(LiveRecordCollection.Name)]
public sealed class SettingsPanelTests
{
    // Per channel: slider index, mute button, mixer parameter, on/off pictures.
    public static TheoryData<int> Channels => new() { 0, 1 };

    /// <summary>
    /// Channel 0 is the music and anything else the sounds, the same split as in Sprites and OnOff;
    /// the three have to change together.
    /// </summary>
    private static (int Slider, int Button, string Parameter) Channel(int channel) => channel == 0
        ? (SettingsPanel.MusicSlider, SettingsPanel.MusicButton, UIManager.MusicVolumeParameter)
        : (SettingsPanel.SoundsSlider, SettingsPanel.SoundsButton, UIManager.SoundsVolumeParameter);

    /// <summary>
    /// Position 0 holds the picture for on and position 1 the one for off, matching the values of
    /// the on/off fields.
    /// </summary>
    private static IReadOnlyList<Picture> Sprites(int channel) =>
        channel == 0 ? IconPictures.MusicSprites : IconPictures.SoundSprites;

    /// <summary>
    /// Despite the field names, 0 means the channel is on and 1 that it is muted.
    /// </summary>
    private static int OnOff(MenuGame game, int channel) => channel == 0 ? game.Record.musicOnOff : game.Record.soundsOnOff;

    [Fact]
    public void DefaultsShowSixtyAndEightyOnAndTheMixerAtMinusTwentyAndZero()
    {
        using var game = new MenuGame();
        // The mixer level is the slider position minus 80: the default 60 gives -20 dB and 80
        // gives 0 dB.
        Assert.Equal(-20f, game.Level(UIManager.MusicVolumeParameter));
        Assert.Equal(0f, game.Level(UIManager.SoundsVolumeParameter));

        var panel = game.OpenSettings();

        Assert.Equal(60f, panel.SliderAt(SettingsPanel.MusicSlider)!.Value);
        Assert.Equal(80f, panel.SliderAt(SettingsPanel.SoundsSlider)!.Value);
        Assert.Same(IconPictures.MusicOn, panel.ImageAt(SettingsPanel.MusicIcon)!.Picture);
        Assert.Same(IconPictures.SoundOn, panel.ImageAt(SettingsPanel.SoundsIcon)!.Picture);
        // Opening moves the sliders before listening to them: the mixer and the record stay as they were.
        Assert.Equal(-20f, game.Level(UIManager.MusicVolumeParameter));
        Assert.Equal(0f, game.Level(UIManager.SoundsVolumeParameter));
        // Sound 0 may be played while the panel opens; any other number would fail.
        Assert.Equal(0, game.Sounds.Count(s => s != 0));
    }

    [Theory]
    [MemberData(nameof(Channels))]
    public void MuteThenUnmuteReturnsToThePositionBeforeMuting(int channel)
    {
        using var game = new MenuGame();
        var (sliderIndex, button, parameter) = Channel(channel);
        var panel = game.OpenSettings();
        var slider = panel.SliderAt(sliderIndex)!;
        // Setting the value has the same effect as dragging: the panel hears the change and moves
        // the mixer, here to 47 - 80 = -33.
        slider.Value = 47f;
        Assert.Equal(-33f, game.Level(parameter));

        // Muting pulls the slider itself to 0, so the level falls to -80 and the panel must
        // remember the 47 for the next tap.
        game.Tap(panel, button);
        Assert.Equal(0f, slider.Value);
        Assert.Equal(1, OnOff(game, channel));
        Assert.Equal(-80f, game.Level(parameter));
        Assert.Same(Sprites(channel)[1], panel.ImageAt(channel == 0 ? SettingsPanel.MusicIcon : SettingsPanel.SoundsIcon)!.Picture);

        game.Tap(panel, button);
        Assert.Equal(47f, slider.Value);
        Assert.Equal(0, OnOff(game, channel));
        Assert.Equal(-33f, game.Level(parameter));
        Assert.Same(Sprites(channel)[0], panel.ImageAt(channel == 0 ? SettingsPanel.MusicIcon : SettingsPanel.SoundsIcon)!.Picture);
    }

    [Theory]
    [MemberData(nameof(Channels))]
    public void ClosedWhileMutedThenUnmutedGoesToTen(int channel)
    {
        using var game = new MenuGame();
        var (sliderIndex, button, parameter) = Channel(channel);
        var panel = game.OpenSettings();
        game.Tap(panel, button);
        game.CloseSettings(panel);
        // The old panel has to be gone before the settings are opened again, or the second half
        // would not be testing a new one.
        game.WaitForClose(game.Ui.settingsPanel);
        var saved = game.Saved();
        Assert.Equal(0f, channel == 0 ? saved.musicVolume : saved.soundsVolume);
        Assert.Equal(1, channel == 0 ? saved.musicOnOff : saved.soundsOnOff);

        panel = game.OpenSettings();
        Assert.Equal(0f, panel.SliderAt(sliderIndex)!.Value);
        game.Tap(panel, button);

        // The position before muting is not in the saved values, where the volume is 0. The
        // reopened panel therefore has nothing to return to and goes to 10, which is -70 dB.
        Assert.Equal(10f, panel.SliderAt(sliderIndex)!.Value);
        Assert.Equal(-70f, game.Level(parameter));
        Assert.Equal(0, OnOff(game, channel));
    }

    [Fact]
    public void ARecordThatSaysOnAtTheMinimumStillMutesAndUnmutesByButton()
    {
        using var game = new MenuGame();
        // Set before the panel opens, and without touching musicOnOff, which still says on. The
        // slider then starts at 0 although the channel is not muted.
        game.Record.musicVolume = 0f;
        var panel = game.OpenSettings();
        var slider = panel.SliderAt(SettingsPanel.MusicSlider)!;

        // The slider is already where muting puts it, so it tells no one; the button still mutes.
        game.Tap(panel, SettingsPanel.MusicButton);
        Assert.Equal(1, game.Record.musicOnOff);
        Assert.Same(IconPictures.MusicOff, panel.ImageAt(SettingsPanel.MusicIcon)!.Picture);

        game.Tap(panel, SettingsPanel.MusicButton);
        // No position above the minimum has been seen yet, so unmuting goes to 10.
        Assert.Equal(10f, slider.Value);
        Assert.Equal(0, game.Record.musicOnOff);
        // Once the slider has been moved, muting remembers the new position: the two taps return
        // to 30 and not to 10.
        slider.Value = 30f;
        game.Tap(panel, SettingsPanel.MusicButton);
        game.Tap(panel, SettingsPanel.MusicButton);
        Assert.Equal(30f, slider.Value);
    }

    /// <summary>
    /// The limit itself belongs to the on side. At 0.1 the channel is on with 0.1 - 80 = -79.9 dB;
    /// at 0.09 it is off and drops to the full -80, not to -79.91.
    /// </summary>
    [Theory]
    [InlineData(0, 0.1f, 0, -79.9f)]
    [InlineData(0, 0.09f, 1, -80f)]
    [InlineData(0, 0f, 1, -80f)]
    [InlineData(0, 80f, 0, 0f)]
    [InlineData(1, 0.1f, 0, -79.9f)]
    [InlineData(1, 0.05f, 1, -80f)]
    public void ExactlyTheMinimumPlusATenthCountsAsOn(int channel, float position, int onOff, float decibels)
    {
        using var game = new MenuGame();
        var (sliderIndex, _, parameter) = Channel(channel);
        var panel = game.OpenSettings();

        panel.SliderAt(sliderIndex)!.Value = position;

        Assert.Equal(onOff, OnOff(game, channel));
        // Compared to three decimals because 0.1 has no exact float value.
        Assert.Equal(decibels, game.Level(parameter), 3);
    }

    [Fact]
    public void DraggingToTheMinimumSilencesTheMusicAndClosingSavesThePositions()
    {
        using var game = new MenuGame();
        var panel = game.OpenSettings();
        var music = game.Host.ScreenRectOf(panel.SliderAt(SettingsPanel.MusicSlider)!.Owner);
        var sounds = panel.SliderAt(SettingsPanel.SoundsSlider)!;

        // Starts in the middle and moves a whole width to the left, half a width past the end of
        // the slider, so the value must stop at the minimum.
        game.Host.Drag(music.Center, new Vector2(-music.Width, 0f));
        sounds.Value = 33f;
        Assert.Equal(-80f, game.Level(UIManager.MusicVolumeParameter));
        Assert.Equal(1, game.Record.musicOnOff);
        Assert.Same(IconPictures.MusicOff, panel.ImageAt(SettingsPanel.MusicIcon)!.Picture);
        // Nothing is written before the panel closes.
        Assert.False(File.Exists(game.SaveFile));

        // The back key closes the panel by another way than its close button and must save as
        // well. The file is read straight afterwards, without waiting for the panel to disappear.
        game.Host.PressBack();

        var saved = game.Saved();
        // The music is stored as muted at 0, the sounds as on at 33, so each channel keeps its own
        // pair.
        Assert.Equal((0f, 1, 33f, 0), (saved.musicVolume, saved.musicOnOff, saved.soundsVolume, saved.soundsOnOff));
    }

    /// <summary>
    /// Statuses 0, 1 and 2 hide the button, 3 and 4 show it.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void TheAdSettingsButtonShowsOnlyOnceAChoiceWasMade(int statusEEA, bool shown)
    {
        using var game = new MenuGame(statusEEA);
        var panel = game.OpenSettings();
        var adSettings = PanelContractFind(panel, nameof(SettingsPanel.AdSettings));

        Assert.Equal(shown, adSettings.ActiveInHierarchy);
        // A hidden button has no listener attached, and a shown one has exactly one, so a tap
        // cannot run its action twice.
        Assert.Equal(shown ? 1 : 0, adSettings.GetComponent<Button>()!.OnClick.ListenerCount);
        // The channel pictures keep their indices either way; the close control moves up one with the button hidden,
        // and it still closes.
        Assert.Equal(nameof(SettingsPanel.MusicIcon), panel.ImageAt(SettingsPanel.MusicIcon).Owner.Name);
        Assert.Equal(nameof(SettingsPanel.SoundsIcon), panel.ImageAt(SettingsPanel.SoundsIcon).Owner.Name);
        var close = panel.ButtonAt(shown ? SettingsPanel.Close : SettingsPanel.CloseWithoutAdSettings);
        Assert.Equal(nameof(SettingsPanel.Close), close.Owner.Name);
        game.Host.Tap(close);
        game.WaitForClose(game.Ui.settingsPanel);
    }

    [Theory]
    [InlineData(SettingsPanel.MoreGames, GameLinks.DeveloperPage)]
    [InlineData(SettingsPanel.Social, GameLinks.FacebookPage)]
    [InlineData(SettingsPanel.Privacy, GameLinks.PrivacyPolicy)]
    public void LinksOpenTheirAddressAndLeaveThePanelAndRecordAlone(int button, string address)
    {
        using var game = new MenuGame();
        var panel = game.OpenSettings();
        // Drops the sounds from opening the panel, so that the single 0 checked below comes from
        // the tap on the link.
        game.Sounds.Clear();

        game.Tap(panel, button);

        Assert.Equal([address], game.Host.Device.OpenedUrls);
        Assert.Equal([0], game.Sounds);
        Assert.True(game.Ui.settingsPanel.IsOpen);
        Assert.False(game.Ui.settingsPanel.Panel!.IsDestructionPending);
        // Following a link is not a change of settings, so it must not write a save file.
        Assert.False(File.Exists(game.SaveFile));
    }

    [Fact]
    public void HowToPlayOffersTheTutorialAndStartingItClosesTheSettingsToo()
    {
        using var game = new MenuGame();
        var panel = game.OpenSettings();

        game.Tap(panel, SettingsPanel.Tutorial);
        Assert.True(game.Ui.tutorialQuestionPanel.IsOpen);
        // The question opens on top while the settings stay; only the Yes to it closes both.
        Assert.False(panel.IsDestructionPending);
        game.Host.Tap(game.Ui.tutorialQuestionPanel.Panel!.ButtonAt(TutorialQuestionPanel.Yes)!);

        Assert.True(panel.IsDestructionPending);
        // Starting the tutorial resets its flag in the record. The check after it shows that the
        // volumes were written too, although the close button was never used.
        Assert.False(game.Record.tutorial);
        Assert.Equal(60f, game.Saved().musicVolume);
    }

    [Fact]
    public void TheAddressesAreTheStorePagesOfTheGameAndTheMaker()
    {
        Assert.Equal("https://play.google.com/store/apps/details?id=com.Brindlewood.Tessellux", GameLinks.GamePage);
        Assert.Equal("https://play.google.com/store/apps/developer?id=Brindlewood", GameLinks.DeveloperPage);
        // StorePage puts the package name it is given after the same details address that GamePage
        // uses.
        Assert.Equal("https://play.google.com/store/apps/details?id=com.Brindlewood.SkyRotor", GameLinks.StorePage("com.Brindlewood.SkyRotor"));
    }

    /// <summary>
    /// One wheel notch or one key press is worth 5. From the default 60, one notch up gives 65, two
    /// down give 50, and the right and left keys give 65 and 55.
    /// </summary>
    [Theory]
    [InlineData(KeyCommand.None, 1f, 65f)]
    [InlineData(KeyCommand.None, -2f, 50f)]
    [InlineData(KeyCommand.Right, 0f, 65f)]
    [InlineData(KeyCommand.Left, 0f, 55f)]
    public void TheWheelAndTheSideKeysMoveTheHoveredSlider(KeyCommand key, float notches, float expected)
    {
        using var game = new MenuGame();
        var panel = game.OpenSettings();
        var music = panel.SliderAt(SettingsPanel.MusicSlider)!;
        var sounds = panel.SliderAt(SettingsPanel.SoundsSlider)!;
        // The pointer only rests on the slider; nothing is clicked or focused, so the hover alone
        // has to pick the target.
        game.Host.Input.HoverPosition = game.Host.ScreenRectOf(music.Owner).Center;

        Nudge(game, key, notches);

        Assert.Equal(expected, music.Value);
        // A nudge goes through to the mixer like a drag, at the position minus 80: 65 gives -15
        // dB.
        Assert.Equal(expected - 80f, game.Level(UIManager.MusicVolumeParameter));
        Assert.Equal(80f, sounds.Value);
    }

    [Fact]
    public void NothingMovesASliderThatIsNotHoveredOrIsCoveredByTheAboutPanel()
    {
        using var game = new MenuGame();
        var panel = game.OpenSettings();
        var music = panel.SliderAt(SettingsPanel.MusicSlider)!;
        // Taken once and used again after the about panel has opened, so the pointer returns to
        // the very same point, now covered.
        var onSlider = game.Host.ScreenRectOf(music.Owner).Center;
        game.Host.Input.HoverPosition = onSlider + new Vector2(0f, 200f);
        Nudge(game, KeyCommand.Left, 1f);

        game.Tap(panel, SettingsPanel.About);
        game.Host.Input.HoverPosition = onSlider;
        // If the slider under the about panel still reacted, the key and the three notches would
        // add 20 and take it from 60 to 80.
        Nudge(game, KeyCommand.Right, 3f);

        Assert.Equal(60f, music.Value);
    }

    /// <summary>
    /// The key goes first, then the wheel. KeyCommand.None and 0 notches send nothing, so a caller
    /// can use either one alone.
    /// </summary>
    private static void Nudge(MenuGame game, KeyCommand key, float notches)
    {
        if (key != KeyCommand.None)
        {
            game.Host.Press(key);
        }

        if (notches != 0f)
        {
            game.Host.Wheel(notches);
        }
    }

    /// <summary>
    /// The part must exist even when it is hidden, as the ad settings test looks it up in both
    /// states.
    /// </summary>
    private static SceneObject PanelContractFind(SceneObject panel, string name) => PanelContract.Find(panel, name)!;
}
