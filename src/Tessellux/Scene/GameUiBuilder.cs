using Tessellux.Art;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Ui;
using Tessellux.Ui;
using Tessellux.Ui.Panels;

namespace Tessellux.Scene;

/// <summary>The user-interface root: the main canvas with its one permanent child, the top bar, and its pictures; the
/// panel templates come from <see cref="PanelRegistry"/> once the tutorial is attached.</summary>
public static class GameUiBuilder
{
    public static UIManager Create(World world)
    {
        var root = world.CreateObject("UIRoot");
        var ui = root.AddComponent<UIManager>();
        ui.progressColors = Lists.Copy(Palette.ProgressColors);
        ui.facebookSprite = IconPictures.Like;

        var canvasObject = root.CreateChild("mainCanvas");
        ui.mainCanvas = canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        ui.BindTopBar(world.Instantiate(TopBar.Template, canvasObject));
        ui.BindSettingsControl(canvasObject.GetChild(0));
        ui.musicSprites = Lists.Copy(IconPictures.MusicSprites);
        ui.soundSprites = Lists.Copy(IconPictures.SoundSprites);
        ui.anotherGameSprites = Lists.Copy(PromoPictures.All);
        return ui;
    }
}
