/*
 * Checks how buttons and labels are found by their index in a widget tree, and what happens when
 * the index has no match. Two tests read the tree from BuildPanel, which mixes nested, inactive
 * and root-level parts. The third clones a template and asks it for parts it lacks.
 */
using System.Numerics;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Ui;

namespace Tessellux.Tests.Engine.Ui;

public sealed class UiLookupTests
{
    [Theory]
    [InlineData(0, "back")]
    [InlineData(1, "restart")]
    [InlineData(2, "next")]
    [InlineData(3, null)]
    public void ButtonsAreNumberedDepthFirstSkippingInactiveBranches(int index, string? expected)
    {
        using var host = new HeadlessHost();
        var panel = BuildPanel(host);
        // The button in the hidden branch takes no number, so restart follows back directly and
        // index 3 is past the end, which gives null and no exception.
        Assert.Equal(expected, panel.GetComponentInTree<Button>(index)?.Owner.Name);
    }

    [Fact]
    public void LabelsCountTheRootAndSkipInactiveBranches()
    {
        using var host = new HeadlessHost();
        var panel = BuildPanel(host);
        var texts = panel.GetComponentsInTree<TextLabel>().Select(l => l.Text);
        // Title sits on the panel itself and comes first. The labels inside the back and next
        // buttons count in their places, and the restart button has none.
        Assert.Equal(["title", "percent", "back", "grade", "next"], texts);
        Assert.Equal("grade", panel.GetComponentInTree<TextLabel>(3)?.Text);
    }

    [Fact]
    public void AMissingPartThrowsNamingTheTemplateAndTheIndex()
    {
        using var host = new HeadlessHost();
        var template = new Tessellux.Engine.Scenes.Template("cardTemplate", root => root.AddButton("only", Vector2.Zero));
        var card = host.World.Instantiate(template, host.CreateCanvas().Owner);

        Assert.Equal("only", card.ButtonAt(0).Owner.Name);
        // The card has one button, so index 1 is the first that fails, and the exception carries
        // the template's name, not just the index.
        var fault = Assert.Throws<MissingPanelPartException>(() => card.ButtonAt(1));
        Assert.Equal(("cardTemplate", PartKind.Button, 1), (fault.Template, fault.Kind, fault.Index));
        Assert.Contains("cardTemplate", fault.Message);
        Assert.Throws<MissingPanelPartException>(() => card.LabelAt(0));
    }

    private static Tessellux.Engine.Scenes.SceneObject BuildPanel(HeadlessHost host)
    {
        var canvas = host.CreateCanvas();
        var panel = canvas.Owner.Rect("panel", AnchorPreset.Center, Vector2.Zero, new Vector2(900, 1200));
        panel.AddComponent<TextLabel>().Text = "title";
        var card = panel.Rect("card", AnchorPreset.Center, Vector2.Zero, new Vector2(800, 600));
        card.AddLabel("percent", "percent");
        var hidden = card.Rect("hidden", AnchorPreset.Center, Vector2.Zero, new Vector2(10, 10));
        hidden.AddButton("ghost", Vector2.Zero);
        hidden.AddLabel("ghostLabel", "ghost");
        // Switching off the parent is enough to leave out both the button and the label below it,
        // though neither is switched off itself.
        hidden.SetActive(false);
        card.AddButton("back", new Vector2(-200, -200)).Owner.AddLabel("backLabel", "back");
        panel.AddLabel("grade", "grade");
        var row = panel.Rect("row", AnchorPreset.Center, new Vector2(0, -500), new Vector2(800, 120));
        row.AddButton("restart", new Vector2(-150, 0));
        row.AddButton("next", new Vector2(150, 0)).Owner.AddLabel("nextLabel", "next");
        return panel;
    }
}
