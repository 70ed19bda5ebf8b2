using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;
using Tessellux.Tutorial;
using Tessellux.Ui.Panels;

namespace Tessellux.Ui;

/// <summary>Where the built scene keeps a template: a field of the user-interface root or of the tutorial.</summary>
public delegate ref Template? TemplateField(UIManager ui, TutorialManager tutorial);

/// <summary>What the back key does while a panel is open; lower <paramref name="Order"/> is asked first.</summary>
public readonly record struct BackKey(int Order, Action<UIManager> Run);

/// <summary>One template of the user interface: its contract (and so its template), where the scene keeps it, and
/// for a panel in a slot, the slot, whether the keyboard focus goes into it and what the back key does over it.</summary>
public sealed record PanelEntry(string Name, PanelContract Contract, TemplateField? Field)
{
    public Template Template => Contract.Template;

    /// <summary>The slot its live clone sits in; null for templates cloned without one (pages, tiles, hints).</summary>
    public Func<UIManager, PanelSlot?>? Slot { get; init; }

    /// <summary>True when Tab and the arrows move within the panel while it is the topmost.</summary>
    public bool TakesFocus { get; init; }

    /// <summary>Its place in the back key's chain; null when the back key opens the exit panel over it.</summary>
    public BackKey? Back { get; init; }

    /// <summary>What the back key does while this panel, outside the chain, is the topmost (its "no" or "later"); it
    /// runs even while an end panel under it keeps the chain blocked.</summary>
    public Action<UIManager>? Dismiss { get; init; }
}

/// <summary>
/// Every template of the user interface, registered once. The scene's assembly sets the templates from it, the
/// keyboard focus and the back key take their panels from it, and the contract test checks each row.
/// </summary>
public static class PanelRegistry
{
    public static IReadOnlyList<PanelEntry> All { get; } = Array.AsReadOnly<PanelEntry>(
    [
        Fixed("top bar", TopBar.Contract),
        Panel("win panel", WinPanel.Contract, (ui, _) => ref ui.winPanelTemplate, ui => ui.winPanel),
        Panel("lose panel", LosePanel.Contract, (ui, _) => ref ui.losePanelTemplate, ui => ui.losePanel),
        Panel("moves-back question", QuestionPanel.Contract, (ui, _) => ref ui.questionPanelTemplate, ui => ui.questionPanel,
            dismiss: ui => ui.DestroyQuestionPanel()),
        Part("change-level animation", ChangeLevelAnimation.Contract, (ui, _) => ref ui.changeLevelAnimatedTemplate),
        Panel("EEA area panel", EeaAreaPanel.Contract, (ui, _) => ref ui.eeaAreaPanelTemplate, ui => ui.eeaAreaPanel),
        Panel("ad-settings panel", AdsSettingsPanel.Contract, (ui, _) => ref ui.adsSettingsPanelTemplate, ui => ui.adsSettingsPanel,
            back: new(4, ui => ui.DestroyAdsSettingsPanel())),
        Panel("settings panel", SettingsPanel.Contract, (ui, _) => ref ui.settingsPanelTemplate, ui => ui.settingsPanel,
            back: new(6, ui => ui.DestroySettingsPanel())),
        Panel("rate question panel", RateQuestionPanel.Contract, (ui, _) => ref ui.rateQuestionPanelTemplate, ui => ui.rateQuestionPanel,
            dismiss: ui => ui.DestroyRateQuestionPanel()),
        Panel("rate panel", RatePanel.Contract, (ui, _) => ref ui.ratePanelTemplate, ui => ui.ratePanel,
            dismiss: ui => ui.LaterRateButton()),
        Panel("exit panel", ExitPanel.Contract, (ui, _) => ref ui.exitPanelTemplate, ui => ui.exitPanel,
            back: new(1, ui => ui.DestroyExitPanel())),
        Panel("ending card", EndingCard.Contract, (ui, _) => ref ui.endingCardTemplate, ui => ui.endingCard,
            dismiss: ui => ui.DestroyEndingCard()),
        Panel("new-tile card", NewTileCard.Contract, (ui, _) => ref ui.newTileCardTemplate, ui => ui.newTileCard,
            dismiss: ui => ui.DismissNewTileCard()),
        Panel("about panel", AboutPanel.Contract, (ui, _) => ref ui.aboutPanelTemplate, ui => ui.aboutPanel,
            back: new(5, ui => ui.DestroyAboutPanel())),
        Panel("tutorial question", TutorialQuestionPanel.Contract, (ui, _) => ref ui.tutorialQuestionPanelTemplate,
            ui => ui.tutorialQuestionPanel, back: new(3, ui => ui.CancelTutorial())),
        Panel("tutorial complete", TutorialCompletePanel.Contract, (_, t) => ref t.tutorialCompletePanelTemplate,
            ui => ui.tutorialManager?.tutorialCompletePanel, dismiss: ui => ui.tutorialManager?.TutorialComplete()),
        Part("tutorial info text", TutorialInfoText.Contract, (_, t) => ref t.infoTextTemplate),
        Part("swipe hint up", TutorialSwipeHint.Contracts[0], (_, t) => ref t.showSwipeTemplates[0]),
        Part("swipe hint right", TutorialSwipeHint.Contracts[1], (_, t) => ref t.showSwipeTemplates[1]),
        Part("swipe hint down", TutorialSwipeHint.Contracts[2], (_, t) => ref t.showSwipeTemplates[2]),
        Part("swipe hint left", TutorialSwipeHint.Contracts[3], (_, t) => ref t.showSwipeTemplates[3]),
        Panel("levels panel", LevelsPanel.Contract, (ui, _) => ref ui.levelsPanelTemplate, ui => ui.levelsPanel,
            back: new(2, ui => ui.DestroyLevelsPanel())),
        Part("levels panel: episode page", LevelsPanelPage.Contract, (ui, _) => ref ui.levelButtonsParentPanelTemplate),
        Part("levels panel: level button", LevelsPanelLevelButton.Contract, (ui, _) => ref ui.levelButtonTemplate),
        Part("levels panel: completed button", LevelsPanelMaxButton.Contract, (ui, _) => ref ui.levelMaxButtonTemplate),
        Part("levels panel: locker", LevelsPanelLocker.Contract, (ui, _) => ref ui.levelLockerTemplate),
    ]);

