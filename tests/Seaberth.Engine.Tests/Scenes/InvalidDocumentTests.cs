/*
 * Checks that a faulty scene or prefab document is refused with a SceneLoadException naming the
 * file, the JSON path and the problem. A table of documents goes through CheckScene, many of them
 * built by DeckScene from one shared two-object scene. A second set goes through BuildScene, where
 * constructors and setters run and can refuse. Two further tests show that the shared scene passes
 * when its fields are right, and that a missing or unusable scene name is refused. Each test makes
 * and disposes its own ContentFolder, so they share nothing but constants and the table.
 */
using Seaberth.Engine.Scenes;

namespace Seaberth.Engine.Tests.Scenes;

public class InvalidDocumentTests
{
    /// <summary>
    /// "S" is the scene under test and "P" the prefab that a row may add. Errors give the path with
    /// the leading "content/", while ContentFolder takes it without.
    /// </summary>
    private const string SceneFile = "content/scenes/S.json";
    private const string PrefabFile = "content/prefabs/P.json";

    /// <summary>A scene of object "a" carrying a Deck with <paramref name="deckFields"/>, and object "b" carrying a Lantern.</summary>
    private static string DeckScene(string deckFields) =>
        $$"""
        {"objects": [
          {"id": "a", "name": "A", "components": [{"type": "Deck"{{(deckFields.Length > 0 ? ", " : "")}}{{deckFields}}}]},
          {"id": "b", "name": "B", "components": [{"type": "Lantern"}]}
        ]}
        """;

    /// <summary>
    /// Path of the Deck that DeckScene puts first on object "a". It ends in a dot so that a row can
    /// append a field: Field + "v2[1]" gives "$.objects[0].components[0].v2[1]". Reordering the
    /// objects in DeckScene would break the paths built from it, and a row that writes its own
    /// scene must also put its Deck first to use it.
    /// </summary>
    private const string Field = "$.objects[0].components[0].";

