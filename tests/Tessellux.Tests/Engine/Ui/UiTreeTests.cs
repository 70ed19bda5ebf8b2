/*
 * Checks that a visitor steers the walk over a canvas: the objects come parent first, and the
 * visitor's answer decides whether the children follow.
 */
using System.Numerics;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Tests.Engine.Ui;

public sealed class UiTreeTests
{
    // Names the objects visited; refuses to enter the one named.
    private struct Names(List<string> seen, string? skip) : IUiVisitor
    {
        /// <summary>
        /// The object is recorded before the answer is given, so a refused one still appears in the
        /// list and only what lies below it is missing.
        /// </summary>
        public readonly bool Visit(SceneObject obj, in UiFrame frame, float opacity)
        {
            seen.Add(obj.Name);
            return obj.Name != skip;
        }
    }

    [Theory]
    [InlineData(null, "canvas page1 a b page2 c")]
    [InlineData("page1", "canvas page1 page2 c")]
    [InlineData("canvas", "canvas")]
    public void AVisitorMayLeaveAnObjectsChildrenOutOfTheWalk(string? skip, string expected)
    {
        using var host = new HeadlessHost();
        var canvas = host.CreateCanvas();
        var page1 = canvas.Owner.Rect("page1", AnchorPreset.Center, Vector2.Zero, new Vector2(500, 500));
        // The second call hangs b under a, so refusing page1 drops two levels, while page2 and c
        // are still visited.
        page1.Rect("a", AnchorPreset.Center, Vector2.Zero, new Vector2(10, 10)).Rect("b", AnchorPreset.Center, Vector2.Zero, new Vector2(5, 5));
        canvas.Owner.Rect("page2", AnchorPreset.Center, Vector2.Zero, new Vector2(500, 500)).Rect("c", AnchorPreset.Center, Vector2.Zero, new Vector2(10, 10));

        var seen = new List<string>();
        var visitor = new Names(seen, skip);
        UiTree.Walk(canvas, ref visitor);

        Assert.Equal(expected, string.Join(' ', seen));
    }
}