    /// <summary>Panels the keyboard focus can go into, in registration order.</summary>
    public static IReadOnlyList<PanelEntry> Focusable { get; } = Those(e => e.Slot is not null && e.TakesFocus);

    /// <summary>The back key's chain, first asked first; with none of them open the key opens the exit panel.</summary>
    public static IReadOnlyList<PanelEntry> BackKeyChain { get; } =
        BackKeyOrder();

    // Kept in registration order where their orders are equal, as a stable sort would.
    private static IReadOnlyList<PanelEntry> BackKeyOrder()
    {
        var chain = new List<PanelEntry>(Those(e => e.Back is not null));
        var place = new Dictionary<PanelEntry, int>(chain.Count, ReferenceEqualityComparer.Instance);
        for (var i = 0; i < chain.Count; i++)
        {
            place[chain[i]] = i;
        }

        chain.Sort((a, b) => a.Back!.Value.Order != b.Back!.Value.Order ? a.Back!.Value.Order.CompareTo(b.Back!.Value.Order) : place[a].CompareTo(place[b]));
        return chain.AsReadOnly();
    }

    private static IReadOnlyList<PanelEntry> Those(Predicate<PanelEntry> wanted)
    {
        var those = new List<PanelEntry>();
        foreach (var entry in All)
        {
            if (wanted(entry))
            {
                those.Add(entry);
            }
        }

        return those.AsReadOnly();
    }

    /// <summary>Sets every registered template where the scene keeps it.</summary>
    public static void SetTemplates(UIManager ui, TutorialManager tutorial)
    {
        foreach (var entry in All)
        {
            if (entry.Field is { } field)
            {
                field(ui, tutorial) = entry.Template;
            }
        }
    }

    /// <summary>Slot panels the back key dismisses when they are the topmost.</summary>
    public static IReadOnlyList<PanelEntry> Dismissable { get; } = Those(e => e.Dismiss is not null);

    // A panel in a slot; the focus goes into it unless said otherwise.
    private static PanelEntry Panel(string name, PanelContract contract, TemplateField field, Func<UIManager, PanelSlot?> slot,
        bool focus = true, BackKey? back = null, Action<UIManager>? dismiss = null) =>
        new(name, contract, field) { Slot = slot, TakesFocus = focus, Back = back, Dismiss = dismiss };

    // Material cloned without a slot of its own.
    private static PanelEntry Part(string name, PanelContract contract, TemplateField field) => new(name, contract, field);

    // Built once with the scene rather than kept as a template.
    private static PanelEntry Fixed(string name, PanelContract contract) => new(name, contract, null);
}
