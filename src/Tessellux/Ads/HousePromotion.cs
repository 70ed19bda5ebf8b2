using Tessellux.Art;
using Tessellux.Engine.Drawing;

namespace Tessellux.Ads;

/// <summary>One of the maker's games as the house advertisements show it.</summary>
public sealed record HousePromotion(string Name, string Tagline, Picture Picture)
{
    /// <summary>The maker's other games, in the order the advertisements take turns with them.</summary>
    public static IReadOnlyList<HousePromotion> All { get; } = Array.AsReadOnly(new HousePromotion[]
    {
        new("Haul Master", "Drive the longest road train", PromoPictures.HaulMaster),
        new("Sky Rotor", "Fly rescues above the clouds", PromoPictures.SkyRotor),
        new("Dune Crawlers", "Race buggies over the dunes", PromoPictures.DuneCrawlers),
        new("Freight Empire", "Ship crates across the sea", PromoPictures.FreightEmpire),
        new("Quartzle", "Match gems, crack the quartz", PromoPictures.Quartzle),
    });
}
