namespace Tessellux.Engine.Ui;

/// <summary>Receives the press of the pointer on its object, or on a descendant that has no press handler of its own.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent pointer);
}
