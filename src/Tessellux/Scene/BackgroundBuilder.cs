/*
 * Builds the scene's background object and fills its manager with camera colours, animators and,
 * for each of four episodes, shape templates and colours. Create calls Templates once per episode,
 * and Templates turns each of that episode's pictures into a template whose callback equips a root
 * object to show it.
 */
using Tessellux.Art;
using Tessellux.Background;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Scenes;

namespace Tessellux.Scene;

/// <summary>The background manager with each episode's shape templates, colours and shape animations.</summary>
public static class BackgroundBuilder
{
    /// <summary>Behind the board and the piece, whatever the order of the scene's objects.</summary>
    public const int SortOrder = -100;

    public static BackgroundManager Create(World world)
    {
        var manager = world.CreateObject("Background").AddComponent<BackgroundManager>();
        manager.cameraColors = Lists.Copy(Palette.CameraColors);
        manager.backgroundAnimators = Lists.Copy(Animations.BackgroundAnimators);
        // Episode indexes start at 0 but the manager's fields at 1, so index 0 fills background1.
        manager.background1Templates = Templates(0);
        manager.background1Colors = Lists.Copy(Palette.BackgroundColors(0));
        manager.background2Templates = Templates(1);
        manager.background2Colors = Lists.Copy(Palette.BackgroundColors(1));
        manager.background3Templates = Templates(2);
        manager.background3Colors = Lists.Copy(Palette.BackgroundColors(2));
        manager.background4Templates = Templates(3);
        manager.background4Colors = Lists.Copy(Palette.BackgroundColors(3));
        return manager;
    }

    /// <summary>
    /// Keeps the order of the pictures, one template each; an episode without pictures gives an
    /// empty array.
    /// </summary>
    private static Template[] Templates(int episode)
    {
        var pictures = BackgroundPictures.ForEpisode(episode);
        var templates = new Template[pictures.Count];
        for (var i = 0; i < pictures.Count; i++)
        {
            // The callback captures this per-pass local, not i: the loop shares one i, which
            // equals pictures.Count once it ends, so a later pictures[i] would be out of range.
            var picture = pictures[i];
            templates[i] = new Template(picture.Name + "Template", root =>
            {
                var renderer = root.AddComponent<PictureRenderer>();
                renderer.Picture = picture;
                renderer.SortOrder = SortOrder;
                root.AddComponent<Animator>();
                root.AddComponent<BackgroundShapeController>();
            });
        }
        return templates;
    }
}
