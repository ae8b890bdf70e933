/*
 * Checks how a JSON script text becomes a list of steps, and how a bad one is refused with a
 * message that points at the step. The tests call Script.Parse directly, or Script.Load for a
 * file, and never build a host, so failures seen here come before any step could run. Built-in
 * steps are covered first, then steps that a program registers itself through the shared Steps
 * array. Expected messages are mostly fragments matched with Contains, so changing the wording in
 * the parser breaks rows here.
 */
using Seaberth.Engine.Hosting;

namespace Seaberth.Engine.Tests.Hosting;

public sealed class ScriptParsingTests
{
    [Fact]
    public void Every_kind_of_step_reads_with_its_values()
    {
        // The array ends with a comma after the last step, so this text reads only while the
        // parser accepts trailing commas.
        var script = Script.Parse("""
            [
              {"wait": 1.5}, {"frames": 3}, {"waitScene": "Menu", "timeout": 4}, {"waitScene": "Menu"},
              {"click": "playBtn"}, {"axis": "Vertical", "value": -0.5}, {"key": "escape", "down": true},
              {"pointer": "drag", "x": 10, "y": 20.5}, {"load": "Level1"}, {"inspect": "Player1"}, {"inspectAll": "BoatController"},
            ]
            """, "qa.json");

        // Each step is reduced to kind, name and number. A value without a place in that triple
        // leaves Number at 0: the pointer's coordinates and the key's down flag are checked below.
        // The second waitScene gives no timeout and must get Script.DefaultSceneTimeout, and
        // "escape" comes back as "Escape", so key names match in any case and are stored in one
        // spelling.
        Assert.Equal(
            [
                (ScriptStepKind.Wait, "", 1.5), (ScriptStepKind.Frames, "", 3), (ScriptStepKind.WaitScene, "Menu", 4),
                (ScriptStepKind.WaitScene, "Menu", Script.DefaultSceneTimeout), (ScriptStepKind.Click, "playBtn", 0),
                (ScriptStepKind.Axis, "Vertical", -0.5), (ScriptStepKind.Key, "Escape", 0), (ScriptStepKind.Pointer, "drag", 0),
                (ScriptStepKind.Load, "Level1", 0), (ScriptStepKind.Inspect, "Player1", 0), (ScriptStepKind.InspectAll, "BoatController", 0),
            ],
            script.Steps.Select(s => (s.Kind, s.Name, s.Number)));
        // Steps is indexed from 0, so 6 is the seventh entry, the key step.
        Assert.True(script.Steps[6].Down);
        Assert.Equal((10f, 20.5f), (script.Steps[7].X, script.Steps[7].Y));
        // Messages count steps from 1, so index 4 prints as step 5, followed by the step's JSON as
        // it was written.
        Assert.Equal("step 5 {\"click\": \"playBtn\"}", script.Steps[4].ToString());
    }

