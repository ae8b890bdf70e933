/*
 * Pins down how StoreLocation picks the path of the store file and of the log next to it. Resolve
 * takes the environment as a lookup function and the platform as a flag, so the tests feed it
 * made-up values and leave the process environment alone. The expected order is option, then
 * variable, then data directory.
 */
using Seaberth.Engine.Store;

namespace Seaberth.Engine.Tests.Store;

public sealed class StoreLocationTests
{
    /// <summary>
    /// The third row shows a relative XDG_DATA_HOME being passed over in favour of HOME, and the
    /// last shows a blank option and an empty variable counting as not given.
    /// </summary>
    public static TheoryData<string?, string?, string?, string?, string> LinuxCases => new()
    {
        // option, SEABERTH_STORE, XDG_DATA_HOME, HOME, expected
        { null, null, null, "/home/ann", "/home/ann/.local/share/seaberth/store.db" },
        { null, null, "/data/ann", "/home/ann", "/data/ann/seaberth/store.db" },
        { null, null, "relative/dir", "/home/ann", "/home/ann/.local/share/seaberth/store.db" },
        { null, "/tmp/env.db", "/data/ann", "/home/ann", "/tmp/env.db" },
        { "/tmp/option.db", "/tmp/env.db", "/data/ann", "/home/ann", "/tmp/option.db" },
        { "  ", "", "/data/ann", "/home/ann", "/data/ann/seaberth/store.db" },
    };

    [Theory]
    [MemberData(nameof(LinuxCases))]
    public void The_option_beats_the_variable_which_beats_the_data_directory(
        string? option, string? variable, string? xdgDataHome, string? home, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            [StoreLocation.EnvironmentVariable] = variable,
            ["XDG_DATA_HOME"] = xdgDataHome,
            ["HOME"] = home,
        };
        Assert.Equal(expected, StoreLocation.Resolve(option, name => environment.GetValueOrDefault(name), linux: true));
    }

    [Fact]
    public void A_relative_store_path_is_taken_from_the_working_directory()
    {
        string resolved = StoreLocation.Resolve("saves/mine.db", _ => null, linux: true);
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves", "mine.db"), resolved);
    }

    [Fact]
    public void Elsewhere_the_store_is_in_the_local_application_data_folder()
    {
        // DoNotVerify returns the folder's path without checking that it exists, so the
        // expectation also holds on a machine where the folder was not created.
        string appData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        Assert.Equal(Path.Combine(appData, "seaberth", "store.db"), StoreLocation.Resolve(null, _ => null, linux: false));
    }

    [Fact]
    public void The_log_file_sits_beside_the_store()
    {
        Assert.Equal("/data/ann/seaberth/seaberth.log", StoreLocation.LogFileBeside("/data/ann/seaberth/store.db"));
    }
}
