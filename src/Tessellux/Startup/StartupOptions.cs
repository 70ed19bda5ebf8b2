namespace Tessellux.Startup;

/// <summary>What the host asks of the game's start-up, from its command line or its own circumstances.</summary>
public sealed record StartupOptions
{
    /// <summary>Level index 0 to 95 to start on instead of the record's (kept in memory only), or null.</summary>
    public int? Level { get; init; }

    /// <summary>An answer for the regional check instead of the operating system's region, or null.</summary>
    public RegionOverride? Region { get; init; }

    /// <summary>Reads the system's own region as a two-letter territory (null when unknown); null reads the locale variables.</summary>
    public Func<string?>? SystemRegion { get; init; }

    /// <summary>False starts without music tracks, so scripted runs sound and allocate the same every time.</summary>
    public bool Music { get; init; } = true;

    /// <summary>Whether a sound device will play the game's sounds, once the host knows; null is taken as yes.</summary>
    public Task<bool>? SoundPlays { get; init; }
}
