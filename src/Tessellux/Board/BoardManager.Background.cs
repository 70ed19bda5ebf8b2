namespace Tessellux.Board;

public sealed partial class BoardManager
{
    // The episode backgrounds arrive with the background manager; until then a board keeps the plain view.
    private static void AskForBackground()
    {
    }
}
