/*
 * Selects which PointerEventTrigger event runs a PointerTriggerEntry.
 */
namespace Seaberth.Engine.UI;

public enum PointerEventKind
{
    /// <summary>
    /// Zero, so an unset Kind means this.
    /// </summary>
    PointerDown,
    Drag,
    PointerUp,
    PointerClick,
}
