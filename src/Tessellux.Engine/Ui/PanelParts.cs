using Tessellux.Engine.Drawing;
using Tessellux.Engine.Scenes;

namespace Tessellux.Engine.Ui;

/// <summary>Parts of a panel by kind and depth-first index: the k-th of that kind in the panel's tree, root first, active objects only.</summary>
public static class PanelParts
{
    public static Button? ButtonAt(this SceneObject panel, int index) => panel.GetComponentInTree<Button>(index);

    public static TextLabel? LabelAt(this SceneObject panel, int index) => panel.GetComponentInTree<TextLabel>(index);

    public static Image? ImageAt(this SceneObject panel, int index) => panel.GetComponentInTree<Image>(index);

    public static Slider? SliderAt(this SceneObject panel, int index) => panel.GetComponentInTree<Slider>(index);

    public static RectTransform? RectAt(this SceneObject panel, int index) => panel.GetComponentInTree<RectTransform>(index);

    public static Animator? AnimatorAt(this SceneObject panel, int index) => panel.GetComponentInTree<Animator>(index);

    /// <summary>The part of <paramref name="kind"/> at <paramref name="index"/>, or null.</summary>
    public static Component? PartAt(this SceneObject panel, PartKind kind, int index) => kind switch
    {
        PartKind.Button => panel.ButtonAt(index),
        PartKind.Label => panel.LabelAt(index),
        PartKind.Image => panel.ImageAt(index),
        PartKind.Slider => panel.SliderAt(index),
        PartKind.Rect => panel.RectAt(index),
        PartKind.Animator => panel.AnimatorAt(index),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };
}

/// <summary>The kinds of panel part the game addresses by index.</summary>
public enum PartKind
{
    Button,
    Label,
    Image,
    Slider,
    Rect,
    Animator,
}
