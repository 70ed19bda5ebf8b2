/*
 * Gathers the pictures of the art classes into one list, which PictureTests walks to check bounds
 * and names. Collect yields them group by group, from lists where the art classes offer one and by
 * name otherwise. All runs it once, when the class is first used, and keeps the result read-only.
 */
using Tessellux.Art;
using Tessellux.Engine.Drawing;

namespace Tessellux.Tests.Art;

/// <summary>Every picture of the game's art in one list, for contact sheets and checks over all of them.</summary>
internal static class PictureCatalog
{
    /// <summary>
    /// Distinct drops a picture that is reached twice, for example one shared by two episodes.
    /// Without it the unique name check would report such a picture as a name clash.
    /// </summary>
    public static IReadOnlyList<Picture> All { get; } = Array.AsReadOnly(Collect().Distinct().ToArray());

    private static IEnumerable<Picture> Collect()
    {
        // The upper bound is inclusive, and code 0 has a picture as well.
        for (var code = 0; code <= TilePictures.MaxCode; code++)
        {
            yield return TilePictures.ForCode(code);
        }

        yield return PiecePictures.Body;
        yield return PiecePictures.Glow;
        yield return PiecePictures.Halo;
        for (var e = 0; e < Palette.EpisodeCount; e++)
        {
            foreach (var p in BackgroundPictures.ForEpisode(e))
            {
                yield return p;
            }
        }

        yield return EffectPictures.Sparkle;
        yield return EffectPictures.SoftDot;
        yield return EffectPictures.Streak;
        yield return EffectPictures.Burst;
        foreach (var set in EffectPictures.DestroyFragments)
        {
            foreach (var p in set)
            {
                yield return p;
            }
        }

        // These are listed by hand: a new interface picture or icon has to be added here, or the
        // checks over the whole catalog pass without looking at it.
        Picture[] ui =
        [
            UiPictures.Solid, UiPictures.Overlay, UiPictures.PanelCard, UiPictures.Banner, UiPictures.ButtonPrimary,
            UiPictures.ButtonSecondary, UiPictures.ButtonPositive, UiPictures.ButtonPlain, UiPictures.Dot,
            UiPictures.SliderTrack, UiPictures.SliderFill, UiPictures.SliderHandle, UiPictures.ProgressArrow,
            UiPictures.LevelButton, UiPictures.LevelMaxButton, UiPictures.LevelLocked, UiPictures.LockMark,
            UiPictures.SweepBand, UiPictures.SweepBandSoft,
            IconPictures.Undo, IconPictures.Settings, IconPictures.MusicOn, IconPictures.MusicOff, IconPictures.SoundOn,
            IconPictures.SoundOff, IconPictures.Lock, IconPictures.Like, IconPictures.Restart, IconPictures.Next,
            IconPictures.Levels, IconPictures.Back, IconPictures.Close, IconPictures.Question, IconPictures.Info,
            IconPictures.Star, IconPictures.Shield, IconPictures.MoreGames,
            IconPictures.Ads,
        ];
        foreach (var p in ui)
        {
            yield return p;
        }

        // Groups that are lists themselves, like this one, bring new entries into the catalog
        // without a change here.
        foreach (var p in PromoPictures.All)
        {
            yield return p;
        }

        foreach (var p in HintPictures.SwipeArrows)
        {
            yield return p;
        }

        yield return HintPictures.TouchPoint;
        yield return HintPictures.WinBadge;
        yield return HintPictures.LoseBadge;
    }
}
