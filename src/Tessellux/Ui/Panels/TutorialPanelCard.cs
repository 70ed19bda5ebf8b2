using System.Numerics;
using Tessellux.Art;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Ui.Panels;

/// <summary>The frame both tutorial cards share: a dimmed cover that catches the board's touches, and a white card on it.</summary>
internal static class TutorialPanelCard
{
    /// <summary>Dresses <paramref name="root"/> as the cover (animator 0) and returns the card, "Window" (animator 1).</summary>
    public static SceneObject Build(SceneObject root, Vector2 size)
    {
        root.AddComponent<RectTransform>().Fill();
        root.Image(UiPictures.Overlay, raycast: true);
        root.AddComponent<Animator>().Definition = Animations.OverlayHide;

        // The card's hide scales to absolute values, so it sits on a child whose own scale is 1.
        var window = root.Rect("Window", AnchorPreset.Center, Vector2.Zero, size);
        window.AddComponent<Animator>().Definition = Animations.PanelHide;
        window.Image(UiPictures.PanelCard, Color.White, raycast: true);
        return window;
    }

    /// <summary>The card's two answers side by side at its foot: the positive one first (button 0), the other second.</summary>
    public static void Answers(SceneObject window, string firstName, string firstCaption, string secondName, string secondCaption)
    {
        window.Button(firstName, AnchorPreset.BottomCenter, new Vector2(-190f, 70f), new Vector2(340f, 140f),
            UiPictures.ButtonPositive, Color.White, firstCaption, 64f, Palette.TextLight);
        window.Button(secondName, AnchorPreset.BottomCenter, new Vector2(190f, 70f), new Vector2(340f, 140f),
            UiPictures.ButtonSecondary, Color.White, secondCaption, 64f, Palette.TextDark);
    }
}