    /// <summary>
    /// Values are passed by position to the parameters of the test below. A fault is placed as deep
    /// as it can be named: an unknown key or bad element gives its own path, a component without a
    /// type gives the component, and broken JSON gives "$" with the line in the problem text. A
    /// null prefab means that no P.json is written. Numbers lie past a limit: 300 does not fit a
    /// byte (255), layer 40 is above 31, and 1e39 and -4e38 exceed the float range of about 3.4e38.
    /// </summary>
    public static TheoryData<string, string, string?, string, string, string> Cases => new()
    {
        // case, scene document, prefab P document, file named, JSON path, problem contains
        { "broken JSON", """{"objects": [ {"name": "a" ]}""", null, SceneFile, "$", "not valid JSON at line 1" },
        { "scene is not an object", "[]", null, SceneFile, "$", "expected a scene" },
        { "unknown scene key", """{"object": []}""", null, SceneFile, "$.object", "unknown scene key \"object\"" },
        { "objects written twice", """{"objects": [], "objects": []}""", null, SceneFile, "$.objects", "written twice" },
        { "unknown object key", """{"objects": [{"nmae": "x"}]}""", null, SceneFile, "$.objects[0].nmae", "unknown object key \"nmae\"" },
        { "unknown transform key", """{"objects": [{"transform": {"pos": [0,0,0]}}]}""", null, SceneFile, "$.objects[0].transform.pos", "unknown transform key" },
        { "duplicate object key", """{"objects": [{"name": "x", "name": "y"}]}""", null, SceneFile, "$.objects[0].name", "written twice" },
        { "duplicate id", """{"objects": [{"id": "a"}, {"children": [{"id": "a"}]}]}""", null, SceneFile, "$.objects[1].children[0].id", "duplicate id \"a\"; it is already used at $.objects[0]" },
        { "id with a slash", """{"objects": [{"id": "a/b"}]}""", null, SceneFile, "$.objects[0].id", "cannot contain \"/\"" },
        { "empty id", """{"objects": [{"id": ""}]}""", null, SceneFile, "$.objects[0].id", "cannot be empty" },
        { "unknown layer name", """{"objects": [{"layer": "Nowhere"}]}""", null, SceneFile, "$.objects[0].layer", "no layer named \"Nowhere\" (the layers are \"Default\", \"TransparentFX\", \"Ignore Raycast\", \"Water\", \"UI\")" },
        { "layer out of range", """{"objects": [{"layer": 40}]}""", null, SceneFile, "$.objects[0].layer", "from 0 to 31" },
        { "active is not a bool", """{"objects": [{"active": "yes"}]}""", null, SceneFile, "$.objects[0].active", "expected true or false" },
        { "short position", """{"objects": [{"transform": {"position": [1, 2]}}]}""", null, SceneFile, "$.objects[0].transform.position", "expected [x, y, z]" },
        { "unknown component", """{"objects": [{"components": [{"type": "Rudder"}]}]}""", null, SceneFile, "$.objects[0].components[0].type", "unknown component type \"Rudder\"" },
        { "component without type", """{"objects": [{"components": [{"speed": 1}]}]}""", null, SceneFile, "$.objects[0].components[0]", "needs a \"type\"" },
        { "transform as component", """{"objects": [{"components": [{"type": "Transform"}]}]}""", null, SceneFile, "$.objects[0].components[0].type", "has a transform already" },
        { "component without a plain constructor", """{"objects": [{"components": [{"type": "Capstan"}]}]}""", null, SceneFile, "$.objects[0].components[0].type", "no constructor without parameters" },
        { "abstract component", """{"objects": [{"components": [{"type": "Behaviour"}]}]}""", null, SceneFile, "$.objects[0].components[0].type", "abstract" },
        { "unknown field", DeckScene("\"sped\": 1"), null, SceneFile, Field + "sped", "Deck has no field or settable property \"sped\" (did you mean \"speed\"?)" },
        { "read-only field", DeckScene("\"fixedValue\": 1"), null, SceneFile, Field + "fixedValue", "no field or settable property" },
        { "field kept out of scenes", DeckScene("\"runtimeOnly\": 1"), null, SceneFile, Field + "runtimeOnly", "no field or settable property" },
        { "private field without the attribute", DeckScene("\"hidden\": 1"), null, SceneFile, Field + "hidden", "no field or settable property" },
        { "field written twice", DeckScene("\"count\": 1, \"count\": 2"), null, SceneFile, Field + "count", "written twice" },
        { "string for an int", DeckScene("\"count\": \"three\""), null, SceneFile, Field + "count", "expected a number (int), got the string \"three\"" },
        { "fraction for an int", DeckScene("\"count\": 1.5"), null, SceneFile, Field + "count", "expected a whole number (int)" },
        { "byte out of range", DeckScene("\"small\": 300"), null, SceneFile, Field + "small", "out of range for a byte" },
        { "null for a value type", DeckScene("\"count\": null"), null, SceneFile, Field + "count", "null is not a value for a int field" },
        { "number for a bool", DeckScene("\"flag\": 1"), null, SceneFile, Field + "flag", "expected true or false" },
        { "number for a string", DeckScene("\"label\": 7"), null, SceneFile, Field + "label", "expected a string" },
        { "long string for a char", DeckScene("\"letter\": \"ab\""), null, SceneFile, Field + "letter", "one-character string" },
        { "vector too short", DeckScene("\"v3\": [1, 2]"), null, SceneFile, Field + "v3", "expected [x, y, z], got an array of 2" },
        { "text inside a vector", DeckScene("\"v2\": [1, \"x\"]"), null, SceneFile, Field + "v2[1]", "expected a number" },
        { "infinite position", """{"objects": [{"transform": {"position": [0, 1e39, 0]}}]}""", null, SceneFile, "$.objects[0].transform.position[1]", "1e39 is too large for a float" },
        { "infinite scale", """{"objects": [{"transform": {"scale": [-4e38, 1, 1]}}]}""", null, SceneFile, "$.objects[0].transform.scale[0]", "too large for a float" },
        { "infinite vector field", DeckScene("\"v3\": [1, 2, 1e300]"), null, SceneFile, Field + "v3[2]", "1e300 is too large for a float" },
        { "infinite rotation", """{"objects": [{"transform": {"rotation": [0, 1e40, 0]}}]}""", null, SceneFile, "$.objects[0].transform.rotation[1]", "too large for a float" },
        { "bad colour", DeckScene("\"tint\": \"#12345\""), null, SceneFile, Field + "tint", "expected a colour" },
        { "unknown enum name", DeckScene("\"heading\": \"Up\""), null, SceneFile, Field + "heading", "\"Up\" is not a Heading name; use one of North, East, South, West" },
        { "undefined enum number", DeckScene("\"heading\": 9"), null, SceneFile, Field + "heading", "9 is not a Heading value" },
        { "unknown flag", DeckScene("\"signals\": \"Horn, Bell\""), null, SceneFile, Field + "signals", "\"Bell\" is not a Signals name" },
        { "bad array element", DeckScene("\"numbers\": [1, \"x\"]"), null, SceneFile, Field + "numbers[1]", "expected a number (int)" },
        { "object for a list", DeckScene("\"names\": {}"), null, SceneFile, Field + "names", "expected an array of string" },
        { "dictionary field", DeckScene("\"table\": {\"one\": 1}"), null, SceneFile, Field + "table", "a field of type Dictionary<string, int> cannot be set from a scene document" },
        { "unknown record field", DeckScene("\"speech\": {\"departures\": []}"), null, SceneFile, Field + "speech.departures", "Speech has no field" },
        { "bad field deep in a record", DeckScene("\"speeches\": [{}, {\"heading\": \"Up\"}]"), null, SceneFile, Field + "speeches[1].heading", "not a Heading name" },
        { "array for a record", DeckScene("\"mooring\": [1]"), null, SceneFile, Field + "mooring", "expected an object with the fields of Mooring" },
        { "dangling reference", DeckScene("\"target\": {\"ref\": \"nope\"}"), null, SceneFile, Field + "target.ref", "no object in this document has the id \"nope\"" },
        { "missing child in a reference", DeckScene("\"target\": {\"ref\": \"a/Mast/Flag\"}"), null, SceneFile, Field + "target.ref", "\"a\" has no child named \"Mast\"" },
        { "missing component on a child", """{"objects": [{"components": [{"type": "Deck", "lantern": {"ref": "p/Lamp"}}]}, {"id": "p", "prefab": "P"}]}""", """{"children": [{"name": "Lamp"}]}""", SceneFile, Field + "lantern", "object \"p/Lamp\" has no Lantern component" },
        { "reference without a target", DeckScene("\"target\": {\"component\": \"Lantern\"}"), null, SceneFile, Field + "target", "exactly one of \"ref\" and \"prefab\"" },
        { "bare id for a reference", DeckScene("\"target\": \"b\""), null, SceneFile, Field + "target", "expected a reference {\"ref\": id}" },
        { "unknown reference key", DeckScene("\"target\": {\"ref\": \"b\", \"kind\": 1}"), null, SceneFile, Field + "target.kind", "unknown reference key" },
        { "missing component on target", DeckScene("\"lantern\": {\"ref\": \"a\"}"), null, SceneFile, Field + "lantern", "object \"a\" has no Lantern component" },
        { "component that does not fit", DeckScene("\"lantern\": {\"ref\": \"a\", \"component\": \"Deck\"}"), null, SceneFile, Field + "lantern.component", "a Deck does not fit a field of type Lantern" },
        { "component index past the end", DeckScene("\"lantern\": {\"ref\": \"b\", \"index\": 1}"), null, SceneFile, Field + "lantern.index", "object \"b\" has only 1 Lantern component" },
        { "reference in a list", DeckScene("\"crew\": [{\"ref\": \"b\"}, {\"ref\": \"c\"}]"), null, SceneFile, Field + "crew[1].ref", "no object in this document has the id \"c\"" },
        { "unknown asset", DeckScene("\"chart\": {\"sound\": \"lost\"}"), null, SceneFile, Field + "chart.sound", "there is no sound named \"lost\"" },
        { "asset kind nothing provides", DeckScene("\"chart\": {\"material\": \"hull\"}"), null, SceneFile, Field + "chart.material", "no material assets can be loaded here" },
        { "asset of the wrong type", DeckScene("\"speech\": {\"sound\": \"knownHorn\"}"), null, SceneFile, Field + "speech.sound", "sound \"knownHorn\" is a Chart, which does not fit a field of type Speech" },
        { "prefab in an asset field", DeckScene("\"chart\": {\"prefab\": \"P\"}"), """{"name": "P"}""", SceneFile, Field + "chart.prefab", "a prefab cannot be set in a field of type Chart" },
        { "missing prefab reference", DeckScene("\"template\": {\"prefab\": \"Nope\"}"), null, SceneFile, Field + "template.prefab", "there is no prefab named \"Nope\"" },
        { "missing prefab instance", """{"objects": [{"prefab": "Nope"}]}""", null, SceneFile, "$.objects[0].prefab", "there is no prefab named \"Nope\"" },
        { "bad prefab names its own file", """{"objects": [{"prefab": "P"}]}""", """{"components": [{"type": "Deck", "bogus": 1}]}""", PrefabFile, "$.components[0].bogus", "Deck has no field" },
        { "prefab containing itself", """{"objects": [{"prefab": "P"}]}""", """{"children": [{"prefab": "P"}]}""", PrefabFile, "$", "contains an instance of itself" },
        { "prefab component missing", DeckScene("\"lantern\": {\"prefab\": \"P\"}"), """{"components": [{"type": "Deck"}]}""", SceneFile, Field + "lantern", "prefab \"P\" has no Lantern component" },
    };

