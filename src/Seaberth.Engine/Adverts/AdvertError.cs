namespace Seaberth.Engine.Adverts;

/// <summary>A failed load or show, printable for the log.</summary>
public sealed record AdvertError(AdvertErrorKind Kind, string Message)
{
    public override string ToString() => $"{Kind}: {Message}";
}
