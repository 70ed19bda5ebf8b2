using Tessellux.Background;

namespace Tessellux.Board;

public sealed partial class BoardManager
{
    /// <summary>Asked for the episode's background after each board is built.</summary>
    public BackgroundManager? backgroundManager;

    private void AskForBackground() => backgroundManager?.SetRandomBackground();
}
