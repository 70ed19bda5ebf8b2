using Tessellux.Art;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Ui;
using Tessellux.Ui;
using Tessellux.Ui.Panels;

namespace Tessellux.Scene;

/// <summary>The user-interface root: the main canvas with its one permanent child, the top bar, and the panel templates.</summary>
public static class GameUiBuilder
{
    public static UIManager Create(World world)
    {
        var root = world.CreateObject("UIRoot");
        var ui = root.AddComponent<UIManager>();
        ui.progressColors = [.. Palette.ProgressColors];
        ui.facebookSprite = IconPictures.Like;

        var canvasObject = root.CreateChild("mainCanvas");
        ui.mainCanvas = canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        ui.BindTopBar(world.Instantiate(TopBar.Template, canvasObject));
        ui.BindSettingsControl(canvasObject.GetChild(0));
        ui.settingsPanelTemplate = SettingsPanel.Template;
        ui.aboutPanelTemplate = AboutPanel.Template;
        ui.exitPanelTemplate = ExitPanel.Template;
        ui.rateQuestionPanelTemplate = RateQuestionPanel.Template;
        ui.ratePanelTemplate = RatePanel.Template;
        ui.musicSprites = [.. IconPictures.MusicSprites];
        ui.soundSprites = [.. IconPictures.SoundSprites];
        ui.anotherGameSprites = [.. PromoPictures.All];

        ui.winPanelTemplate = WinPanel.Template;
        ui.losePanelTemplate = LosePanel.Template;
        ui.questionPanelTemplate = QuestionPanel.Template;
        ui.changeLevelAnimatedTemplate = ChangeLevelAnimation.Template;
        ui.levelsPanelTemplate = LevelsPanel.Template;
        ui.levelButtonsParentPanelTemplate = LevelsPanelPage.Template;
        ui.levelButtonTemplate = LevelsPanelLevelButton.Template;
        ui.levelMaxButtonTemplate = LevelsPanelMaxButton.Template;
        ui.levelLockerTemplate = LevelsPanelLocker.Template;
        ui.eeaAreaPanelTemplate = EeaAreaPanel.Template;
        ui.adsSettingsPanelTemplate = AdsSettingsPanel.Template;
        return ui;
    }
}
