/*
 * Starts the program in a window, has it save a screenshot, and judges the picture by the share of
 * pixels in fixed rectangles that come near an expected colour. Shoot does the run and hands back
 * the loaded image, and each test then asks that image about its own areas. The rectangles are in
 * pixels of a 1280×720 picture, so Shoot checks the size before a test looks at any of them.
 */
using Raylib_cs;
using Xunit.Abstractions;

namespace Seaberth.Integration.Tests.Window;

/// <summary>The first screens as a player sees them in the window: the consent over the title card, then the menu.</summary>
public class FrontEndSmokeTests(ITestOutputHelper output)
{
    /// <summary>
    /// The tolerance is per channel and inclusive. Gold at the default 30 accepts green from 161 to
    /// 221, since 0xBF is 191.
    /// </summary>
    private static bool Near(Color c, int r, int g, int b, int tolerance = 30) =>
        Math.Abs(c.R - r) <= tolerance && Math.Abs(c.G - g) <= tolerance && Math.Abs(c.B - b) <= tolerance;

    private static bool Gold(Color c) => Near(c, 0xFB, 0xBF, 0x24);

    private static bool Ink(Color c) => c.R > 200 && c.G > 200 && c.B > 200;

    /// <summary>
    /// The name must differ between tests, because it names both the picture and the store in a
    /// folder they share.
    /// </summary>
    private ScreenshotImage Shoot(string name, params string[] arguments)
    {
        var folder = Path.Combine(Path.GetTempPath(), "seaberth-smoke");
        Directory.CreateDirectory(folder);
        var shot = Path.Combine(folder, name + ".png");
        var store = Path.Combine(folder, name + ".db");
        // A picture left by an earlier run would let a run that saved nothing pass, and an old
        // store would mean this is no longer a first launch.
        File.Delete(shot);
        File.Delete(store);
        var run = TheProgram.Run([.. arguments, "--store", store, "--screenshot", shot, "--no-antialias", "--no-audio"], window: true);
        output.WriteLine(string.Join('\n', run.Lines) + run.Error);
        output.WriteLine($"Screenshot: {shot}");
        Assert.Equal(0, run.ExitCode);
        var image = ScreenshotImage.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        return image;
    }

    [WindowFact]
    public void The_first_launch_opens_on_the_privacy_consent_over_the_title_card()
    {
        var image = Shoot("splash", "--frames", "40");

        // The title stays in view, dimmed by the veil behind the card.
        Assert.True(image.Share(520, 95, 240, 50, c => Near(c, 0x7E, 0x60, 0x12)) > 0.1, "no gold title at the top");
        Assert.True(image.Share(340, 300, 600, 60, c => Near(c, 0x0F, 0x2A, 0x43, 25)) > 0.6, "no consent card in the middle");
        Assert.True(image.Share(500, 560, 280, 40, Gold) > 0.6, "no gold ACCEPT button on the card");
        Assert.True(image.Share(600, 570, 80, 20, c => Near(c, 0x0F, 0x2A, 0x43, 40)) > 0.1, "ACCEPT has no caption");
    }

    [WindowFact]
    public void The_menu_shows_its_title_coins_panels_and_start_over_the_sea_with_every_caption_in_place()
    {
        var image = Shoot("menu", "--scene", "Menu", "--frames", "300");

        Assert.True(image.Share(200, 55, 260, 50, Gold) > 0.15, "no gold title top left");
        Assert.True(image.Share(480, 570, 320, 64, Gold) > 0.6, "no gold START button at the bottom");
        Assert.True(image.Share(1180, 180, 60, 40, Gold) > 0.1, "no coin count in the top panel");
        // A caption drawn askew after a picture (the coin) would smear across the faces of the buttons under it.
        foreach (int y in new[] { 300, 380 })
        {
            // Here y is the middle of the button, so for 300 the strip covers rows 292 to 307.
            Assert.True(image.Share(1020, y - 8, 96, 16, Ink) > 0.05, $"no caption on the button at y {y}");
            Assert.True(image.Share(890, y - 25, 90, 50, c => Near(c, 0x1B, 0x4A, 0x6E, 25)) > 0.9, $"the button at y {y} is not clean beside its caption");
        }
    }
}
