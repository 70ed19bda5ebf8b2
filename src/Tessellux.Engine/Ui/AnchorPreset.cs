namespace Tessellux.Engine.Ui;

/// <summary>Common anchor layouts; point presets pin the pivot to the same spot, stretch presets span an axis.</summary>
public enum AnchorPreset
{
    Center,
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
    /// <summary>Fills the parent on both axes.</summary>
    Stretch,
    /// <summary>Spans the parent's width along its top edge.</summary>
    StretchTop,
    /// <summary>Spans the parent's width through its middle.</summary>
    StretchMiddle,
    /// <summary>Spans the parent's width along its bottom edge.</summary>
    StretchBottom,
    /// <summary>Spans the parent's height along its left edge.</summary>
    StretchLeft,
    /// <summary>Spans the parent's height through its centre.</summary>
    StretchCenter,
    /// <summary>Spans the parent's height along its right edge.</summary>
    StretchRight,
}
