using System.Numerics;
using Tessellux.Engine.Drawing;

namespace Tessellux.Art;

/// <summary>The particle bursts of the board: teleport swirls, direct-teleport streaks and per-episode tile breaks.</summary>
public static class Effects
{
    /// <summary>Flight angle of each direct-teleport streak, in the order the tile holds them: Up, Right, Down, Left.</summary>
    public static IReadOnlyList<float> StreakAngles { get; } = Array.AsReadOnly(new[] { 90f, 0f, 270f, 180f });

    /// <summary>Sparkles swirling up from a teleport tile of pair 0 to 2 (codes 8 to 10), in the pair's colour.</summary>
    public static ParticleSettings Teleport(int pair)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(pair);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(pair, 2);
        var colour = Palette.TeleportColors[pair];
        return new ParticleSettings($"TeleportSparkles{pair + 1}", EffectPictures.Sparkle,
            Count: 14, LifetimeMin: 0.45f, LifetimeMax: 0.8f, SpeedMin: 0.6f, SpeedMax: 1.6f,
            Direction: 90f, Spread: 360f, Gravity: new Vector2(0f, 0.8f),
            StartSize: 0.24f, EndSize: 0.06f,
            StartColor: Color.Lerp(colour, Color.White, 0.6f), EndColor: colour.WithAlpha(0f), Seed: 81 + pair);
    }

    /// <summary>Sparkles around the piece as it comes out of a teleport, in the glow's colour.</summary>
    public static ParticleSettings PieceTeleport { get; } = new("PieceTeleportSparkles", EffectPictures.Sparkle,
        Count: 12, LifetimeMin: 0.5f, LifetimeMax: 0.8f, SpeedMin: 1f, SpeedMax: 2f,
        Direction: 90f, Spread: 360f, Gravity: Vector2.Zero,
        StartSize: 0.2f, EndSize: 0f,
        StartColor: Palette.Glow, EndColor: Palette.Glow.WithAlpha(0f), Seed: 71);

    /// <summary>Streaks shooting off a direct teleport tile the way of the jump; direction 0 Up, 1 Right, 2 Down, 3 Left.</summary>
    public static ParticleSettings DirectionStreak(int direction)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(direction);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(direction, 3);
        return new ParticleSettings($"DirectionStreak{direction}", EffectPictures.Streak,
            Count: 7, LifetimeMin: 0.22f, LifetimeMax: 0.38f, SpeedMin: 3.5f, SpeedMax: 6f,
            Direction: StreakAngles[direction], Spread: 18f, Gravity: Vector2.Zero,
            StartSize: 0.5f, EndSize: 0.15f,
            StartColor: Color.Lerp(Palette.DirectTile, Color.White, 0.4f), EndColor: Palette.DirectTile.WithAlpha(0f), Seed: 91 + direction);
    }

    /// <summary>The bursts that replace a destroyed white tile in episode 0 to 3: the episode's fragments, then a widening ring.</summary>
    public static IReadOnlyList<ParticleSettings> Destroy(int episode)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(episode);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(episode, Palette.EpisodeCount);
        var accent = Palette.EpisodeColors[episode];
        var fragments = EffectPictures.DestroyFragments[episode];
        var bursts = new List<ParticleSettings>();
        for (var i = 0; i < fragments.Count; i++)
        {
            // White pieces of the tile, warming to the episode's colour as they fall.
            bursts.Add(new ParticleSettings($"Destroy{episode}{fragments[i].Name}", fragments[i],
                Count: 4, LifetimeMin: 0.5f, LifetimeMax: 0.85f, SpeedMin: 1.2f, SpeedMax: 2.6f,
                Direction: 90f, Spread: 360f, Gravity: new Vector2(0f, -6f),
                StartSize: 0.26f, EndSize: 0.08f,
                StartColor: Color.White, EndColor: accent.WithAlpha(0f), Seed: 100 + 10 * episode + i));
        }
        bursts.Add(new ParticleSettings($"Destroy{episode}Ring", EffectPictures.Burst,
            Count: 1, LifetimeMin: 0.3f, LifetimeMax: 0.3f, SpeedMin: 0f, SpeedMax: 0f,
            Direction: 90f, Spread: 0f, Gravity: Vector2.Zero,
            StartSize: 0.6f, EndSize: 1.3f,
            StartColor: Color.White.WithAlpha(0.8f), EndColor: accent.WithAlpha(0f), Seed: 140 + episode));
        return bursts.AsReadOnly();
    }
}
