using Tessellux.Engine.Drawing;
using Tessellux.Engine.Scenes;

namespace Tessellux.Engine.Ui;

/// <summary>
/// Parts of a panel by kind and depth-first index: the k-th of that kind in the panel's tree, root first, active
/// objects only. A part the code addresses is required: a missing one is a fault in the template, so the lookup
/// throws, naming the template and the index.
/// </summary>
public static class PanelParts
{
    public static Button ButtonAt(this SceneObject panel, int index) => Required<Button>(panel, PartKind.Button, index);

    public static TextLabel LabelAt(this SceneObject panel, int index) => Required<TextLabel>(panel, PartKind.Label, index);

    public static Image ImageAt(this SceneObject panel, int index) => Required<Image>(panel, PartKind.Image, index);

    public static Slider SliderAt(this SceneObject panel, int index) => Required<Slider>(panel, PartKind.Slider, index);

    public static RectTransform RectAt(this SceneObject panel, int index) => Required<RectTransform>(panel, PartKind.Rect, index);

    public static Animator AnimatorAt(this SceneObject panel, int index) => Required<Animator>(panel, PartKind.Animator, index);

    /// <summary>The part of <paramref name="kind"/> at <paramref name="index"/>, or null (for checks that report, not throw).</summary>
    public static Component? FindPartAt(this SceneObject panel, PartKind kind, int index) => kind switch
    {
        PartKind.Button => panel.GetComponentInTree<Button>(index),
        PartKind.Label => panel.GetComponentInTree<TextLabel>(index),
        PartKind.Image => panel.GetComponentInTree<Image>(index),
        PartKind.Slider => panel.GetComponentInTree<Slider>(index),
        PartKind.Rect => panel.GetComponentInTree<RectTransform>(index),
        PartKind.Animator => panel.GetComponentInTree<Animator>(index),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    private static T Required<T>(SceneObject panel, PartKind kind, int index)
        where T : Component =>
        panel.GetComponentInTree<T>(index) ?? throw new MissingPanelPartException(panel, kind, index);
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
