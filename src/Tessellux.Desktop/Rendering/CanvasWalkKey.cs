using Tessellux.Desktop.Hosting;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Ui;

namespace Tessellux.Desktop.Rendering;

/// <summary>What the canvases' walk was made from: the world's draw stamp, the view, and the opacities above each
/// canvas's own object (which multiply into all it draws, and no stamp follows). While it stands the walk is kept.</summary>
public sealed class CanvasWalkKey
{
    private World? _world;
    private int _stamp;
    private Letterbox _view;
    private float[] _above = new float[8];
    private int _canvasCount = -1;

    /// <summary>True when nothing the walk read changed since the last call; either way the key is now this frame's.</summary>
    public bool Stands(World world, in Letterbox view)
    {
        var canvases = world.Ui.Canvases;
        var same = SameAbove(canvases);
        var stamp = world.Ui.DrawStamp;
        same &= ReferenceEquals(world, _world) && stamp == _stamp && view == _view;
        (_world, _stamp, _view) = (world, stamp, view);
        return same;
    }

    private bool SameAbove(IReadOnlyList<Canvas> canvases)
    {
        var same = canvases.Count == _canvasCount;
        if (_above.Length < canvases.Count)
        {
            Array.Resize(ref _above, canvases.Count * 2);
        }

        for (var i = 0; i < canvases.Count; i++)
        {
            var opacity = 1f;
            for (var o = canvases[i].Owner.Parent; o is not null; o = o.Parent)
            {
                opacity *= o.Opacity;
            }

            same &= _above[i] == opacity;
            _above[i] = opacity;
        }

        _canvasCount = canvases.Count;
        return same;
    }
}
