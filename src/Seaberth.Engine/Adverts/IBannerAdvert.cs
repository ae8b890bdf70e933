namespace Seaberth.Engine.Adverts;

/// <summary>A banner strip made by <see cref="IAdvertService.CreateBanner"/>.</summary>
public interface IBannerAdvert
{
    /// <summary>Fetches an advert and shows it in the strip once it has come; a failure leaves the strip empty.</summary>
    void Load(AdvertRequest request);

    /// <summary>Takes the strip off the screen; the banner itself stays.</summary>
    void Hide();

    /// <summary>Removes the banner for good; a load still under way is dropped.</summary>
    void Destroy();
}
