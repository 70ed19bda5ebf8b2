/*
 * Checks how a level index, counted from 0, maps to an episode and to a number within it, counted
 * from 1.
 */
using Tessellux.Levels;

namespace Tessellux.Tests.Levels;

public sealed class EpisodesTests
{
    /// <summary>
    /// With 24 levels to an episode, index 23 is number 24 of episode 0 and index 24 is number 1 of
    /// episode 1. Index 120 would give episode 5 and is held at 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(23, 0, 24)]
    [InlineData(24, 1, 1)]
    [InlineData(71, 2, 24)]
    [InlineData(95, 3, 24)]
    [InlineData(120, 3, 1)] // past the last episode: the last one's look
    public void ALevelIndexFallsInItsEpisode(int index, int episode, int number)
    {
        Assert.Equal(episode, Episodes.Of(index));
        Assert.Equal(number, Episodes.NumberInEpisode(index));
    }

    [Fact]
    public void EveryLevelOfTheCatalogueHasANamedEpisode()
    {
        Assert.Equal(["Geometric Revel", "Candy Time", "Autumn Wind", "Sunny Beach"], Episodes.Names);
        Assert.Equal(96, Episodes.Count * Episodes.LevelsPerEpisode);
        // Level names count from 1, hence the minus 1.
        Assert.Equal(Episodes.Count, BoardCatalogue.All.Where(b => b.Name.StartsWith("Level", StringComparison.Ordinal))
            .Select(b => Episodes.Of(int.Parse(b.Name[5..], System.Globalization.CultureInfo.InvariantCulture) - 1)).Distinct().Count());
    }
}
