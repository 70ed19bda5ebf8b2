using Tessellux.Engine.Input;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Ui;

public sealed partial class UIManager
{
    // Keys press the controls a player would click, so each goes through the same call and the same gates. The
    // commands come without those the keyboard focus took: Enter with a focus showing pressed the focused button.
    private void KeyCommands(KeyCommand commands)
    {
        if ((commands & KeyCommand.Undo) != 0 && UndoClickable())
        {
            MoveBack();
        }

        if ((commands & KeyCommand.Confirm) != 0)
        {
            ConfirmEndPanel();
        }
    }

    /// <summary>The key is live exactly when the undo control could be clicked: shown (the lessons hide it) and not
    /// under an open panel.</summary>
    private bool UndoClickable() =>
        _undoButton is { IsActiveAndEnabled: true, Interactable: true } && !IsAnyPanelActive();

    /// <summary>Enter on an end panel with no focus showing presses its main button, chosen when the panel opened; on
    /// the new-tile and ending cards, their one button.</summary>
    /// <remarks>Only while the end panel is on top: under the rate question or an advertisement its buttons are out
    /// of a click's reach, and so out of the key's.</remarks>
    private void ConfirmEndPanel()
    {
        var root = FocusRoot;
        if (root is null)
        {
            return;
        }

        if (ReferenceEquals(root, LivePanel(winPanel)) || ReferenceEquals(root, LivePanel(losePanel)))
        {
            _endPanelMainButton?.Click();
        }
        else if (ReferenceEquals(root, LivePanel(newTileCard)))
        {
            NewTileCardOk(); // the cards that stand between a board and its first move go with a key as well
        }
        else if (ReferenceEquals(root, LivePanel(endingCard)))
        {
            DestroyEndingCard();
        }
    }

    /// <summary>The slot's panel while it is open and not closing.</summary>
    private static SceneObject? LivePanel(PanelSlot slot) =>
        slot.IsOpen && slot.Panel is { IsDestructionPending: false } panel ? panel : null;
}
