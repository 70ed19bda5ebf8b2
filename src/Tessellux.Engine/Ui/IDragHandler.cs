namespace Tessellux.Engine.Ui;

/// <summary>Receives the moves of a pressed pointer whose press began on its object or a descendant without a drag handler.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent pointer);
}
