namespace Tessellux.Engine.Ui;

/// <summary>Receives the release of a pointer whose press began on its object or a descendant without a release handler.</summary>
/// <remarks>The release goes where the press began, wherever the pointer is lifted.</remarks>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent pointer);
}
