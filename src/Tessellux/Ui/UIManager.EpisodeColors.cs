using Tessellux.Art;
using Tessellux.Engine.Drawing;

namespace Tessellux.Ui;

public sealed partial class UIManager
{
    /// <summary>Colour of each episode, 0 to 3.</summary>
    public Color[] episodeColors = Lists.Copy(Palette.EpisodeColors);
}
