/*
 * Starts the built game as a separate process against a small content folder made for each test,
 * and judges it only by exit code, output, error text and the files it leaves. The constructor
 * writes the scenes, each test then prepares a script and perhaps a store, and Run passes the
 * content folder on through TheProgram. In these tests 0 means a clean run, 1 a run that failed or
 * was refused for its store or scene, and 2 a command line or script rejected as malformed. A run
 * that gets to its end prints the scene and the store as its last output line.
 */
using Seaberth.Desktop;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Store;
using Seaberth.Store.Sqlite;
using Seaberth.Tests.Shared;

namespace Seaberth.Integration.Tests;

/// <summary>The real program, run as QA runs it: <c>seaberth --headless --script FILE --store PATH</c>.</summary>
public sealed class ProgramRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per case, so each case has its own folder and no store or log
    /// carries over.
    /// </summary>
    private readonly TemporaryFolder folder = new();

    public ProgramRunTests()
    {
        Directory.CreateDirectory(folder.File("content/scenes"));
        // Splash comes first and is where a run without --scene starts. Wreck and Garbled are not
        // listed; the tests reach them by naming them with --scene.
        File.WriteAllText(folder.File("content/scenes/scenes.json"), """{"scenes": ["Splash", "Menu", "Broken"]}""");
        File.WriteAllText(folder.File("content/scenes/Splash.json"), """{"objects": [{"name": "Logo", "transform": {"position": [0, 4, 0]}}]}""");
        File.WriteAllText(folder.File("content/scenes/Menu.json"), """{"objects": [{"name": "Title"}]}""");
        // The JSON is well formed but names a component type the game doesn't know, so the failure
        // comes from loading the scene and not from parsing it.
        File.WriteAllText(folder.File("content/scenes/Broken.json"), """{"objects": [{"components": [{"type": "Rudder"}]}]}""");
        // Every value checks out, but a body this large is more than the physics can build.
        File.WriteAllText(folder.File("content/scenes/Wreck.json"), """
            {"objects": [{"name": "Wreck", "transform": {"scale": [1e30, 1e30, 1e30]}, "components": [{"type": "BoxCollider"}, {"type": "Rigidbody"}]},
                         {"name": "Buoy", "transform": {"position": [0, 4, 0]}}]}
            """);
    }

    /// <summary>
    /// The saves folder doesn't exist at first. Tests that write the store file by hand must create
    /// the folder before they do.
    /// </summary>
    private string StorePath => folder.File("saves/store.db");

    [Fact]
    public void A_script_runs_and_the_last_line_is_the_scene_and_the_store()
    {
        // The store is disposed before the program starts, so the values are on disk and this
        // process no longer holds the file.
        using (var store = SqliteIntStore.Open(StorePath))
        {
            store.SetInt("TotalCoins", 100000);
            store.SetInt("TruckId0", 0);
        }
        // Logo exists only in Splash, so it is inspected before Menu is loaded. The wait lets the
        // change of scene finish, or fails the run after its timeout.
        File.WriteAllText(folder.File("qa.json"), """[{"frames": 2}, {"inspect": "Logo"}, {"load": "Menu"}, {"waitScene": "Menu", "timeout": 1}]""");

        var run = Run("--headless", "--script", folder.File("qa.json"), "--store", StorePath);

        Assert.True(run.ExitCode == 0, run.Error);
        // The whole line is compared, which also shows that a stored 0 is listed like any other
        // value and that the run added no keys of its own.
        Assert.Equal("""{"scene":"Menu","store":{"TotalCoins":100000,"TruckId0":0}}""", run.Lines[^1]);
        // Only the start of the line is compared, as further fields may follow the position.
        Assert.Contains(run.Lines, l => l.StartsWith("""{"name":"Logo","path":"Logo","active":true,"activeSelf":true,"position":[0,4,0]""", StringComparison.Ordinal));
    }

    [Fact]
    public void A_broken_store_is_set_aside_and_the_log_line_goes_to_the_output_and_the_log_file()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StorePath)!);
        File.WriteAllText(StorePath, "not a database");
        File.WriteAllText(folder.File("qa.json"), "[]");

        var run = Run("--headless", "--scene", "Menu", "--script", folder.File("qa.json"), "--store", StorePath);

        Assert.True(run.ExitCode == 0, run.Error);
        // Exactly one output line may report the broken store. That same line is then looked up in
        // the log file, so both places must carry identical text.
        string line = Assert.Single(run.Lines, l => l.Contains("could not be read"));
        Assert.Equal("""{"scene":"Menu","store":{}}""", run.Lines[^1]);
        Assert.Contains(line, File.ReadAllLines(StoreLocation.LogFileBeside(StorePath)));
    }

    public static TheoryData<string> PathsThatAreNotTheStores => new()
    {
        "the working folder",
        "a named pipe",
        "a link to a device",
        "a scene document",
        "a document of the content a build was copied from",
        "the log file",
        "the previous run's log file",
    };

    [Theory]
    [MemberData(nameof(PathsThatAreNotTheStores))]
    public void A_store_path_that_is_not_the_games_is_refused_with_one_line_and_nothing_is_renamed_or_created(string what)
    {
        // The pipe is made with the mkfifo program, so this case does its work only on Linux and
        // returns at once elsewhere.
        if (what == "a named pipe" && !OperatingSystem.IsLinux()) return;
        // Every case gets the same two logs, so the refusal is also tested with earlier logs
        // present that a run could rename or replace.
        Directory.CreateDirectory(folder.File("saves"));
        File.WriteAllText(folder.File("saves/seaberth.log"), "last run\n");
        File.WriteAllText(folder.File("saves/seaberth-prev.log"), "the run before\n");
        File.WriteAllText(folder.File("qa.json"), "[]");
        string store = what switch
        {
            "the working folder" => folder.File("saves"),
            "a named pipe" => folder.File("saves/pipe"),
            "a link to a device" => folder.File("saves/null.db"),
            "a scene document" => folder.File("content/scenes/Menu.json"),
            "a document of the content a build was copied from" => folder.File("source/content/prefabs/Player1.json"),
            "the log file" => folder.File("saves/seaberth.log"),
            _ => folder.File("saves/seaberth-prev.log"),
        };
        // Waiting for mkfifo to end makes sure the pipe is there before the listing is taken.
        if (what == "a named pipe") System.Diagnostics.Process.Start("mkfifo", [store]).WaitForExit();
        // The scenes.json beside it makes source/content look like a content folder in its own
        // right, separate from the one the run is given.
        if (what.StartsWith("a document of the content"))
        {
            Directory.CreateDirectory(folder.File("source/content/scenes"));
            Directory.CreateDirectory(folder.File("source/content/prefabs"));
            File.WriteAllText(folder.File("source/content/scenes/scenes.json"), """{"scenes": []}""");
            File.WriteAllText(store, """{"name": "Player1"}""");
        }
        if (what == "a link to a device") File.CreateSymbolicLink(store, "/dev/null");
        // Taken after all the setup and just before the run, so any difference afterwards is the
        // program's doing.
        var before = folder.Listing();

        var run = Run("--headless", "--script", folder.File("qa.json"), "--store", store);

        Assert.Equal(1, run.ExitCode);
        // The error text must hold a single non-empty line, so a stack trace or a second message
        // fails the test.
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"seaberth: cannot use the saved store {store}: it is ", line);
        Assert.Equal(before, folder.Listing());
    }

    [Fact]
    public void A_read_only_store_plays_with_its_progress_and_is_left_as_it_was()
    {
        // The order matters: the value is written and the store closed, then the file is made
        // read-only, then its bytes are recorded for the comparison at the end.
        using (var store = SqliteIntStore.Open(StorePath)) store.SetInt("TotalCoins", 2500);
        File.SetAttributes(StorePath, FileAttributes.ReadOnly);
        byte[] original = File.ReadAllBytes(StorePath);
        File.WriteAllText(folder.File("qa.json"), """[{"frames": 2}]""");

        var run = Run("--headless", "--scene", "Menu", "--script", folder.File("qa.json"), "--store", StorePath);

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Contains(run.Lines, l => l.Contains("is read-only: progress shows, but nothing the game changes is saved"));
        // A read-only store must not be treated as a broken one, which would be set aside and lose
        // the progress from view.
        Assert.DoesNotContain(run.Lines, l => l.Contains("could not be read"));
        Assert.Equal("""{"scene":"Menu","store":{"TotalCoins":2500}}""", run.Lines[^1]);
        Assert.Equal(original, File.ReadAllBytes(StorePath));
    }

    [Fact]
    public void A_store_of_a_newer_game_is_refused_at_start_and_left_untouched()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StorePath)!);
        // With pooling off, closing the connection really releases the file. A pooled connection
        // would stay open in this process while the bytes are read and the program runs.
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={StorePath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // The extra column is NOT NULL and has no default, so a row inserted with only a key
            // and a value would fail. The table is readable, yet the game couldn't save to it.
            command.CommandText = "CREATE TABLE saved (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL, since INTEGER NOT NULL) WITHOUT ROWID;"
                                  + "INSERT INTO saved VALUES ('TotalCoins', 9, 1);";
            command.ExecuteNonQuery();
        }
        byte[] original = File.ReadAllBytes(StorePath);
        File.WriteAllText(folder.File("qa.json"), "[]");

        var run = Run("--headless", "--script", folder.File("qa.json"), "--store", StorePath);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("has a column \"since\" that this version of the game cannot fill", run.Error);
        Assert.Equal(original, File.ReadAllBytes(StorePath));
        // Refusing differs from setting aside: no renamed copy may appear next to the store.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(StorePath)!, "*.unreadable-*"));
    }

    [Theory]
    [InlineData("--ship 0", "--ship needs a ship number from 1 to 9, not \"0\"")]
    [InlineData("--ship 10", "not \"10\"")]
    [InlineData("--ship abc", "not \"abc\"")]
    [InlineData("--ship -1", "not \"-1\"")]
    [InlineData("--ship --headless", "--ship needs a ship number from 1 to 9")]
    [InlineData("--store=", "--store needs a value")]
    public void A_switch_without_its_value_is_a_command_line_error(string switches, string message)
    {
        // Splitting at spaces turns "--ship -1" into two arguments, while "--store=" stays one
        // with nothing after the equals sign. In "--ship --headless" the next switch must not be
        // taken as the ship number.
        var run = Run([.. switches.Split(' '), "--headless"]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Error);
    }

    [Fact]
    public void An_empty_store_path_is_a_command_line_error_not_the_default_store()
    {
        // The empty string is passed as an argument of its own, so the program sees --store
        // followed by an empty value, not a missing one.
        var run = Run("--headless", "--store", "");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--store needs a value", run.Error);
    }

    /// <summary>
    /// The exit code depends on when the failure shows: a step that can't be carried out gives 1,
    /// while a malformed step or an unknown switch gives 2. Steps are counted from 1 in the
    /// messages. A null script stands for the case with a wrong switch and no script.
    /// </summary>
    [Theory]
    [InlineData("""[{"frames": 1}, {"click": "Nobody"}]""", 1, "step 2 {\"click\": \"Nobody\"}: there is no object named \"Nobody\"")]
    [InlineData("""[{"frames": "1"}]""", 2, "step 1 {\"frames\": \"1\"}: \"frames\" must be a whole number")]
    [InlineData("""[{"frames": 1}, {"autopilot": true}]""", 1, "step 2 {\"autopilot\": true}: there is no player ship to steer in scene \"Splash\"")]
    [InlineData(null, 2, "unknown option --fast")]
    public void A_failure_exits_non_zero_with_a_message_and_no_final_line(string? script, int exitCode, string message)
    {
        string[] args = script is null ? ["--headless", "--fast", "--store", StorePath] : ["--headless", "--script", folder.File("qa.json"), "--store", StorePath];
        if (script is not null) File.WriteAllText(folder.File("qa.json"), script);

        var run = Run(args);

        Assert.Equal(exitCode, run.ExitCode);
        Assert.Contains(message, run.Error);
        // The final line marks a run that reached its end, so a script reading the output must not
        // find one after a failure.
        Assert.DoesNotContain(run.Lines, l => l.StartsWith("{\"scene\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("--frames 5", "--frames and --screenshot do not go with --script")]
    [InlineData("--screenshot end.png", "--frames and --screenshot do not go with --script")]
    [InlineData("--size 10", "--size needs WIDTHxHEIGHT")]
    public void A_window_switch_that_is_wrong_for_the_run_is_refused_before_any_window_opens(string switches, string message)
    {
        File.WriteAllText(folder.File("qa.json"), "[]");

        // --headless is left out on purpose, as these switches belong to a run with a window. The
        // refusal has to come first, so the test needs no display.
        var run = Run(["--script", folder.File("qa.json"), "--store", StorePath, .. switches.Split(' ')]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Error);
        Assert.Contains("window options:", run.Error);
        Assert.False(File.Exists(StorePath), "the store was opened for a run that never started");
    }

    [Fact]
    public void A_script_run_in_which_the_game_faulted_ends_its_run_but_exits_non_zero_saying_how_many()
    {
        // The fault arises in the first of these steps, yet the inspect step must still work: the
        // faulting object is switched off and the rest of the scene goes on. That is why 30 frames
        // give one fault and not 30.
        File.WriteAllText(folder.File("qa.json"), """[{"frames": 30}, {"inspect": "Buoy"}]""");

        var run = Run("--headless", "--scene", "Wreck", "--script", folder.File("qa.json"), "--store", StorePath);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("qa.json: the game had 1 unhandled fault during the run", run.Error);
        Assert.Single(run.Lines, l => l.Contains("(in Rigidbody 'Wreck'; 'Wreck' is switched off)"));
        Assert.Equal("""{"scene":"Wreck","store":{}}""", run.Lines[^1]);
    }

    [Fact]
    public void A_scene_document_that_is_not_utf8_is_one_line_not_a_crash()
    {
        // The byte 0xFF can't occur in UTF-8. It follows 24 bytes of valid text, which is where
        // the column 25 in the expected message comes from.
        File.WriteAllBytes(folder.File("content/scenes/Garbled.json"), [.. "{\"objects\": [{\"name\": \"B"u8, 0xFF, .. "\"}]}"u8]);
        File.WriteAllText(folder.File("qa.json"), "[]");

        var run = Run("--headless", "--scene", "Garbled", "--script", folder.File("qa.json"), "--store", StorePath);

        Assert.Equal(1, run.ExitCode);
        // Trimming removes the closing line break, and comparing the whole error text rules out
        // anything printed besides this line.
        Assert.Equal("seaberth: content/scenes/Garbled.json: $: not valid UTF-8 at line 1, column 25: a document must be saved as UTF-8 text", run.Error.Trim());
    }

    [Fact]
    public void Help_lists_every_option_the_program_takes_the_window_s_too()
    {
        var run = Run("--help");

        Assert.Equal(0, run.ExitCode);
        // The space after the name keeps an option from being satisfied by a longer one that
        // starts the same way. Output lines arrive trimmed, so the indentation of the help text
        // doesn't matter.
        foreach (var option in LaunchOptions.OptionNames.Concat(WindowLaunch.OptionNames).Append("--ship"))
            Assert.Contains(run.Lines, line => line.StartsWith(option + " ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The same broken scene is reached in two ways, by a script step and as the start scene. The
    /// message must name the step in the first case and the document in the second.
    /// </summary>
    [Theory]
    [InlineData(null, """[{"frames": 1}, {"load": "Broken"}, {"frames": 1}]""", "step 2")]
    [InlineData("Broken", "[]", "Broken.json")]
    public void A_scene_document_that_fails_to_load_fails_the_run(string? startScene, string script, string message)
    {
        File.WriteAllText(folder.File("qa.json"), script);
        string[] args = ["--headless", "--script", folder.File("qa.json"), "--store", StorePath];
        if (startScene is not null) args = [.. args, "--scene", startScene];

        var run = Run(args);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains(message, run.Error);
        Assert.Contains("unknown component type \"Rudder\"", run.Error);
        Assert.DoesNotContain(run.Lines, l => l.StartsWith("{\"scene\"", StringComparison.Ordinal));
    }


    /// <summary>
    /// Hands over the test's own content folder, so the shipped content plays no part in these
    /// runs.
    /// </summary>
    private TheProgram.Result Run(params string[] args) => TheProgram.Run(args, contentRoot: folder.File("content"));

    public void Dispose() => folder.Dispose();
}
