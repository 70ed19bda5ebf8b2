namespace Tessellux.Ui;

/// <summary>One of the maker's other games as the exit panel shows it; without a store identifier its button only clicks.</summary>
public sealed record PromotedGame(string Name, string? StoreId)
{
    /// <summary>The promoted games in the order of their pictures (<c>anotherGameSprites</c>).</summary>
    public static IReadOnlyList<PromotedGame> All { get; } = Array.AsReadOnly(new PromotedGame[]
    {
        new("Haul Master", "com.Brindlewood.HaulMaster"),
        new("Sky Rotor", "com.Brindlewood.SkyRotor"),
        new("Dune Crawlers", "com.Brindlewood.DuneCrawlersRally"),
        new("Freight Empire", "com.Brindlewood.FreightEmpire"),
        new("Quartzle", null),
    });
}
