/*
 * Opens the demo harbour in a real window for 90 frames and checks the saved picture area by area.
 * The checks go from coarse to fine: exit code, file, size, number of colours, then the share of
 * matching pixels where the sky, sea, radar and gauges should be.
 */
using Raylib_cs;
using Xunit.Abstractions;

namespace Seaberth.Integration.Tests.Window;

public class HarbourSmokeTests(ITestOutputHelper output)
{
    /// <summary>
    /// This overlaps with SeaTeal: (100, 150, 200) passes both. The area being sampled, not the
    /// colour alone, tells sky from sea.
    /// </summary>
    private static bool SkyBlue(Color c) => c.B > c.R + 25 && c.B > 150 && c.G > 100;

    private static bool SeaTeal(Color c) => c.G > c.R + 20 && c.B > c.R + 20 && c.R < 140 && c.B < 230;

    private static bool Near(Color c, int r, int g, int b, int tolerance = 40) =>
        Math.Abs(c.R - r) <= tolerance && Math.Abs(c.G - g) <= tolerance && Math.Abs(c.B - b) <= tolerance;

    [WindowFact]
    public void The_demo_harbour_opens_in_a_window_and_shows_sky_sea_the_radar_and_the_level_hud()
    {
        var folder = Path.Combine(Path.GetTempPath(), "seaberth-smoke");
        Directory.CreateDirectory(folder);
        var shot = Path.Combine(folder, "harbour.png");
        // Without this, the file check below could be met by a picture from an earlier run.
        File.Delete(shot);

        var run = TheProgram.Run(
            ["--scene", "HarbourDemo", "--store", Path.Combine(folder, "store.db"), "--screenshot", shot, "--frames", "90",
             "--no-antialias", "--no-audio"], window: true);
        output.WriteLine(string.Join('\n', run.Lines) + run.Error);
        output.WriteLine($"Screenshot: {shot}");

        Assert.Equal(0, run.ExitCode);
        Assert.True(File.Exists(shot), "no screenshot was written");
        var image = ScreenshotImage.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // Comes before the area checks so that an empty frame fails with a plain reason instead of
        // a missing sky.
        Assert.True(image.DistinctColours() > 500, "the picture is nearly blank");
        Assert.True(image.Share(740, 20, 200, 50, SkyBlue) > 0.9, "no sky between the medal tray and the gauges");
        Assert.True(image.Share(300, 560, 620, 130, SeaTeal) > 0.7, "no sea across the bottom");
        // The tolerance of 12 is much tighter than the default 40, which would accept many other
        // dark colours as the panel.
        Assert.True(image.Share(1040, 200, 220, 70, c => Near(c, 0x0F, 0x2A, 0x43, 12)) > 0.8, "no radar panel in the top-right corner");
        Assert.True(image.Share(40, 345, 40, 25, c => Near(c, 0xFB, 0xBF, 0x24)) > 0.7, "no gold lever handle at stop on the left edge");
        Assert.True(image.Share(1040, 22, 100, 10, c => Near(c, 0xFB, 0xBF, 0x24)) > 0.8, "no fuel gauge at the top right");
        Assert.True(image.Share(1115, 555, 30, 30, c => Near(c, 0xFB, 0xBF, 0x24)) > 0.8, "no wheel hub at the bottom right");
        Assert.True(image.Share(555, 14, 170, 48, c => Near(c, 0xFB, 0xBF, 0x24)) > 0.15, "no gold-rimmed medal slots at the top");
    }
}
