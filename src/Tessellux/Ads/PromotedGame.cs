using Tessellux.Art;
using Tessellux.Engine.Drawing;

namespace Tessellux.Ads;

/// <summary>
/// One of the maker's other games, as the exit panel and the house advertisements show it; without a store identifier
/// its button only clicks.
/// </summary>
public sealed record PromotedGame(string Name, string? StoreId, string Tagline, Picture Picture)
{
    /// <summary>The maker's games in the order of their pictures (<c>anotherGameSprites</c>), which the ads take in turn.</summary>
    public static IReadOnlyList<PromotedGame> All { get; } = Array.AsReadOnly(new PromotedGame[]
    {
        new("Haul Master", "com.Brindlewood.HaulMaster", "Drive the longest road train", PromoPictures.HaulMaster),
        new("Sky Rotor", "com.Brindlewood.SkyRotor", "Fly rescues above the clouds", PromoPictures.SkyRotor),
        new("Dune Crawlers", "com.Brindlewood.DuneCrawlersRally", "Race buggies over the dunes", PromoPictures.DuneCrawlers),
        new("Freight Empire", "com.Brindlewood.FreightEmpire", "Ship crates across the sea", PromoPictures.FreightEmpire),
        new("Quartzle", null, "Match gems, crack the quartz", PromoPictures.Quartzle),
    });
}
