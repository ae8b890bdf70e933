/*
 * Feeds the same bytes to the scene reader and the script reader and expects the same verdict from
 * both. Documents builds each pair so that the name under test starts at the same line and column,
 * which lets one expected problem text serve both error messages. A separate test covers the size
 * cap, which it lowers to keep its document small.
 */
using System.Text;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Scenes;

namespace Seaberth.Engine.Tests.Scenes;

/// <summary>Scene documents and scripts are read by one rule: UTF-8, a byte-order mark allowed, a size cap; never a crash.</summary>
public sealed class DocumentTextTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each case, so every case gets its own folder,
    /// removed in Dispose.
    /// </summary>
    private readonly ContentFolder content = new();

    public static TheoryData<string, string?> Texts => new()
    {
        // case, the problem both readers report (null: both accept it)
        { "plain UTF-8", null },
        { "a byte-order mark", null },
        { "a byte that is not UTF-8 in a name", "not valid UTF-8 at line 2, column 25" },
        { "a byte that is not UTF-8 in a comment", "not valid UTF-8 at line 1, column 7" },
        { "an encoded surrogate", "not valid UTF-8 at line 2, column 26" },
        { "an overlong slash", "not valid UTF-8 at line 2, column 24" },
    };

    /// <summary>
    /// The same bytes placed in a scene (as an object's name) and in a script (as the object a step clicks), at the
    /// same line and column of each.
    /// </summary>
    private static (byte[] Scene, byte[] Script) Documents(string text)
    {
        byte[] name = text switch
        {
            "a byte that is not UTF-8 in a name" => [(byte)'H', 0xFF, (byte)'x'],
            "an encoded surrogate" => [(byte)'H', (byte)'u', 0xED, 0xA0, 0x80],
            "an overlong slash" => [0xC0, 0xAF],
            _ => "Hull ⛴"u8.ToArray(),
        };
        // After "// " and "caf" the lone 0xE9 is at column 7. It opens a three-byte sequence in
        // UTF-8, but a line feed follows.
        byte[] comment = text == "a byte that is not UTF-8 in a comment" ? [(byte)'c', (byte)'a', (byte)'f', 0xE9] : "café"u8.ToArray();
        byte[] mark = text == "a byte-order mark" ? [0xEF, 0xBB, 0xBF] : [];
        byte[] Wrap(string before, string after) =>
            [.. mark, .. "// "u8, .. comment, (byte)'\n', .. Encoding.UTF8.GetBytes(before), .. name, .. Encoding.UTF8.GetBytes(after)];
        // The padding after "click": makes both prefixes 23 characters long; changing either one
        // moves the columns the cases expect.
        return (Wrap("{\"objects\": [{\"name\": \"", "\"}]}"), Wrap("[{\"click\":            \"", "\"}]"));
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void Scenes_and_scripts_accept_and_refuse_the_same_text_with_one_line(string text, string? problem)
    {
        var (scene, script) = Documents(text);
        File.WriteAllBytes(Path.Combine(content.Root, "scenes", "S.json"), scene);
        string scriptPath = Path.Combine(content.Root, "qa.json");
        File.WriteAllBytes(scriptPath, script);

        if (problem is null)
        {
            content.Library.CheckScene("S");
            Assert.Equal(ScriptStepKind.Click, Assert.Single(Script.Load(scriptPath).Steps).Kind);
            return;
        }
        var sceneError = Assert.Throws<SceneLoadException>(() => content.Library.CheckScene("S"));
        var scriptError = Assert.Throws<ScriptException>(() => Script.Load(scriptPath));
        // The scene message names the file from the content folder and adds the JSON path "$",
        // while the script message gives the path as it was passed in.
        Assert.Equal($"content/scenes/S.json: $: {problem}: a document must be saved as UTF-8 text", sceneError.Message);
        Assert.Equal($"{scriptPath}: {problem}: a document must be saved as UTF-8 text", scriptError.Message);
    }

    [Fact]
    public void A_document_over_the_size_cap_is_refused_before_it_is_parsed()
    {
        var library = new JsonSceneLibrary(content.Root) { MaxDocumentBytes = 1024 };
        content.Write("scenes/Small.json", """{"objects": [{"name": "Buoy"}]}""");
        // 200 objects of 16 bytes, 199 separators of 2 and 15 bytes around them make 3613 bytes,
        // reported as 3.5 KB. The text is well-formed, so only its size can have it refused.
        content.Write("scenes/Big.json", $$"""{"objects": [{{string.Join(", ", Enumerable.Repeat("""{"name": "Buoy"}""", 200))}}]}""");

        library.CheckScene("Small");
        var error = Assert.Throws<SceneLoadException>(() => library.CheckScene("Big"));

        Assert.Equal("content/scenes/Big.json: $: is 3.5 KB, more than the 1 KB a document may be", error.Message);
        Assert.True(JsonFile.DefaultMaxBytes >= 32 * 1024 * 1024, "the cap must leave room for any real level");
    }

    public void Dispose() => content.Dispose();
}
