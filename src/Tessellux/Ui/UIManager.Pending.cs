using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Ui;

// Panels whose own files are still to come. Their templates stay unset, so opening one opens nothing and the
// start-up goes on as if the record asked for none of them. Each block moves to its panel's own file when that
// panel is built, and this file goes when it is empty.
public sealed partial class UIManager
{
    // ---- Consent panels ----

    public Template? eeaAreaPanelTemplate;

    public PanelSlot eeaAreaPanel => field ??= NewSlot();

    public Template? adsSettingsPanelTemplate;

    public PanelSlot adsSettingsPanel => field ??= NewSlot();

    public void InstantiateEEAAreaPanel()
    {
    }

    public void InstantiateAdsSettingsPanel()
    {
    }

    public void DestroyAdsSettingsPanel() => adsSettingsPanel.Close();
}
