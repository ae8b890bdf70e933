/*
 * Runs one full-screen advert from a clock that Tick advances by the delta it is given. Each tick
 * updates the status line and ship, raises the reward once its time is reached, and asks the
 * service to close when time is up. The close button and the back input end it early, but only
 * after CanClose turns true.
 */
using Seaberth.Engine.Maths;

namespace Seaberth.Engine.Adverts;

/// <summary>The full-screen advert on screen, its clock in real seconds, and what the clock decides.</summary>
internal sealed class HouseShowing
{
    private static readonly Color Gold = Color.FromHex("#FBBF24");

    private readonly HouseAdvertService service;
    private float seconds;
    private float? earnedAt;

    public HouseShowing(HouseAdvertService service, HouseFullScreenAdvert advert, HouseCardScreen screen)
    {
        this.service = service;
        Advert = advert;
        Screen = screen;
        screen.Close.OnClick += Close;
        // Sets the first status and pose. The service can't hold this object yet, so Tick returns
        // before touching the close button, which stays hidden.
        Tick(0f, false);
    }

    public HouseFullScreenAdvert Advert { get; }

    public HouseCardScreen Screen { get; }

    public bool CanClose => seconds >= HouseAdvertService.CloseAfterSeconds;

    public bool Earned => earnedAt is not null;

    public void Tick(float delta, bool back)
    {
        seconds += delta;
        var ink = Advert.Card.Ink.WithAlpha(0.75f);
        if (Advert.IsRewarded)
        {
            if (earnedAt is null && seconds >= HouseAdvertService.RewardedSeconds)
            {
                // Set before the callback so the reward is raised once; taking the actual time
                // gives the message its full EarnedSeconds even after a long frame.
                earnedAt = seconds;
                Advert.RaiseEarned();
            }
            if (earnedAt is { } at)
            {
                Screen.SetStatus("Reward earned!", Gold);
                if (seconds >= at + HouseAdvertService.EarnedSeconds) service.CloseShowing();
            }
            else Screen.SetStatus($"Reward in {Remaining(HouseAdvertService.RewardedSeconds)} s", ink);
            Screen.Animate(seconds, MathF.Min(1f, seconds / HouseAdvertService.RewardedSeconds));
        }
        else
        {
            Screen.SetStatus($"Closes in {Remaining(HouseAdvertService.InterstitialSeconds)} s", ink);
            Screen.Animate(seconds, null);
            if (seconds >= HouseAdvertService.InterstitialSeconds) service.CloseShowing();
        }
        // The reward callback or a close above may have ended this showing, so its button is then
        // left alone.
        if (service.Showing != this) return;
        Screen.Close.GameObject.SetActive(CanClose);
        if (back && CanClose) service.CloseShowing();
    }

    private void Close()
    {
        if (CanClose && service.Showing == this) service.CloseShowing();
    }

    /// <summary>
    /// Whole seconds left, rounded up and never below 1. The small subtraction absorbs float error:
    /// 3.00005 left reads 3, not 4.
    /// </summary>
    private int Remaining(float total) => Math.Max(1, (int)MathF.Ceiling(total - seconds - 1e-4f));
}
