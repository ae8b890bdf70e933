/*
 * Checks how settings from several places are merged and how a settings file is read. ForRun
 * layers three sources, each overriding the one before: the shipped file in the content folder,
 * the player's file in the data folder, and the command line. Read handles a single file, refusing
 * a wrong shape and treating a missing file as empty.
 */
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Tests.Hosting;

public sealed class SettingsFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("seaberth-settings-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_players_file_overrides_the_shipped_one_and_the_command_line_overrides_both()
    {
        string content = Directory.CreateDirectory(Path.Combine(folder, "content")).FullName;
        string data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        // The shipped text has a comment line and a trailing comma, both of which strict JSON
        // forbids and the reader must accept.
        File.WriteAllText(Path.Combine(content, "settings.json"), """
            // shipped
            {"ads.provider": "house", "ads.failureRate": 0, "links.store": "https://a.test/store",}
            """);
        File.WriteAllText(Path.Combine(data, "settings.json"), """{"ads.provider": "none", "links.store": ""}""");

        // The second argument is the path of the store, and the player's settings.json is found in
        // the same folder. The store file itself does not exist here.
        var settings = SettingsFile.ForRun(content, Path.Combine(data, "store.db"), new Settings([new("ads.failureRate", "0.5")]));

        Assert.Equal("none", settings["ads.provider"]);
        // The shipped 0 is replaced by the text "0.5", which Get turns into a number because its
        // fallback is a double.
        Assert.Equal(0.5, settings.Get("ads.failureRate", 0.0));
        // An empty value unsets the shipped one.
        Assert.Null(settings["links.store"]);
        Assert.Equal("fallback", settings.Get("feed.address", "fallback"));
    }

    [Theory]
    [InlineData("[1, 2]", "settings are one JSON object")]
    [InlineData("""{"a": {"b": 1}}""", "\"a\" must be a string, a number or true/false")]
    [InlineData("{", "not valid JSON at line 1")]
    public void A_file_of_the_wrong_shape_is_refused_with_its_name(string text, string expected)
    {
        string path = Path.Combine(folder, "settings.json");
        File.WriteAllText(path, text);
        var error = Assert.Throws<FormatException>(() => SettingsFile.Read(path));
        // The full path comes first in the message, so the reader knows which settings.json to
        // mend.
        Assert.StartsWith(path, error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void No_file_is_no_settings() => Assert.Empty(SettingsFile.Read(Path.Combine(folder, "missing.json")).Keys);
}
