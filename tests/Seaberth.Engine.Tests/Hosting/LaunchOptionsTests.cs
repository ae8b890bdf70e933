/*
 * Checks how LaunchOptions.Parse turns command-line arguments into options. Values may follow as
 * the next argument or after an equals sign. Arguments it does not know are kept for the window,
 * but are errors with --headless. Wrong input ends in an ArgumentException whose message names the
 * option or argument at fault.
 */
using Seaberth.Engine.Hosting;

namespace Seaberth.Engine.Tests.Hosting;

public sealed class LaunchOptionsTests
{
    [Fact]
    public void Every_option_reads_in_either_spelling()
    {
        var options = LaunchOptions.Parse(["--headless", "--dt", "0.02", "--scene=Level3", "--script", "qa.json", "--store=/tmp/s.db"]);

        // Unrecognised is taken from the result itself, so this comparison can't fail on it; the
        // next line checks it separately.
        Assert.Equal(new LaunchOptions { Headless = true, FrameTime = 0.02f, Scene = "Level3", ScriptPath = "qa.json", StorePath = "/tmp/s.db", Unrecognised = options.Unrecognised }, options);
        Assert.Empty(options.Unrecognised);
    }

    [Fact]
    public void With_nothing_given_the_window_runs_at_the_default_frame_time()
    {
        var options = LaunchOptions.Parse([]);
        Assert.Equal((false, 1f / 60f, null, null), (options.Headless, options.FrameTime, options.Scene, options.StorePath));
        // The default and a given frame time can be the same number, so a separate flag tells
        // whether --dt was used.
        Assert.False(options.FrameTimeGiven);
        Assert.True(LaunchOptions.Parse(["--dt", "0.05"]).FrameTimeGiven);
    }

    [Fact]
    public void Without_headless_unknown_arguments_are_left_for_the_window()
    {
        var options = LaunchOptions.Parse(["--scene", "Menu", "--size", "1280x720", "--no-vsync", "--store", "a.db"]);
        // Unknown arguments keep their order, and 1280x720 stays behind --size as an entry of its
        // own. The known options and their values are taken out.
        Assert.Equal(["--size", "1280x720", "--no-vsync"], options.Unrecognised);
        Assert.Equal(("Menu", "a.db"), (options.Scene, options.StorePath));
    }

    [Fact]
    public void Settings_on_the_command_line_may_repeat_and_the_last_of_a_key_wins()
    {
        // In the joined form the first equals sign ends --set and the next one ends the key.
        var options = LaunchOptions.Parse(["--set", "ads.provider=house", "--set=feed.address=http://127.0.0.1:9/f.xml", "--set", "ads.provider=none"]);
        Assert.Equal("none", options.Settings["ads.provider"]);
        Assert.Equal("http://127.0.0.1:9/f.xml", options.Settings["feed.address"]);
    }

    /// <summary>
    /// An option name is not accepted as a value, so "--dt --scene" lacks one, while "-0.1" is read
    /// as a value and refused for its range. 1e-30 is above 0 but below the minimum of 0.001 s. An
    /// empty value counts as missing, and so does an empty key before the equals sign.
    /// </summary>
    [Theory]
    [InlineData("--headless --size 10x10", "unknown option --size")]
    [InlineData("--headless extra", "unexpected argument \"extra\"")]
    [InlineData("--headless --dt", "--dt needs a value")]
    [InlineData("--headless --dt --scene Menu", "--dt needs a value")]
    [InlineData("--headless --dt 0", "--dt needs a frame time in seconds above 0 and at most 1")]
    [InlineData("--headless --dt -0.1", "not \"-0.1\"")]
    [InlineData("--headless --dt fast", "not \"fast\"")]
    [InlineData("--headless --dt NaN", "not \"NaN\"")]
    [InlineData("--headless --dt 1e-30", "--dt 1e-30 is shorter than the shortest frame time, 0.001 s")]
    [InlineData("--headless --store", "--store needs a value")]
    [InlineData("--store  --headless", "--store needs a value")]
    [InlineData("--headless --scene", "--scene needs a value")]
    [InlineData("--headless --store=", "--store needs a value")]
    [InlineData("--headless --headless", "--headless is given more than once")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--headless --set ads.provider", "--set needs KEY=VALUE")]
    [InlineData("--headless --set =none", "--set needs KEY=VALUE")]
    public void A_wrong_command_line_says_what_is_wrong(string line, string expected)
    {
        // Split on single spaces, so a double space stands for an empty argument ("--store ''").
        var error = Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(line.Split(' ')));
        // Rows may give only a part of the message, such as the value that was refused.
        Assert.Contains(expected, error.Message);
    }
}
