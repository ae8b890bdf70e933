namespace Seaberth.Engine.Adverts;

/// <summary>Why an advert did not load or show.</summary>
public enum AdvertErrorKind
{
    Internal,
    InvalidRequest,
    NetworkError,
    NoFill,
    AlreadyShown,
    ScreenBusy,
}
