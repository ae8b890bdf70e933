namespace Seaberth.Engine.Adverts;

/// <summary>A loaded full-screen advert. It can be shown once.</summary>
public interface IInterstitialAdvert
{
    /// <summary>Its full-screen content has opened over the game.</summary>
    event Action? FullScreenContentOpened;

    /// <summary>Its full-screen content has closed and the game is in view again.</summary>
    event Action? FullScreenContentClosed;

    void Show();

    /// <summary>Releases the advert; one on screen is taken away without a closed notification.</summary>
    void Destroy();
}
