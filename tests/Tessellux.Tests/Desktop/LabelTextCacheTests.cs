/*
 * Checks how LabelTextCache keeps one buffer per TextLabel between frames. Get returns the label's
 * buffer and brings it up to date with the text, and Sweep, called once a frame after the Gets,
 * lets go of labels that are no longer asked for.
 */
using Tessellux.Desktop.Rendering;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Ui;

namespace Tessellux.Tests.Desktop;

public sealed class LabelTextCacheTests
{
    [Fact]
    public void ABufferIsRebuiltOnlyWhenTheTextChanges()
    {
        using var host = new HeadlessHost();
        var label = host.World.CreateObject("label").AddComponent<TextLabel>();
        label.Text = "5";
        using var cache = new LabelTextCache();

        var first = cache.Get(label);
        first.Measured = true; // a measured width survives while the text stays the same
        label.Text = "5";
        Assert.Same(first, cache.Get(label));
        Assert.True(first.Measured);

        label.Text = "12 %";
        var changed = cache.Get(label);
        // The buffer object is reused for the new text, so a reference held from an earlier Get
        // changes with it and its Measured flag falls back to false.
        Assert.Same(first, changed);
        Assert.Equal("12 %", changed.Text);
        Assert.False(changed.Measured, "a new text must be measured again");
    }

    [Fact]
    public void LabelsNoLongerDrawnAreDropped()
    {
        using var host = new HeadlessHost();
        var kept = host.World.CreateObject("kept").AddComponent<TextLabel>();
        var gone = host.World.CreateObject("gone").AddComponent<TextLabel>();
        using var cache = new LabelTextCache();
        cache.Get(kept);
        cache.Get(gone);
        // The label "gone" is not asked for again. The test sets no exact frame for its removal,
        // just that 400 sweeps are enough.
        for (var frame = 0; frame < 400; frame++)
        {
            cache.Get(kept);
            cache.Sweep();
        }
        Assert.Equal(1, cache.Count);
    }
}
