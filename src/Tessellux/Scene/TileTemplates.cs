using Tessellux.Art;
using Tessellux.Board;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Scenes;
using Tessellux.Rules;

namespace Tessellux.Scene;

/// <summary>The board's templates: one tile per code, and the effect left by a destroyed tile in each episode.</summary>
public static class TileTemplates
{
    public const int CodeCount = 13;

    private const int EffectSortOrder = 5;
    private const int DestroySortOrder = 4;

    /// <summary>Tile templates by code 0 to 12, drawn one world unit wide at scale 1.</summary>
    public static Template[] Create()
    {
        var templates = new Template[CodeCount];
        for (var code = 0; code < CodeCount; code++)
        {
            var captured = code;
            templates[code] = new Template("tile" + code + "Template", root => BuildTile(root, captured));
        }

        return templates;
    }

    /// <summary>Destroy effects by episode: a burst on the root and the episode's fragments on its first grandchild.</summary>
    public static Template[] CreateDestroyEffects()
    {
        var templates = new Template[Palette.EpisodeCount];
        for (var episode = 0; episode < templates.Length; episode++)
        {
            var captured = episode;
            templates[episode] = new Template("destroyTile" + episode + "Template", root => BuildDestroyEffect(root, captured));
        }

        return templates;
    }

    private static void BuildTile(SceneObject root, int code)
    {
        if (code == 0)
        {
            AddPicture(root, TilePictures.ForCode(0), sortOrder: 0);
            return;
        }

        if (code is 11 or 12)
        {
            BuildDirectTeleport(root, code);
            return;
        }

        if (code <= TilePictures.MaxPasses)
        {
            // On a child, so that the squash never touches the scale the board gives the tile.
            var face = root.CreateChild("face");
            AddPicture(face, TilePictures.ForCode(code), sortOrder: 1);
            face.AddComponent<Animator>().Definition = Animations.TileDowngrade;
            root.AddComponent<NumberTileController>();
            return;
        }

        AddPicture(root, TilePictures.ForCode(code), sortOrder: 1);
        if (code is >= 8 and <= 10)
        {
            Effects.Teleport(code - 8).ApplyTo(root.AddComponent<ParticleEffect>()).SortOrder = EffectSortOrder;
        }
    }

    // The picture first, then one effect per direction in the order Up, Right, Down, Left.
    private static void BuildDirectTeleport(SceneObject root, int code)
    {
        AddPicture(root.CreateChild("face"), TilePictures.ForCode(code), sortOrder: 1);
        foreach (var direction in (ReadOnlySpan<Direction>)[Direction.Up, Direction.Right, Direction.Down, Direction.Left])
        {
            var holder = root.CreateChild(direction.ToString());
            Effects.DirectionStreak((int)direction).ApplyTo(holder.AddComponent<ParticleEffect>()).SortOrder = EffectSortOrder;
        }
    }

    private static void BuildDestroyEffect(SceneObject root, int episode)
    {
        // The ring on the root; the fragments on its first grandchild, which the board scales to the tile.
        var bursts = Effects.Destroy(episode);
        bursts[^1].ApplyTo(root.AddComponent<ParticleEffect>()).SortOrder = DestroySortOrder;
        var shards = root.CreateChild("fragments").CreateChild("shards");
        for (var i = 0; i < bursts.Count - 1; i++)
        {
            bursts[i].ApplyTo(shards.AddComponent<ParticleEffect>()).SortOrder = DestroySortOrder;
        }

        root.AddComponent<EffectBurstOnStart>();
    }

    private static PictureRenderer AddPicture(SceneObject obj, Picture picture, int sortOrder)
    {
        var renderer = obj.AddComponent<PictureRenderer>();
        renderer.Picture = picture;
        renderer.SortOrder = sortOrder;
        return renderer;
    }
}
