using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;
using Tessellux.Startup;
using Tessellux.Ui.Panels;

namespace Tessellux.Ui;

// The about panel and the two links of the settings panel; none of them changes the record.
public sealed partial class UIManager
{
    public Template? aboutPanelTemplate;

    public PanelSlot aboutPanel => field ??= NewSlot();

    /// <summary>Opens the about panel over the settings panel.</summary>
    public void InstantiateAboutPanel()
    {
        PlayShortSound(SoundClick);
        OpenPanel(aboutPanel, aboutPanelTemplate).ButtonAt(AboutPanel.Close).OnClick.AddListener(DestroyAboutPanel);
    }

    public void DestroyAboutPanel() => aboutPanel.Close();

    /// <summary>Opens the maker's social page.</summary>
    public void FacebookButton()
    {
        PlayShortSound(SoundClick);
        OpenLink(GameLinks.FacebookPage);
    }

    /// <summary>Opens the store's list of the maker's games.</summary>
    public void MoreGamesButton()
    {
        PlayShortSound(SoundClick);
        OpenLink(GameLinks.DeveloperPage);
    }
}
