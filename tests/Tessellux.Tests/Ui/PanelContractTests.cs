/*
 * Checks each registered panel template against its contract, once with the optional parts shown
 * and once with them hidden. Rows pairs each registry name with both states, and the name leads
 * back to the contract through the Contracts dictionary. One test lays the panel out on a headless
 * canvas and checks indices and text; the other opens it through a PanelSlot and counts the hide
 * triggers after closing.
 */
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Ui;
using Tessellux.Tests.Engine.Ui;
using Tessellux.Ui;

namespace Tessellux.Tests.Ui;

/// <summary>Every registered template keeps the indices the code addresses it by, its text fits, and closing hides it.</summary>
public sealed class PanelContractTests
{
    /// <summary>
    /// ToDictionary throws on a repeated name, so two registry entries sharing one would stop these
    /// tests from running.
    /// </summary>
    private static readonly Dictionary<string, PanelContract> Contracts =
        PanelRegistry.All.ToDictionary(e => e.Name, e => e.Contract);

    public static TheoryData<string, bool> Rows()
    {
        var rows = new TheoryData<string, bool>();
        foreach (var name in Contracts.Keys)
        {
            rows.Add(name, false);
            rows.Add(name, true);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void PartsSitAtTheirIndicesAndTextFits(string panelName, bool optionalHidden)
    {
        var contract = Contracts[panelName];
        using var host = new HeadlessHost();
        var panel = host.World.Instantiate(contract.Template, host.CreateCanvas("mainCanvas").Owner);
        foreach (var name in contract.Optional)
        {
            var part = PanelContract.Find(panel, name);
            Assert.NotNull(part);
            part.SetActive(!optionalHidden);
        }
        host.Step();

        Assert.Empty(contract.Check(panel, optionalHidden));
        Assert.All(panel.GetComponentsInTree<TextLabel>(), label =>
            Assert.True(host.TextFits(label), $"{label.Owner.Name}: \"{label.Text}\" overflows its box"));
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void ClosingHidesTheAnimatorsTheContractNames(string panelName, bool optionalHidden)
    {
        var contract = Contracts[panelName];
        using var host = new HeadlessHost();
        var slot = new PanelSlot(() => { });
        var panel = slot.Open(contract.Template, host.CreateCanvas("mainCanvas").Owner);
        foreach (var name in contract.Optional)
        {
            PanelContract.Find(panel, name)!.SetActive(!optionalHidden);
        }

        // The list is filled before Close and leaves out animators that are inactive or under a
        // hidden part. ToList matters: a lazy query would read the active state after closing
        // instead.
        var named = contract.Parts.Where(p => p.Kind == PartKind.Animator)
            .Select(p => PanelContract.Find(panel, p.Name)!.GetComponent<Animator>()!)
            .Where(a => a.Owner.ActiveInHierarchy).ToList();
        slot.Close();

        Assert.All(named, a => Assert.Equal(1, a.TriggerCount(PanelSlot.HideTrigger)));
        // The first two animators in tree order must be triggered whether or not the contract
        // names them, and a count of exactly 1 also rules out a second trigger.
        Assert.All(panel.GetComponentsInTree<Animator>().Take(2), a => Assert.Equal(1, a.TriggerCount(PanelSlot.HideTrigger)));
    }
}
