using System.Numerics;
using Tessellux.Engine.Scenes;

namespace Tessellux.Engine.Ui;

/// <summary>Root of a user-interface tree, laid out on a 1080 × 1920 reference that is fitted to the screen.</summary>
/// <remarks>
/// Canvases draw after the world, in <see cref="SortOrder"/> and then creation order. The canvas's own rectangle is
/// always the whole reference size; a canvas nested in another tree is a separate root and draws in its own turn.
/// A <see cref="RectTransform"/> is added on awake if the object has none, so the canvas can be addressed as one.
/// </remarks>
public sealed class Canvas : Component
{
    protected internal override bool TakesFrameCalls => false;

    internal override bool CatchesPointer => false;

    /// <summary>Width and height of every canvas in canvas units.</summary>
    public static readonly Vector2 ReferenceSize = new(1080f, 1920f);

    private int _sortOrder;
    private bool _registered;
    private RectTransform? _rect;

    /// <summary>Canvases with a higher order draw later, over lower ones, and are hit first.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value)
            {
                return;
            }

            _sortOrder = value;
            if (_registered)
            {
                World.Ui.InvalidateOrder();
            }
        }
    }

    /// <summary>The canvas's rectangle; the parent of panels cloned under it.</summary>
    public RectTransform Rect => _rect ?? throw new InvalidOperationException("The canvas has not awoken yet.");

    internal long Sequence { get; set; }

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>() ?? Owner.AddComponent<RectTransform>();
        _rect.Fill();
        World.Ui.Register(this);
        _registered = true;
    }

    protected override void OnDestroy()
    {
        if (!_registered)
        {
            return;
        }

        World.Ui.Unregister(this);
        _registered = false;
    }
}
