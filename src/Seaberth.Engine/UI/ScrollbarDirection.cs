namespace Seaberth.Engine.UI;

/// <summary>Which way a scrollbar's value grows.</summary>
public enum ScrollbarDirection
{
    BottomToTop,
    TopToBottom,
    LeftToRight,
    RightToLeft,
}
