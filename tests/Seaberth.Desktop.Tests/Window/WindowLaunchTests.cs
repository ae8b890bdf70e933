/*
 * Pins down how command line arguments become window options and how a link is handed to the
 * system's opener. The parsing tests call WindowLaunch.TryParse, which returns success and gives
 * either options or an error text. The link tests only inspect the process start information and
 * launch nothing.
 */
namespace Seaberth.Desktop.Tests.Window;

public class WindowLaunchTests
{
    [Fact]
    public void A_screenshot_run_steps_time_by_a_fixed_sixtieth()
    {
        Assert.True(WindowLaunch.TryParse(["--screenshot", "out/a.png", "--frames", "90"], out var options, out _));
        Assert.Equal("out/a.png", options.ScreenshotPath);
        Assert.Equal(90, options.Frames);
        Assert.Equal(1f / 60f, options.FixedFrameTime);
    }

    [Fact]
    public void Measuring_switches_parse()
    {
        Assert.True(WindowLaunch.TryParse(["--size", "800x600", "--no-vsync", "--no-antialias", "--no-audio", "--frames", "5"],
            out var options, out _));
        Assert.False(options.Audio);
        Assert.Equal((800, 600), (options.Width, options.Height));
        Assert.False(options.VSync);
        Assert.False(options.Antialias);
        // A frame count alone leaves time running freely; the fixed step in the test above comes
        // with the screenshot switch.
        Assert.Null(options.FixedFrameTime);
    }

    /// <summary>
    /// Covers a missing value, an unknown switch, a zero or non-numeric count, a size without a
    /// height or too small, and screenshot paths that do not end in .png.
    /// </summary>
    [Theory]
    [InlineData("--screenshot")]
    [InlineData("--fast")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--size", "800")]
    [InlineData("--size", "10x10")]
    [InlineData("--screenshot", "shot")]
    [InlineData("--screenshot", "shots/frame.jpg")]
    public void Incomplete_switches_are_refused_with_a_message(params string[] args)
    {
        Assert.False(WindowLaunch.TryParse(args, out _, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void Every_switch_the_help_text_covers_is_one_the_parser_knows()
    {
        foreach (var name in WindowLaunch.OptionNames)
        {
            // The result is ignored because a switch that needs a value still fails here; only the
            // unknown option message would show that the parser lacks the name.
            WindowLaunch.TryParse([name], out _, out var error);
            Assert.NotEqual($"unknown option {name}", error);
        }
    }

    [Fact]
    public void A_screenshot_without_a_frame_count_takes_the_first_frame()
    {
        Assert.True(WindowLaunch.TryParse(["--screenshot", "a.png"], out var options, out _));
        Assert.Equal(1, options.Frames);
    }

    [Theory]
    [InlineData("https://example.com/a b?c=\"d\";rm -rf ~&e=`f`")]
    [InlineData("http://example.com/$(reboot)|x")]
    public void Links_reach_the_opener_as_one_argument_without_a_shell(string address)
    {
        var uri = new Uri(address);
        var start = BrowserLinkOpener.StartInfo("/usr/bin/xdg-open", uri);

        Assert.False(start.UseShellExecute);
        // AbsoluteUri is the escaped form, so a space travels as %20 and a double quote as %22,
        // and the whole link stays one list entry.
        Assert.Equal(uri.AbsoluteUri, start.ArgumentList[^1]);
        Assert.True(start.Arguments.Length == 0, "nothing goes through a command-line string");
        Assert.DoesNotContain(start.FileName, new[] { "sh", "bash", "cmd", "cmd.exe", "powershell" });
    }
}
