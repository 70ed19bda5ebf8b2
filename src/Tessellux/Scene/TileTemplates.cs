using System.Numerics;
using Tessellux.Art;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Scenes;
using Tessellux.Rules;

namespace Tessellux.Scene;

/// <summary>The board's templates: one tile per code, and the effect left by a destroyed tile in each episode.</summary>
public static class TileTemplates
{
    public const int CodeCount = 13;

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
            face.AddComponent<Animator>().Definition = SceneAnimations.Downgrade;
            return;
        }

        AddPicture(root, TilePictures.ForCode(code), sortOrder: 1);
        if (code is >= 8 and <= 10)
        {
            var effect = root.AddComponent<ParticleEffect>();
            effect.Picture = EffectPictures.Sparkle;
            effect.StartColor = Palette.TeleportColors[code - 8];
            effect.EndColor = Palette.TeleportColors[code - 8].WithAlpha(0f);
            effect.Count = 16;
            effect.SortOrder = 5;
        }
    }

    // The picture first, then one effect per direction in the order Up, Right, Down, Left.
    private static void BuildDirectTeleport(SceneObject root, int code)
    {
        AddPicture(root.CreateChild("face"), TilePictures.ForCode(code), sortOrder: 1);
        foreach (var direction in (ReadOnlySpan<Direction>)[Direction.Up, Direction.Right, Direction.Down, Direction.Left])
        {
            var holder = root.CreateChild(direction.ToString());
            var effect = holder.AddComponent<ParticleEffect>();
            effect.Picture = EffectPictures.Streak;
            effect.StartColor = Palette.DirectTile;
            effect.EndColor = Palette.DirectTile.WithAlpha(0f);
            effect.Direction = direction switch
            {
                Direction.Up => 90f,
                Direction.Right => 0f,
                Direction.Down => 270f,
                _ => 180f,
            };
            effect.Spread = 30f;
            effect.Count = 10;
            effect.SpeedMin = 2f;
            effect.SpeedMax = 4f;
            effect.SortOrder = 5;
        }
    }

    private static void BuildDestroyEffect(SceneObject root, int episode)
    {
        var burst = root.AddComponent<ParticleEffect>();
        burst.Picture = EffectPictures.Burst;
        burst.Count = 1;
        burst.SpeedMin = burst.SpeedMax = 0f;
        burst.StartSize = 0.6f;
        burst.EndSize = 1.3f;
        burst.LifetimeMin = burst.LifetimeMax = 0.35f;
        burst.SortOrder = 4;
        var fragments = root.CreateChild("fragments");
        var shards = fragments.CreateChild("shards");
        var pieces = shards.AddComponent<ParticleEffect>();
        var pictures = EffectPictures.DestroyFragments[episode];
        pieces.Picture = pictures[0];
        pieces.StartColor = Palette.EpisodeColors[episode];
        pieces.EndColor = Palette.EpisodeColors[episode].WithAlpha(0f);
        pieces.Gravity = new Vector2(0f, -6f);
        pieces.Count = 10;
        pieces.SortOrder = 4;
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