    /// <summary>
    /// The fault must surface from CheckScene, without the test building the scene. When it lies in
    /// the prefab's own document, the row expects PrefabFile and a path counted from the prefab's
    /// root, such as "$.components[0].bogus"; when the scene misuses a good prefab, it expects the
    /// scene file. Reference faults split in a similar way: an unknown id is reported at ".ref",
    /// but a target that lacks the needed component is reported at the field, since the id itself
    /// was found.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void An_invalid_document_fails_at_load_naming_file_path_and_problem(
        string name, string scene, string? prefab, string file, string path, string problem)
    {
        using var content = new ContentFolder(("scenes/S.json", scene));
        // Written before the check, since the scene names P and the library has to find it. Rows
        // that pass null do not refer to P.
        if (prefab != null) content.Write("prefabs/P.json", prefab);

        // Assert.Throws accepts the exact type and not a subclass, so a parser's own exception
        // that escapes unwrapped fails the row.
        var error = Assert.Throws<SceneLoadException>(() => content.Library.CheckScene("S"));

        // The three checks share one assertion so that a failing row reports its case name and the
        // whole message received. File and path must match exactly, while the expected problem may
        // be a fragment of the text.
        Assert.True(error.File == file && error.JsonPath == path && error.Problem.Contains(problem, StringComparison.Ordinal),
            $"{name}: got \"{error.Message}\"");
        // Pins the layout of the message, built from its own parts: file, path and problem, joined
        // by a colon and a space.
        Assert.Equal($"{file}: {path}: {error.Problem}", error.Message);
    }

    /// <summary>
    /// These go through BuildScene, because a setter or constructor has to run before it can
    /// refuse. The text of the refusal ends up in the problem, as with "a load cannot be negative"
    /// from Winch. Among the masses, 1e-44 is the subtle one: as a float it is still above zero,
    /// but 1 divided by it overflows to infinity, so a plain test for greater than zero would let
    /// it through. 1e39 gets the range message of the float conversion instead of the mass rule.
    /// </summary>
    [Theory]
    [InlineData("""{"type": "Winch", "Load": -1}""", "$.objects[1].components[0].Load", "Load refused the value: a load cannot be negative")]
    [InlineData("""{"type": "JammedWinch"}""", "$.objects[1].components[0]", "JammedWinch could not be created: the winch is jammed")]
    [InlineData("""{"type": "Rigidbody", "Mass": 0}""", "$.objects[1].components[0].Mass", "the mass must be a positive number")]
    [InlineData("""{"type": "Rigidbody", "Mass": -5}""", "$.objects[1].components[0].Mass", "the mass must be a positive number")]
    [InlineData("""{"type": "Rigidbody", "Mass": 1e-44}""", "$.objects[1].components[0].Mass", "the mass must be a positive number")]
    [InlineData("""{"type": "Rigidbody", "Mass": 1e39}""", "$.objects[1].components[0].Mass", "too large for a float")]
    public void A_component_that_refuses_its_values_fails_the_load_at_that_place(string component, string path, string problem)
    {
        // With two dollar signs, {{component}} is the inserted value and single braces are plain
        // JSON. The empty first object puts the component under "$.objects[1]", so a path that
        // wrongly gave index 0 would be caught.
        using var content = new ContentFolder(("scenes/S.json", $$"""{"objects": [{}, {"components": [{{component}}]}]}"""));

        var error = Assert.Throws<SceneLoadException>(() => content.Library.BuildScene("S"));

        Assert.Equal((SceneFile, path), (error.File, error.JsonPath));
        Assert.Contains(problem, error.Problem);
    }

    /// <summary>
    /// Backs up the table above: if DeckScene itself were invalid, rows could fail for a reason
    /// other than the one they test. It needs no assertion, because CheckScene throws on a bad
    /// document and an exception fails the test.
    /// </summary>
    [Fact]
    public void A_fixture_scene_is_valid_without_the_faults()
    {
        // Object "b" carries one Lantern, so the lantern field resolves without a "component" or
        // "index"; the target field takes object "a" itself.
        using var content = new ContentFolder(("scenes/S.json", DeckScene("\"lantern\": {\"ref\": \"b\"}, \"target\": {\"ref\": \"a\"}")));
        content.Library.CheckScene("S");
    }

    /// <summary>
    /// There are two sorts of refusal: "Nope" is a well-formed name with no file, while the other
    /// two would lead out of the scenes folder and are refused as names.
    /// </summary>
    [Theory]
    [InlineData("Nope", "content/scenes/S.json", "there is no scene named \"Nope\"")]
    [InlineData("../prefabs/P", "content/scenes", "is not a usable scene name")]
    [InlineData("/etc/passwd", "content/scenes", "is not a usable scene name")]
    public void A_missing_or_unusable_scene_name_is_refused(string name, string fileStart, string problem)
    {
        // Prefab P exists, so "../prefabs/P" cannot be refused merely because there is nothing at
        // that place.
        using var content = new ContentFolder(("scenes/S.json", """{"objects": []}"""), ("prefabs/P.json", "{}"));
        var error = Assert.Throws<SceneLoadException>(() => content.Library.CheckScene(name));
        // For "Nope" the Replace turns "content/scenes/S.json" into "content/scenes/", so the test
        // asks for the folder and not for a particular file. The other two rows contain no
        // "S.json" and are compared as they stand.
        Assert.StartsWith(fileStart.Replace("S.json", ""), error.File);
        Assert.Contains(problem, error.Problem);
    }
}
