/*
 * Separates label commands from box commands in the overlay's recorded list.
 */
namespace Seaberth.Engine.Runtime;

public enum OverlayCommandKind
{
    Label,
    Box,
}
