namespace Seaberth.Engine.Adverts;

/// <summary>The screen edge a banner sits on, centred along it.</summary>
public enum AdvertPosition
{
    Top,
    Bottom,
}
