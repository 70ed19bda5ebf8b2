using System.Numerics;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Timing;

namespace Tessellux.Board;

/// <summary>For numbered tiles: its animation reads the tile's scale and then idles until the tile is gone.</summary>
public sealed class NumberTileController : Component
{
    private const string ChangeScaleRoutine = "ChangeScale";

    // One a tile, and its work is a routine: the frame loops need not call it.
    protected override bool TakesFrameCalls => false;

    /// <summary>Scale read when the animation started.</summary>
    public Vector3 StartScale { get; private set; }

    public void StartAnimation() => StartRoutine(ChangeScaleRoutine, ChangeScale());

    private IEnumerator<Wait> ChangeScale()
    {
        StartScale = Owner.LocalScale;
        while (!Owner.IsDestroyed)
        {
            yield return Wait.NextFrame;
        }
    }
}
