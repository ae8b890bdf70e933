/*
 * Plants small executable scripts under the opener's name in temporary folders, then gives
 * BrowserLinkOpener a made-up PATH with its working and program folders. One test checks which
 * entry is chosen, the other what is logged when none qualifies. Both return at once on Windows,
 * and the folders go when the test class is disposed.
 */
using Seaberth.Desktop;
using Seaberth.Engine.Logging;
using Seaberth.Tests.Shared;

namespace Seaberth.Desktop.Tests.Window;

/// <summary>The opener a link runs is the system's own, never a file of that name planted beside the game.</summary>
public sealed class BrowserLinkOpenerTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    /// <summary>
    /// Returns the folder, not the script, because PATH entries are folders.
    /// </summary>
    private string Plant(string where)
    {
        var dir = folder.File(where);
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, BrowserLinkOpener.OpenerName);
        // If run, the script leaves a marker file in its current directory.
        File.WriteAllText(file, "#!/bin/sh\ntouch planted-opener-ran\n");
        // Without the execute bit a plant could be passed over for that reason alone, and the test
        // would prove nothing.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return dir;
    }

    [Fact]
    public void The_opener_is_the_first_on_path_by_absolute_path_past_the_working_and_program_folders()
    {
        if (OperatingSystem.IsWindows()) return;
        string working = Plant("working"), program = Plant("program"), system = Plant("system");
        Plant("working/relative");
        // Only the last entry may win. Before it come an empty entry, two relative ones, the
        // working folder, and the program folder spelled with a trailing slash that the
        // constructor's argument lacks.
        string path = string.Join(Path.PathSeparator, "", ".", "relative", working, program + "/", system);

        var opener = new BrowserLinkOpener(path, working, program);

        Assert.Equal(Path.Combine(system, BrowserLinkOpener.OpenerName), opener.Program);
        Assert.True(Path.IsPathFullyQualified(opener.Program!));
        Assert.Equal(opener.Program, BrowserLinkOpener.StartInfo(opener.Program!, new Uri("https://example.com/")).FileName);
    }

    [Fact]
    public void Without_an_opener_on_path_a_link_is_one_log_line()
    {
        if (OperatingSystem.IsWindows()) return;
        string working = Plant("working");
        // The only opener planted is in the working folder, so the search has to end with no
        // program at all.
        var opener = new BrowserLinkOpener(string.Join(Path.PathSeparator, "", working, folder.File("empty")), working, folder.File("program"));
        using var capture = Log.Capture();

        opener.Open(new Uri("https://example.com/store"));

        Assert.Null(opener.Program);
        // Compares the full list of captured lines, so a second line would fail as well.
        Assert.Equal([$"Could not open https://example.com/store: there is no {BrowserLinkOpener.OpenerName} on this system's PATH."], capture.Lines);
        Assert.False(File.Exists(Path.Combine(working, "planted-opener-ran")));
    }

    public void Dispose() => folder.Dispose();
}
