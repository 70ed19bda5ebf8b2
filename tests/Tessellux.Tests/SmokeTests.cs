/*
 * Pins the game's title, so an accidental change fails here.
 */
namespace Tessellux.Tests;

public sealed class SmokeTests
{
    [Fact]
    public void GameHasItsTitle() => Assert.Equal("Tessellux", GameInfo.Title);
}