    /// <summary>
    /// The rows for "frames" separate two refusals: 2147483647 is a whole number but over the cap
    /// of 1000000, while 1e30 is reported as not being a usable whole number at all. The key "3"
    /// has to be refused although Enum.TryParse would accept digits as an enum value. A misspelt
    /// "timout" is an error, since ignoring it would quietly leave the default timeout in force.
    /// </summary>
    [Theory]
    [InlineData("[{\"frames\": 1}", "qa.json: not valid JSON at line 1")]
    [InlineData("{\"frames\": 1}", "qa.json: a script is a JSON array of steps, not an object")]
    [InlineData("[{\"frames\": 1}, 5]", "step 2 5: a step is a JSON object")]
    [InlineData("[{\"clik\": \"Play\"}]", "step 1 {\"clik\": \"Play\"}: no action; a step has one of wait, frames")]
    [InlineData("[{\"click\": \"Play\", \"load\": \"Menu\"}]", "more than one action (click, load)")]
    [InlineData("[{\"waitScene\": \"Menu\", \"timout\": 3}]", "unknown key \"timout\"; a waitScene step takes only \"timeout\"")]
    [InlineData("[{\"frames\": 2, \"value\": 3}]", "unknown key \"value\"; a frames step takes no other keys")]
    [InlineData("[{\"axis\": \"Vertical\"}]", "\"value\" is missing")]
    [InlineData("[{\"axis\": \"Vertical\", \"value\": \"1\"}]", "\"value\" must be a number, not \"1\"")]
    [InlineData("[{\"wait\": -1}]", "\"wait\" must be at least 0, not -1")]
    [InlineData("[{\"wait\": true}]", "\"wait\" must be a number, not true")]
    [InlineData("[{\"frames\": 2.5}]", "\"frames\" must be a whole number of at least 0, not 2.5")]
    [InlineData("[{\"frames\": -3}]", "\"frames\" must be a whole number of at least 0")]
    [InlineData("[{\"frames\": 2147483647}]", "\"frames\" must be at most 1000000, not 2147483647")]
    [InlineData("[{\"frames\": 1e30}]", "\"frames\" must be a whole number of at least 0, not 1e30")]
    [InlineData("[{\"waitScene\": \"Menu\", \"timeout\": -2}]", "\"timeout\" must be at least 0")]
    [InlineData("[{\"click\": \"\"}]", "\"click\" must be a non-empty string, not \"\"")]
    [InlineData("[{\"click\": 3}]", "\"click\" must be a non-empty string, not 3")]
    [InlineData("[{\"key\": \"Hyper\", \"down\": true}]", "\"Hyper\" is not a key; keys are A, B, C")]
    [InlineData("[{\"key\": \"3\", \"down\": true}]", "\"3\" is not a key")]
    [InlineData("[{\"key\": \"W\"}]", "\"down\" is missing")]
    [InlineData("[{\"key\": \"W\", \"down\": 1}]", "\"down\" must be true or false, not 1")]
    [InlineData("[{\"pointer\": \"press\", \"x\": 1, \"y\": 1}]", "\"pointer\" must be one of \"down\", \"drag\", \"up\", not \"press\"")]
    [InlineData("[{\"pointer\": \"down\", \"x\": 1}]", "\"y\" is missing")]
    public void A_bad_script_fails_before_running_naming_the_step_and_the_problem(string json, string expected)
    {
        var error = Assert.Throws<ScriptException>(() => Script.Parse(json, "qa.json"));
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void An_unreadable_script_file_says_which_file()
    {
        // The new GUID in the name keeps the path from matching a file left by anything else.
        string missing = Path.Combine(Path.GetTempPath(), $"no-such-script-{Guid.NewGuid():N}.json");
        var error = Assert.Throws<ScriptException>(() => Script.Load(missing));
        Assert.StartsWith($"{missing}: cannot be read", error.Message);
    }

    /// <summary>
    /// One registered step for each of three value kinds. The actions do nothing because parsing
    /// stores them without running them.
    /// </summary>
    static readonly CustomStep[] Steps =
    [
        new("autopilot", CustomStepValue.Boolean, (_, _) => { }),
        new("tide", CustomStepValue.Number, (_, _) => { }),
        new("say", CustomStepValue.Text, (_, _) => { }),
    ];

    [Fact]
    public void A_programs_own_steps_read_their_values_and_carry_what_to_run()
    {
        // A built-in step follows the registered ones, to show that both kinds mix in one script.
        var script = Script.Parse("""[{"autopilot": true}, {"tide": 2.5}, {"say": "ahoy"}, {"frames": 1}]""", "qa.json", Steps);

        Assert.All(script.Steps.Take(3), s => Assert.Equal(ScriptStepKind.Custom, s.Kind));
        // Each parsed step carries the registration it was matched to, which is how the runner
        // later finds the action. The value lands in Down, Number or Name according to the
        // registration's value kind.
        Assert.Equal(Steps, script.Steps.Take(3).Select(s => s.Custom));
        Assert.True(script.Steps[0].Down);
        Assert.Equal(2.5, script.Steps[1].Number);
        Assert.Equal("ahoy", script.Steps[2].Name);
        Assert.Equal(ScriptStepKind.Frames, script.Steps[3].Kind);
    }

    /// <summary>
    /// Registered steps go through the same checks as built-in ones: "autopilot" beside "frames"
    /// counts as two actions, and the list of known actions shows the registered names after the
    /// built-in ones, in the order of Steps.
    /// </summary>
    [Theory]
    [InlineData("[{\"autopilot\": 1}]", "\"autopilot\" must be true or false, not 1")]
    [InlineData("[{\"autopilot\": true, \"speed\": 3}]", "unknown key \"speed\"; a autopilot step takes no other keys")]
    [InlineData("[{\"autopilot\": true, \"frames\": 3}]", "more than one action (autopilot, frames)")]
    [InlineData("[{\"autopilt\": true}]", "a step has one of wait, frames, waitScene, click, axis, key, pointer, load, inspect, inspectAll, autopilot, tide, say")]
    public void A_bad_use_of_a_programs_step_fails_like_any_other(string json, string expected)
    {
        var error = Assert.Throws<ScriptException>(() => Script.Parse(json, "qa.json", Steps));
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void Without_the_programs_steps_their_keys_are_unknown_and_a_step_may_not_take_a_built_in_key()
    {
        Assert.Throws<ScriptException>(() => Script.Parse("""[{"autopilot": true}]"""));
        // A clash with the built-in "load" is the calling program's mistake, not the script's, so
        // it raises ArgumentException. It does so even for an empty script that uses no step.
        Assert.Throws<ArgumentException>(() => Script.Parse("[]", "qa.json", [new CustomStep("load", CustomStepValue.Text, (_, _) => { })]));
    }
}
