namespace Seaberth.Engine.UI;

/// <summary>Implemented by a behaviour that wants to know when a pointer goes down on the element (it or any element below it that no one nearer handles).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData pointer);
}
