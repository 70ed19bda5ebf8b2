/*
 * Keeps the panel registry in step with the contracts declared in code and with the scene that is
 * built from it. Declared reads the contracts by reflection from the public static properties in
 * TopBar's namespace, and the theory looks each one up in the registry by reference. The other
 * tests build a GameHarness and compare its template fields, canvas children and panel slots with
 * the registry entries. A new panel therefore needs both a contract and a registry entry, and its
 * template field has to be set.
 */
using System.Reflection;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;
using Tessellux.Tests.Support;
using Tessellux.Ui;
using Tessellux.Ui.Panels;

namespace Tessellux.Tests.Ui;

/// <summary>The lint of the panel list: every template with a contract is registered, and the built scene holds
/// every registered template where the code looks for it.</summary>
[Collection(LiveRecordCollection.Name)]
public sealed class PanelRegistryTests
{
    // Every contract a type in the panels' namespace declares, whether one (Contract) or a list (Contracts).
    public static TheoryData<string> DeclaredContracts()
    {
        var rows = new TheoryData<string>();
        foreach (var (type, index, _) in Declared())
        {
            // A single contract is labelled by its type name alone, a list entry by type and
            // position, such as TopBar or TopBar[0]. The theory takes this text and not the
            // contract itself, and builds the same label again to find it.
            rows.Add(index < 0 ? type.Name : $"{type.Name}[{index}]");
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(DeclaredContracts))]
    public void EveryDeclaredContractIsRegistered(string declared)
    {
        // Single throws if two contracts share a label, so a type may declare just one contract
        // outside a list, and one list.
        var contract = Declared().Single(d => (d.Index < 0 ? d.Type.Name : $"{d.Type.Name}[{d.Index}]") == declared).Contract;
        // The properties are read afresh on each pass, so a property that built a new contract per
        // call would fail here even if its content matched the registered one.
        Assert.True(PanelRegistry.All.Any(e => ReferenceEquals(e.Contract, contract)),
            $"{declared} has a contract but no line in {nameof(PanelRegistry)}.{nameof(PanelRegistry.All)}");
    }

    [Fact]
    public void TheLintFindsThePanels()
    {
        // A namespace renamed or a property renamed would make the lint above check nothing.
        var names = Declared().Select(d => d.Type.Name).ToHashSet();
        Assert.Contains(nameof(SettingsPanel), names);
        Assert.Contains(nameof(TutorialSwipeHint), names);
        Assert.Contains(nameof(TopBar), names);
    }

    [Fact]
    public void NamesAndTemplatesAreRegisteredOnce()
    {
        Assert.Equal(PanelRegistry.All.Count, PanelRegistry.All.Select(e => e.Name).Distinct().Count());
        Assert.Equal(PanelRegistry.All.Count, PanelRegistry.All.Select(e => e.Template).Distinct().Count());
    }

    [Fact]
    public void TheBuiltSceneHoldsEveryRegisteredTemplate()
    {
        using var game = new GameHarness();
        var ui = game.Ui;
        var tutorial = game.Parts.TutorialManager;
        foreach (var entry in PanelRegistry.All)
        {
            // An entry with a Field is kept as a template on the UI or tutorial manager and is
            // compared there. One without is expected as a clone already standing under the main
            // canvas.
            if (entry.Field is { } field)
            {
                Assert.True(ReferenceEquals(entry.Template, field(ui, tutorial)), $"{entry.Name}: template not set");
            }
            else
            {
                Assert.True(ui.mainCanvas!.Owner.Children.Any(c => ReferenceEquals(c.ClonedFrom, entry.Template)),
                    $"{entry.Name}: not built with the scene");
            }
        }
    }

    [Fact]
    public void NoTemplateFieldIsLeftUnset()
    {
        // Catches a template field that has no registration at all: nothing would set it.
        using var game = new GameHarness();
        var unset = new List<string>();
        foreach (var owner in new object[] { game.Ui, game.Parts.TutorialManager })
        {
            // Walks the public instance fields, so a template kept in a property or a private
            // field is not looked at.
            foreach (var f in owner.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                var value = f.GetValue(owner);
                // A single field counts as unset when null, an array when it is empty or has a
                // null among its elements.
                if ((f.FieldType == typeof(Template) && value is null)
                    || (value is Template?[] list && (list.Length == 0 || list.Any(t => t is null))))
                {
                    unset.Add($"{owner.GetType().Name}.{f.Name}");
                }
            }
        }

        Assert.Empty(unset);
    }

    [Fact]
    public void TheBackKeyChainKeepsItsOrder()
    {
        using var game = new GameHarness();
        var ui = game.Ui;
        // The order decides which of several open panels the back key reaches first, so moving an
        // entry in the chain changes what the player sees close.
        PanelSlot[] expected = [ui.exitPanel, ui.levelsPanel, ui.tutorialQuestionPanel, ui.adsSettingsPanel, ui.aboutPanel, ui.settingsPanel];
        Assert.Equal(expected, PanelRegistry.BackKeyChain.Select(e => e.Slot!(ui)));
    }

    [Fact]
    public void AnUnsetTemplateFailsLoudlyNamingItsField()
    {
        using var game = new GameHarness();
        // The field is emptied after the harness has built the scene, so the fault comes from
        // opening the panel and not from startup.
        game.Ui.ratePanelTemplate = null;

        var fault = Assert.Throws<InvalidOperationException>(game.Ui.InstantiateRatePanel);
        Assert.Contains(nameof(UIManager.ratePanelTemplate), fault.Message);
    }

    private static IEnumerable<(Type Type, int Index, PanelContract Contract)> Declared()
    {
        // The namespace must match exactly; types in a namespace nested below it are left out.
        var types = typeof(TopBar).Assembly.GetTypes().Where(t => t.Namespace == typeof(TopBar).Namespace);
        foreach (var type in types)
        {
            foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Static))
            {
                // The switch passes over null and properties of other types. An index of -1 marks
                // a contract that stands alone, which the labels rely on.
                switch (property.GetValue(null))
                {
                    case PanelContract one:
                        yield return (type, -1, one);
                        break;
                    case IReadOnlyList<PanelContract> many:
                        for (var i = 0; i < many.Count; i++)
                        {
                            yield return (type, i, many[i]);
                        }

                        break;
                }
            }
        }
    }
}
