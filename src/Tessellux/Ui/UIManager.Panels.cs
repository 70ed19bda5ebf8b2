using System.Runtime.CompilerServices;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Ui;

public sealed partial class UIManager
{
    private const int SoundClick = 0;

    /// <summary>A slot whose close plays the click.</summary>
    private PanelSlot NewSlot() => new(() => PlayShortSound(SoundClick));

    /// <summary>Clones <paramref name="template"/> under the main canvas into <paramref name="slot"/>.</summary>
    /// <exception cref="InvalidOperationException">The scene left the template or the canvas unset.</exception>
    private SceneObject OpenPanel(PanelSlot slot, Template? template, [CallerArgumentExpression(nameof(template))] string field = "") =>
        slot.Open(Template.Required(template, field), Canvas().Owner);

    /// <summary>The main canvas, which every panel is cloned under.</summary>
    private RectTransform Canvas() => mainCanvas ?? throw new InvalidOperationException($"{nameof(mainCanvas)} is not set");

    /// <summary>Closes the panel with its hide animation; its buttons take no more clicks while it fades.</summary>
    /// <remarks>A second click on "next" during the fade would start the level after the next one, and past the
    /// last level there is none.</remarks>
    private static void ClosePanel(PanelSlot slot)
    {
        if (slot.Panel is { IsDestroyed: false } panel)
        {
            foreach (var button in panel.GetComponentsInTree<Button>())
            {
                button.Interactable = false;
            }
        }

        slot.Close();
    }
}
