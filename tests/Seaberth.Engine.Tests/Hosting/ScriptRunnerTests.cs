/*
 * Runs whole scripts against a TestHost and checks what they do to the world, what they print and
 * how they fail. The constructor builds a small library of scenes and starts in Splash, which
 * moves on to Menu by itself after half a second. Most tests then go through Run, which returns
 * the printed lines, or Fails, which returns the exception. Both use the same host and output, so
 * a test can prepare the world before the script and read its state afterwards. A script that
 * finishes prints one last line with the scene and the saved keys, and a failed one does not.
 */
using System.Numerics;
using System.Text.Json;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Scenes;
using Seaberth.Engine.Tests.Hosting.Fixtures;
using Seaberth.Engine.UI;

namespace Seaberth.Engine.Tests.Hosting;

public sealed class ScriptRunnerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the host and the output
    /// start fresh every time.
    /// </summary>
    private readonly TestHost host;
    private readonly StringWriter output = new();

    public ScriptRunnerTests()
    {
        // Scenes added with listed: false can still be loaded by name but are left out of the
        // names offered in error messages, which is why a later row expects just "Splash, Menu".
        var library = new InlineSceneLibrary()
            .AddScene("Splash", () =>
            {
                var changer = GameObject.CreateDetached("Changer").AddComponent<SceneChanger>();
                changer.next = "Menu";
                changer.after = 0.5f;
                return [changer.GameObject];
            })
            .AddScene("Menu", () =>
            {
                var ship = GameObject.CreateDetached("Ship");
                var helm = ship.AddComponent<Helm>();
                ship.Transform.Position = new Vector3(1, 2, 3);
                ship.Transform.EulerAngles = new Vector3(0, 90, 0);
                var sleeper = GameObject.CreateDetached("Sleeper");
                // The partner reference gives a Helm a field that points at another component, the
                // sort of value that inspection leaves out.
                sleeper.AddComponent<Helm>().partner = helm;
                // Sleeper is switched off and placed under Ship, so the tests can reach an object
                // that exists but is inactive, at the path Ship/Sleeper.
                sleeper.SetActive(false);
                sleeper.Transform.SetParent(ship.Transform);
                return [ship, GameObject.CreateDetached("Buoy")];
            })
            .AddScene("Sandbox", () => [GameObject.CreateDetached("Test")], listed: false)
            .AddScene("Buttons", BuildButtons, listed: false);
        host = new TestHost(library);
        // Scripts may set an axis just when the world knows its name, so Vertical has to be
        // declared before the first script runs.
        host.World.Axes.Declare("Vertical");
        host.LoadScene("Splash");
    }

    /// <summary>
    /// Builds one screen with a button that works, one that is not interactable, one that is
    /// disabled, and a label with no button, so each reason for refusing a click has its own
    /// object.
    /// </summary>
    private static IReadOnlyList<GameObject> BuildButtons()
    {
        var screen = GameObject.CreateDetached("Screen");
        var dispatcher = screen.AddComponent<MenuButtons>();
        GameObject Button(string name, Action<Button>? setUp = null)
        {
            var o = GameObject.CreateDetached(name);
            var button = o.AddComponent<Button>();
            // The button's own name is passed as the argument, bound by method name, so renaming
            // onButtonClick is caught by the compiler through nameof.
            button.OnClickCalls.Add(new UiCall(dispatcher, nameof(MenuButtons.onButtonClick)) { StringArgument = name });
            setUp?.Invoke(button);
            o.Transform.SetParent(screen.Transform);
            return o;
        }
        // The tag is a trace left by the code listener, separate from the bound call above, so the
        // click test can tell that both ran.
        Button("playBtn", b => b.OnClick += () => b.GameObject.Tag = "Pressed");
        Button("lockedBtn", b => b.Interactable = false);
        Button("offBtn", b => b.Enabled = false);
        GameObject.CreateDetached("Label").Transform.SetParent(screen.Transform);
        // Just the root is returned, since the buttons and the label hang below it.
        return [screen];
    }

    /// <summary>
    /// Returns the printed lines without the empty piece after the last newline, so lines[^1] is
    /// the last line the script printed. The writer is shared, so a second call in one test would
    /// also return the lines of the first.
    /// </summary>
    private string[] Run(string json)
    {
        new ScriptRunner(host, output).Run(Script.Parse(json));
        return output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>
    /// Hands back the exception for checks on its message. Whatever the script did before the
    /// failing step stays done in the host.
    /// </summary>
    private ScriptException Fails(string json) =>
        Assert.Throws<ScriptException>(() => new ScriptRunner(host, output).Run(Script.Parse(json)));

    [Fact]
    public void The_last_line_is_the_scene_and_every_saved_key_in_order()
    {
        // TotalCoins is saved before Music to show that the output is sorted rather than in order
        // of saving. The order is ordinal, with capitals before small letters: Music, TotalCoins,
        // privacy. Ignoring case would put privacy in the middle.
        host.World.Store.SetInt("TotalCoins", 100000);
        host.World.Store.SetInt("Music", 1);

        var lines = Run("""[{"waitScene": "Menu", "timeout": 2}]""");

        Assert.Equal("""{"scene":"Menu","store":{"Music":1,"TotalCoins":100000,"privacy":1}}""", lines[^1]);
    }

    /// <summary>
    /// At 60 frames a second, 0.5 s is 30 frames and 1 s is 60, so the last row makes 60 + 2 = 62.
    /// A wait of 0.01 s is 0.6 of a frame and still takes one whole frame, while 0 frames takes
    /// none.
    /// </summary>
    [Theory]
    [InlineData("""[{"frames": 7}]""", 7)]
    [InlineData("""[{"frames": 0}]""", 0)]
    [InlineData("""[{"wait": 0.5}]""", 30)]
    [InlineData("""[{"wait": 0.01}]""", 1)]
    [InlineData("""[{"wait": 1}, {"frames": 2}]""", 62)]
    public void Waits_run_whole_frames_of_the_fixed_frame_time(string json, int frames)
    {
        // The difference is measured, so frames counted before the script do not matter.
        int before = host.World.Time.FrameCount;
        Run(json);
        Assert.Equal(frames, host.World.Time.FrameCount - before);
    }

    [Fact]
    public void Every_frame_goes_through_the_host_and_a_host_that_stops_ends_the_script_without_a_final_line()
    {
        // The first wait uses 30 of the 45 frames and the second gets 15 of its 30, so the window
        // closes inside step 2 and the message must name that step.
        var window = new ClosingWindow(host, openFor: 45);

        var error = Assert.Throws<ScriptException>(() => new ScriptRunner(window, output).Run(Script.Parse("""[{"wait": 0.5}, {"wait": 0.5}]""")));

        Assert.Equal(45, window.FramesShown);
        Assert.Equal(45, host.World.Time.FrameCount);
        Assert.Equal("script: step 2 {\"wait\": 0.5}: stopped: the window was closed", error.Message);
        Assert.Empty(output.ToString());
    }

    [Fact]
    public void Waiting_for_a_scene_stops_as_soon_as_it_is_loaded()
    {
        Run("""[{"waitScene": "Menu"}]""");
        Assert.Equal("Menu", host.World.Scenes.ActiveSceneName);
        // The changer loads after 0.5 s; at 60 frames a second that is frame 30 or 31, not the whole timeout.
        Assert.InRange(host.World.Time.FrameCount, 30, 32);
    }

    [Fact]
    public void Waiting_for_a_scene_that_never_comes_fails_naming_the_scene_it_is_in()
    {
        // Sandbox has nothing that changes scene, unlike Splash, so the scene named in the message
        // is certain. The timeout of 0.5 s lets 30 frames pass before the step gives up.
        var error = Fails("""[{"load": "Sandbox"}, {"waitScene": "Level1", "timeout": 0.5}]""");
        Assert.Equal("script: step 2 {\"waitScene\": \"Level1\", \"timeout\": 0.5}: still in scene \"Sandbox\" after 0.5 s, not \"Level1\"", error.Message);
    }

    [Fact]
    public void Fed_input_reaches_behaviours_in_the_next_frame_and_stays_until_changed()
    {
        // Input steps take no frame themselves, and behaviours see the new values when the next
        // frame runs. The second inspect comes after the release and the new axis value but before
        // a frame, so it must still show the old state. "w" releases the key pressed as "W".
        var lines = Run("""
            [{"load": "Menu"},
             {"axis": "Vertical", "value": 0.75}, {"key": "W", "down": true}, {"pointer": "down", "x": 40, "y": 300},
             {"frames": 1}, {"pointer": "drag", "x": 60, "y": 310}, {"frames": 2}, {"inspect": "Ship"},
             {"key": "w", "down": false}, {"pointer": "up", "x": 60, "y": 310}, {"axis": "Vertical", "value": -1},
             {"inspect": "Ship"}, {"frames": 1}, {"inspect": "Ship"}]
            """);

        // The first three lines come from the inspects, and the fourth is the closing scene line.
        // Ship has a single component, so index 0 is its Helm.
        var seen = lines[..3].Select(l => JsonDocument.Parse(l).RootElement.GetProperty("components")[0].GetProperty("fields"))
            .Select(f => (f.GetProperty("accel").GetSingle(), f.GetProperty("throttleKey").GetBoolean(), f.GetProperty("pointerHeld").GetBoolean(),
                f.GetProperty("pointer")[0].GetSingle()))
            .ToList();
        Assert.Equal((0.75f, true, true, 60f), seen[0]);
        Assert.Equal(seen[0], seen[1]);
        // The pointer's position stays at 60 after it is let go; just the held flag drops.
        Assert.Equal((-1f, false, false, 60f), seen[2]);
    }

    [Fact]
    public void Inspect_prints_position_angles_and_plain_fields_of_each_component()
    {
        var lines = Run("""[{"load": "Menu"}, {"axis": "Vertical", "value": 0.5}, {"frames": 1}, {"inspect": "Ship"}]""");

        using var json = JsonDocument.Parse(lines[0]);
        var ship = json.RootElement;
        Assert.Equal(("Ship", true), (ship.GetProperty("name").GetString(), ship.GetProperty("active").GetBoolean()));
        Assert.Equal([1f, 2f, 3f], ship.GetProperty("position").EnumerateArray().Select(e => e.GetSingle()));
        // Angles are compared to three decimals, as rotation maths need not give back exactly 90.
        Assert.Equal(90f, ship.GetProperty("euler")[1].GetSingle(), 3);
        var component = Assert.Single(ship.GetProperty("components").EnumerateArray());
        Assert.Equal("Helm", component.GetProperty("type").GetString());
        var fields = component.GetProperty("fields");
        Assert.Equal(0.5f, fields.GetProperty("accel").GetSingle());
        // One frame has run since Menu was loaded, so Helm has been updated once.
        Assert.Equal(1, fields.GetProperty("updates").GetInt32());
        Assert.Equal("World", fields.GetProperty("space").GetString());
        // JSON has no number for NaN, so it is written as a string, and the line still parses.
        Assert.Equal("NaN", fields.GetProperty("notANumber").GetString());
        // Quotes and angle brackets must survive the trip through JSON and read back unchanged.
        Assert.Equal("Helm \"one\" <ready>", fields.GetProperty("label").GetString());
        Assert.Equal(2, fields.GetProperty("pointer").GetArrayLength());
        // A reference to another component is not a plain value, so the field is left out
        // altogether rather than written as null.
        Assert.False(fields.TryGetProperty("partner", out _));
        Assert.False(fields.TryGetProperty("history", out _));
    }

    [Fact]
    public void Inactive_objects_are_inspected_too_and_say_so()
    {
        var lines = Run("""[{"load": "Menu"}, {"inspect": "Sleeper"}, {"inspectAll": "Helm"}]""");

        // One line from inspect, two from inspectAll and the closing line make four. inspectAll
        // lists the parent before its child.
        Assert.Equal(4, lines.Length);
        using var sleeper = JsonDocument.Parse(lines[0]);
        Assert.Equal(("Ship/Sleeper", false), (sleeper.RootElement.GetProperty("path").GetString(), sleeper.RootElement.GetProperty("active").GetBoolean()));
        Assert.Equal(["Ship", "Sleeper"], lines[1..3].Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()));
    }

    [Fact]
    public void A_click_runs_the_bound_operations_and_listeners_as_a_tap_would_in_one_frame()
    {
        host.LoadScene("Buttons");
        // The button is fetched before the click because the scene changes during the run; the
        // kept reference still lets its tag be read afterwards.
        var playBtn = host.World.Find("playBtn")!;
        int before = host.World.Time.FrameCount;

        var lines = Run("""[{"click": "playBtn"}]""");

        // A click step takes exactly one frame. The host was in Buttons, yet the closing line says
        // Splash, so the scene change is complete when the step ends.
        Assert.Equal(1, host.World.Time.FrameCount - before);
        Assert.Equal("Pressed", playBtn.Tag);
        Assert.Equal("""{"scene":"Splash","store":{"presses":1,"sceneStillThere":1}}""", lines[^1]);
    }

    [Theory]
    [InlineData("Label", "\"Label\" has no button")]
    [InlineData("lockedBtn", "the button on \"lockedBtn\" is not interactable")]
    [InlineData("offBtn", "the button on \"offBtn\" is disabled")]
    public void A_click_on_something_that_cannot_be_pressed_fails_saying_why(string name, string expected)
    {
        host.LoadScene("Buttons");
        // With two dollar signs the single braces are plain JSON text, and the double ones insert
        // the name.
        var error = Fails($$"""[{"click": "{{name}}"}]""");
        Assert.EndsWith(expected, error.Message);
        // The missing key shows that the bound call never ran, so a refused click leaves no
        // half-done effect.
        Assert.False(host.World.Store.HasKey("presses"));
    }

    /// <summary>
    /// An inactive object is found and refused for its state, unlike a name that does not exist. In
    /// the last row the first "up" ends the press, so the second one has no "down" before it and
    /// fails as step 3.
    /// </summary>
    [Theory]
    [InlineData("""[{"load": "Level9"}]""", """step 1 {"load": "Level9"}: there is no scene named "Level9"; the scenes are Splash, Menu""")]
    [InlineData("""[{"load": "Menu"}, {"inspect": "Nobody"}]""", "step 2 {\"inspect\": \"Nobody\"}: there is no object named \"Nobody\" in scene \"Menu\"")]
    [InlineData("""[{"inspectAll": "NoSuchBehaviour"}]""", "unknown component type \"NoSuchBehaviour\"")]
    [InlineData("""[{"load": "Menu"}, {"click": "Nobody"}]""", "step 2 {\"click\": \"Nobody\"}: there is no object named \"Nobody\" in scene \"Menu\"")]
    [InlineData("""[{"load": "Menu"}, {"click": "Sleeper"}]""", "\"Sleeper\" is not active, so it cannot be clicked")]
    [InlineData("""[{"pointer": "drag", "x": 1, "y": 2}]""", "a pointer \"drag\" needs a pointer \"down\" before it")]
    [InlineData("""[{"pointer": "down", "x": 1, "y": 2}, {"pointer": "up", "x": 1, "y": 2}, {"pointer": "up", "x": 1, "y": 2}]""", "step 3")]
    public void A_failing_step_stops_the_script_with_its_number_and_why(string json, string expected)
    {
        var error = Fails(json);
        Assert.Contains(expected, error.Message);
        // Earlier steps may have printed something, so just the closing line is ruled out.
        Assert.DoesNotContain("\"scene\"", output.ToString());
    }

    /// <summary>
    /// framesFirst tells when a fault is found. An unknown axis shows up when its step is reached,
    /// after the one frame before it has run. A wait that is too long stops the script before its
    /// first frame: 1e9 s times 60 is 6E+10 frames, over the limit of 1000000, which is about 16667
    /// s.
    /// </summary>
    [Theory]
    [InlineData("""[{"frames": 1}, {"axis": "Vertcal", "value": 1}]""", 1,
        "step 2 {\"axis\": \"Vertcal\", \"value\": 1}: there is no axis named \"Vertcal\"; the axes are GamepadSteer, GamepadThrottle, Vertical")]
    [InlineData("""[{"frames": 1}, {"wait": 1e300}]""", 0,
        "step 2 {\"wait\": 1e300}: 1E+300 s is 6E+301 frames of 0.0166667 s, and a step runs at most 1000000 frames (16667 s)")]
    [InlineData("""[{"frames": 1}, {"waitScene": "Menu", "timeout": 1e9}]""", 0, "step 2 {\"waitScene\": \"Menu\", \"timeout\": 1e9}: 1E+09 s is 6E+10 frames")]
    public void A_step_beyond_what_the_world_has_or_can_run_fails_without_hanging(string json, int framesFirst, string expected)
    {
        int before = host.World.Time.FrameCount;

        var error = Fails(json);

        Assert.StartsWith("script: " + expected, error.Message);
        Assert.Equal(framesFirst, host.World.Time.FrameCount - before);
    }

    [Fact]
    public void An_axis_something_has_set_is_known_too()
    {
        // Setting a value is enough to make the axis known; it is not declared first.
        host.World.Axes.Set("Winch", 0.5f);
        Run("""[{"axis": "Winch", "value": -1}]""");
        Assert.Equal(-1f, host.World.Axes.Get("Winch"));
    }

    [Fact]
    public void Game_code_that_throws_fails_the_step_and_keeps_the_cause()
    {
        var library = new InlineSceneLibrary().AddScene("Broken", () => throw new InvalidOperationException("the quay is missing"));
        // A host of its own is needed for this library, and using disposes it because Dispose
        // below handles just the shared one.
        using var broken = new TestHost(library);

        var error = Assert.Throws<ScriptException>(() => new ScriptRunner(broken, output).Run(Script.Parse("""[{"load": "Broken"}]""")));

        Assert.Contains("step 1", error.Message);
        Assert.Contains("the quay is missing", error.Message);
        // The message carries the text of the cause, and the exception itself is kept inside for
        // its type and stack trace.
        Assert.IsType<InvalidOperationException>(error.InnerException);
    }

    [Fact]
    public void A_programs_own_step_runs_in_turn_on_the_world_and_its_failure_names_the_step()
    {
        var seen = new List<(int Frame, bool On)>();
        var steps = new[]
        {
            new CustomStep("autopilot", CustomStepValue.Boolean, (world, step) =>
            {
                // The action throws with the bare reason, and the runner puts the step's number
                // and text in front of it.
                if (world.Scenes.ActiveSceneName != "Menu") throw new ScriptException("no route in this scene");
                seen.Add((world.Time.FrameCount, step.Down));
            }),
        };
        // One runner takes both scripts in turn. The second moves to Splash first, so the action
        // finds the wrong scene and throws before adding to seen.
        var runner = new ScriptRunner(host, output);

        runner.Run(Script.Parse("""[{"load": "Menu"}, {"autopilot": true}, {"frames": 3}, {"autopilot": false}]""", "qa.json", steps));
        var error = Assert.Throws<ScriptException>(() => runner.Run(Script.Parse("""[{"load": "Splash"}, {"autopilot": true}]""", "qa.json", steps)));

        Assert.Equal([true, false], seen.Select(s => s.On));
        // The three frames between the two calls come from the frames step alone; the registered
        // steps add none.
        Assert.Equal(3, seen[1].Frame - seen[0].Frame);
        Assert.Contains("step 2 {\"autopilot\": true}: no route in this scene", error.Message);
    }

    public void Dispose() => host.Dispose();
}
