using System.Numerics;
using Tessellux.Art;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Ui.Panels;

/// <summary>
/// The change-level sweep: two bands in the episode's colour cross the screen while the new board replaces the old.
/// Nothing of it catches the pointer: in tutorial mode it lies over the lesson's controls, which stay live. Swipes
/// stop because it counts as an open panel.
/// </summary>
public static class ChangeLevelAnimation
{
    // Images: 0 the root's clear face, 1 and 2 the bands the level start tints.
    public const int Cover = 0;
    public const int Trail = 1;
    public const int Lead = 2;

    private static readonly Vector2 BandSize = new(1500f, 2400f);

    public static Template Template { get; } = new("changeLevelAnimatedTemplate", Build);

    public static PanelContract Contract { get; } = new PanelContract(Template)
        .Image(Template.CloneName, Cover).Image(nameof(Trail), Trail).Image(nameof(Lead), Lead)
        .Rect(Template.CloneName, 0);

    private static void Build(SceneObject root)
    {
        root.AddComponent<RectTransform>().Fill();
        root.Image(null, Color.Clear);
        Band(root, nameof(Trail), UiPictures.SweepBandSoft, Animations.ChangeLevelTrail);
        Band(root, nameof(Lead), UiPictures.SweepBand, Animations.ChangeLevelLead);
    }

    private static void Band(SceneObject root, string name, Picture picture, AnimationDefinition sweep)
    {
        var band = root.Rect(name, AnchorPreset.Center, new Vector2(AnimationRecipes.SweepFrom, 0f), BandSize);
        band.Image(picture);
        band.AddComponent<Animator>().Definition = sweep;
    }
}
