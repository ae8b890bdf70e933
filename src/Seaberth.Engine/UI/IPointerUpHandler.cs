namespace Seaberth.Engine.UI;

/// <summary>Implemented by a behaviour that wants to know when a pointer that went down on the element comes up, wherever it is (it or any element below it that no one nearer handles).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData pointer);
}
