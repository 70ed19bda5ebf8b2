using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Ui;

// Panels whose own files are still to come. Their templates stay unset, so opening one opens nothing and the
// start-up goes on as if the record asked for none of them. Each block moves to its panel's own file when that
// panel is built, and this file goes when it is empty.
public sealed partial class UIManager
{
    // ---- Menus: settings, about, exit, rate ----

    public Template? settingsPanelTemplate;

    public PanelSlot settingsPanel => field ??= NewSlot();

    public Template? aboutPanelTemplate;

    public PanelSlot aboutPanel => field ??= NewSlot();

    public Template? exitPanelTemplate;

    public PanelSlot exitPanel => field ??= NewSlot();

    public void DestroySettingsPanel() => settingsPanel.Close();

    public void DestroyAboutPanel() => aboutPanel.Close();

    public void InstantiateExitPanel()
    {
    }

    public void DestroyExitPanel() => exitPanel.Close();

    public void InstantiateRateQuestionPanel()
    {
    }

    public void ExitFromGameButton()
    {
    }
}
