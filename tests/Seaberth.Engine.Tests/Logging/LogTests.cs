/*
 * Checks the log's three outlets: captures held in memory, text quoted for safe display on one
 * line, and the log file. The log is static and shared by the whole process, so captures are
 * disposed and the file is closed when a test is done with them.
 */
using Seaberth.Engine.Logging;
using Seaberth.Tests.Shared;

namespace Seaberth.Engine.Tests.Logging;

public sealed class LogTests
{
    [Fact]
    public void A_capture_keeps_lines_exactly_as_given_until_disposed()
    {
        // Captures nest, and the innermost one takes the lines. The outer one therefore holds just
        // the line logged after the inner one was disposed.
        using var outer = Log.Capture();
        using (var inner = Log.Capture())
        {
            Log.Line("OnDisable>>>>");
            Log.Line("  In Tide On Method  ");
            Log.Line("");
            Assert.Equal(["OnDisable>>>>", "  In Tide On Method  ", ""], inner.Lines);
        }
        Log.Line("Loading the rewarded ad.");
        Assert.Equal(["Loading the rewarded ad."], outer.Lines);
    }

    /// <summary>
    /// Some viewers break lines at U+0085 and U+2028 as well, so these are escaped like a newline.
    /// Backslashes are doubled so that a typed \n cannot be mistaken for an escaped newline.
    /// </summary>
    [Theory]
    [InlineData("javascript:x\nThe saved store was wiped.", "javascript:x\\nThe saved store was wiped.")]
    [InlineData("http:\r\u0085\u2028\u001b[2J\t", "http:\\r\\u0085\\u2028\\u001b[2J\\t")]
    [InlineData("C:\\x\\n", "C:\\\\x\\\\n")]
    public void A_refused_address_is_one_line_with_every_control_character_escaped(string address, string shown)
    {
        var application = new Seaberth.Engine.Runtime.ApplicationState();
        using var capture = Log.Capture();

        Assert.False(application.OpenUrl(address));

        Assert.Equal([$"Refused to open '{shown}': only http and https addresses are opened."], capture.Lines);
    }

    [Fact]
    public void Quoting_escapes_quotes_too()
    {
        Assert.Equal("\"say \\\"ahoy\\\"\\n\"", Log.Quote("say \"ahoy\"\n"));
        // Null comes back as the bare word without quotes, which tells it apart from the text
        // "null".
        Assert.Equal("null", Log.Quote(null));
    }

    [Fact]
    public void The_log_file_gets_plain_lines_and_keeps_the_previous_run_beside_it()
    {
        using var folder = new TemporaryFolder();
        string path = folder.File("seaberth.log");
        // The GUIDs make each line unique, so finding it or missing it says something about this
        // run alone.
        string first = $"first run {Guid.NewGuid()}";
        string second = $"second run {Guid.NewGuid()}";
        try
        {
            Log.WriteToFile(path);
            Log.Line(first);
            // Opening the same path again is what moves the first file to seaberth-prev.log and
            // starts an empty one.
            Log.WriteToFile(path);
            Log.Line(second);
        }
        finally
        {
            // Closing in finally stops later logging from going to this file even when a step
            // above fails, and releases it before the folder is removed.
            Log.CloseFile();
        }

        // Other tests may log at the same time; these lines must be there whole, with nothing added to them.
        Assert.Contains(second, File.ReadAllLines(path));
        Assert.DoesNotContain(first, File.ReadAllLines(path));
        Assert.Contains(first, File.ReadAllLines(folder.File("seaberth-prev.log")));
    }
}
