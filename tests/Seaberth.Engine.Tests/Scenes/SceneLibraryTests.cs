/*
 * Follows scene and prefab documents from the content library to finished objects and back to
 * text. Tests that depend on waking, the active scene or Resources make a TestHost over the
 * library and load through it, while those that look just at the objects call Build, which returns
 * the roots. Documents are given inline, so an expected number or path can be read off the JSON in
 * the same test. The writing tests pass loaded or built objects to SceneWriter, then inspect its
 * text or build it again.
 */
using System.Numerics;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Scenes;
using Seaberth.Engine.Tests.Scenes.Fixtures;

namespace Seaberth.Engine.Tests.Scenes;

public class SceneLibraryTests
{
    /// <summary>
    /// The id "lamp" is local to this document, so two copies of the prefab can stand in one scene
    /// without a clash of ids.
    /// </summary>
    private const string BuoyPrefab = """
        {"tag": "Buoy", "components": [{"type": "Lantern", "range": 2, "partner": {"ref": "lamp"}}],
         "children": [{"id": "lamp", "name": "Lamp", "transform": {"position": [0, 1, 0]}, "components": [{"type": "Lantern", "range": 1}]}]}
        """;

    /// <summary>
    /// "First" refers forward to an object declared after it, so a loader that woke objects as it
    /// made them would record an incomplete target. Watch notes in Awake what it sees at that
    /// moment, which makes the order visible afterwards.
    /// </summary>
    [Fact]
    public void A_scene_wakes_only_once_every_field_and_reference_is_set()
    {
        using var content = new ContentFolder(
            ("scenes/scenes.json", """{"scenes": ["Harbour"]}"""),
            ("scenes/Harbour.json", """
                {"objects": [
                  {"name": "First", "components": [{"type": "Watch", "number": 1, "other": {"ref": "last"}}]},
                  {"name": "Asleep", "active": false, "components": [{"type": "Watch", "number": 2}]},
                  {"id": "last", "name": "Last", "components": [{"type": "Watch", "number": 3, "other": {"ref": "last"}}]}
                ]}
                """));
        using var host = new TestHost(content.Library);

        host.LoadScene("Harbour");

        var watches = host.World.ActiveScene.RootObjects.Select(o => o.GetComponent<Watch>()!).ToList();
        Assert.Equal("Harbour", host.World.Scenes.ActiveSceneName);
        // The empty string is the initial value and means that Awake did not run; on the inactive
        // object it would have left "2". "Last" refers to itself, which gives "3->Last:3".
        Assert.Equal(["1->Last:3", "", "3->Last:3"], watches.Select(w => w.seenOnWake));
        Assert.False(watches[1].woke);
        Assert.NotNull(GameObject.Find("Last"));
    }

    /// <summary>
    /// Being listed and being loadable are separate: "Sandbox" has a file but no entry in the list,
    /// and still loads by name.
    /// </summary>
    [Fact]
    public void The_scene_list_gives_the_first_scene_and_other_scenes_still_load()
    {
        using var content = new ContentFolder(
            ("scenes/scenes.json", """{"scenes": ["Splash", "Menu"]}"""),
            ("scenes/Splash.json", """{"objects": [{"name": "Logo"}]}"""),
            ("scenes/Menu.json", """{"objects": []}"""),
            ("scenes/Sandbox.json", """{"objects": [{"name": "Test"}]}"""));
        using var host = new TestHost(content.Library);
        var scenes = host.World.Scenes;

        Assert.Equal(["Splash", "Menu"], scenes.SceneNames);
        Assert.Equal("Splash", scenes.FirstScene);
        host.LoadScene(scenes.FirstScene!);
        // The build index is the position in the list, so Splash has 0, while the unlisted Sandbox
        // gets -1 below.
        Assert.Equal((0, "Logo"), (scenes.ActiveScene.BuildIndex, scenes.ActiveScene.RootObjects[0].Name));
        host.LoadScene("Sandbox");
        Assert.Equal(("Sandbox", -1), (scenes.ActiveSceneName, scenes.ActiveScene.BuildIndex));
        // The list file lies in the same folder as the scenes, so its own name must not count as a
        // scene.
        Assert.False(content.Library.HasScene("scenes"));
    }

    /// <summary>
    /// Menu exists as a file in these rows, so it is not itself a fault. A bad entry is reported at
    /// its index, a wrong key at that key, and text that does not parse at "$". In the row that
    /// repeats Menu, the second mention is the one blamed.
    /// </summary>
    [Theory]
    [InlineData("""{"scenes": ["Menu", "Gone"]}""", "$.scenes[1]", "listed but there is no scenes/Gone.json")]
    [InlineData("""{"scenes": ["Menu", "Menu"]}""", "$.scenes[1]", "listed twice")]
    [InlineData("""{"scenes": [3]}""", "$.scenes[0]", "expected a scene name")]
    [InlineData("""{"scenes": ["../Menu"]}""", "$.scenes[0]", "not a usable scene name")]
    [InlineData("""{"scenes": "Menu"}""", "$.scenes", "expected an array of scene names")]
    [InlineData("""{"first": "Menu"}""", "$.first", "unknown key \"first\"")]
    [InlineData("""{"scenes": ["Menu",""", "$", "not valid JSON")]
    public void A_bad_scene_list_fails_naming_the_entry(string list, string path, string problem)
    {
        using var content = new ContentFolder(("scenes/scenes.json", list), ("scenes/Menu.json", """{"objects": []}"""));

        // The fault has to surface from reading SceneNames; a throw while the folder is being made
        // would fall outside this assertion and fail the test.
        var error = Assert.Throws<SceneLoadException>(() => content.Library.SceneNames);

        Assert.Equal(("content/scenes/scenes.json", path), (error.File, error.JsonPath));
        Assert.Contains(problem, error.Problem);
    }

    /// <summary>
    /// The template is a complete object that has not woken and belongs to no scene. Copying must
    /// redirect links that stay inside the tree, or the copy's Watch would point at the template's
    /// Bow.
    /// </summary>
    [Fact]
    public void A_prefab_loads_by_name_as_a_sleeping_template_and_copies_point_at_their_own_parts()
    {
        using var content = new ContentFolder(
            ("prefabs/Player1.json", """{"components": [{"type": "Watch", "number": 7, "other": {"ref": "bow"}}], "children": [{"id": "bow", "name": "Bow", "components": [{"type": "Watch", "number": 8}]}]}"""),
            ("scenes/S.json", """{"objects": []}"""));
        using var host = new TestHost(content.Library);
        host.LoadScene("S");

        var template = Resources.Load("Player1")!;
        var copy = EngineObject.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);

        // A second load gives the same object, so a change made to the template would be seen by
        // later callers. An unknown name gives null here, whereas a scene that names an unknown
        // prefab fails to load.
        Assert.Same(template, Resources.Load("Player1"));
        Assert.Null(Resources.Load("Player9"));
        Assert.Equal("Player1", template.Name);
        Assert.Null(template.Scene);
        Assert.False(template.GetComponent<Watch>()!.woke);
        var watch = copy.GetComponent<Watch>()!;
        Assert.Same(copy.Transform.GetChild(0).GetComponent<Watch>(), watch.other);
        // Instantiate wakes the copy, and by then its fields and link were set: 7 is its own
        // number and 8 is Bow's.
        Assert.Equal("7->Bow:8", watch.seenOnWake);
    }

    /// <summary>
    /// Two placements of one prefab show what is kept, replaced and added. "a" changes its name and
    /// position and keeps the tag and the range 2. "b" has a Lantern entry that sets the existing
    /// root Lantern to 9, and a Watch entry that adds a component because the prefab's root has
    /// none.
    /// </summary>
    [Fact]
    public void Prefab_instances_in_a_scene_take_overrides_and_keep_their_own_references()
    {
        using var content = new ContentFolder(
            ("prefabs/Buoy.json", BuoyPrefab),
            ("scenes/S.json", """
                {"objects": [
                  {"id": "a", "prefab": "Buoy", "name": "BuoyA", "transform": {"position": [1, 0, 0]}},
                  {"id": "b", "prefab": "Buoy", "name": "BuoyB", "tag": "Marker", "layer": "Water",
                   "components": [{"type": "Lantern", "range": 9}, {"type": "Watch", "number": 4}],
                   "children": [{"name": "Flag"}]},
                  {"name": "Keeper", "components": [{"type": "Deck", "lantern": {"ref": "b"}, "target": {"ref": "a"}, "any": {"ref": "b", "component": "Watch"}}]}
                ]}
                """));

        var roots = content.Build("S");
        var (a, b) = (roots[0], roots[1]);
        var deck = roots[2].GetComponent<Deck>()!;

        Assert.Equal(("BuoyA", "Buoy", new Vector3(1, 0, 0)), (a.Name, a.Tag, a.Transform.LocalPosition));
        Assert.Equal(("BuoyB", "Marker", Layers.Water), (b.Name, b.Tag, b.Layer));
        Assert.Equal((2f, 9f), (a.GetComponent<Lantern>()!.range, b.GetComponent<Lantern>()!.range));
        // Both copies come from the same id "lamp", yet the partner of each must be the Lamp below
        // its own root.
        Assert.Same(a.Transform.GetChild(0).GetComponent<Lantern>(), a.GetComponent<Lantern>()!.partner);
        Assert.Same(b.Transform.GetChild(0).GetComponent<Lantern>(), b.GetComponent<Lantern>()!.partner);
        Assert.Equal(["Lamp", "Flag"], b.Transform.Children.Select(c => c.GameObject.Name));
        Assert.Equal(4, b.GetComponent<Watch>()!.number);
        // There is a Lantern on the root of "b" and another on its Lamp; a plain id takes the one
        // on the root.
        Assert.Same(b.GetComponent<Lantern>(), deck.lantern);
        Assert.Same(a, deck.target);
        Assert.Same(b.GetComponent<Watch>(), deck.any);
    }

    /// <summary>
    /// A path starts with an id and goes on with child names: "hud/Canvas/fuelBar" steps from the
    /// placement to Canvas and then to fuelBar, neither of which has an id. It also reaches a child
    /// added at the placement ("hud/Extra") and a child of a plain object ("plain/Inner").
    /// </summary>
    [Fact]
    public void References_reach_objects_inside_placed_prefabs_by_child_names()
    {
        using var content = new ContentFolder(
            ("prefabs/Hud.json", """{"children": [{"name": "Canvas", "children": [{"name": "coins"}, {"name": "fuelBar", "components": [{"type": "Watch"}, {"type": "Lantern", "range": 7}]}]}]}"""),
            ("scenes/S.json", """
                {"objects": [
                  {"id": "hud", "prefab": "Hud", "children": [{"name": "Extra"}]},
                  {"id": "plain", "name": "Plain", "children": [{"name": "Inner"}]},
                  {"components": [{"type": "Deck", "lantern": {"ref": "hud/Canvas/fuelBar"}, "any": {"ref": "hud/Canvas/fuelBar", "component": "Watch"},
                                   "anchor": {"ref": "hud/Canvas"}, "target": {"ref": "hud/Extra"}, "crew": [{"ref": "plain/Inner"}]}]}
                ]}
                """));

        var roots = content.Build("S");
        var deck = roots[2].GetComponent<Deck>()!;
        var canvas = roots[0].Transform.GetChild(0);

        Assert.Same(canvas, deck.anchor);
        // fuelBar carries a Watch before its Lantern, so the component is picked by the field's
        // type and not by its place.
        Assert.Equal(7f, deck.lantern!.range);
        Assert.Same(canvas.GetChild(1).GetComponent<Lantern>(), deck.lantern);
        Assert.Same(canvas.GetChild(1).GetComponent<Watch>(), deck.any);
        Assert.Equal("Extra", deck.target!.Name);
        Assert.Equal("Inner", Assert.Single(deck.crew)!.Name);
    }

    /// <summary>
    /// Both builds use the same library, so this shows that the second neither hands back the first
    /// one's root nor links outside its own tree.
    /// </summary>
    [Fact]
    public void Building_a_scene_again_makes_new_objects_referring_to_each_other()
    {
        using var content = new ContentFolder(("prefabs/Buoy.json", BuoyPrefab), ("scenes/S.json", """{"objects": [{"prefab": "Buoy"}]}"""));

        var first = content.Build("S")[0];
        var second = content.Build("S")[0];

        Assert.NotSame(first, second);
        Assert.Same(second.Transform.GetChild(0).GetComponent<Lantern>(), second.GetComponent<Lantern>()!.partner);
        // Neither the placement nor the prefab document gives a name, so the object takes the
        // prefab's.
        Assert.Equal("Buoy", first.Name);
    }

    /// <summary>
    /// A prefab reference in a field stores the template and places no copy, so Spark can name
    /// itself without endless nesting. A prefab that has itself as a child is another matter and is
    /// refused at load.
    /// </summary>
    [Fact]
    public void A_prefab_field_holds_the_template_and_a_prefab_may_name_itself()
    {
        using var content = new ContentFolder(
            ("prefabs/Spark.json", """{"components": [{"type": "Deck", "template": {"prefab": "Spark"}, "lantern": {"prefab": "Buoy"}}]}"""),
            ("prefabs/Buoy.json", BuoyPrefab),
            ("scenes/S.json", """{"objects": [{"components": [{"type": "Deck", "template": {"prefab": "Spark"}, "anchor": {"prefab": "Buoy", "component": "Transform"}}]}]}"""));
        using var host = new TestHost(content.Library);
        host.LoadScene("S");

        var deck = host.World.ActiveScene.RootObjects[0].GetComponent<Deck>()!;
        var spark = Resources.Load("Spark")!;
        var buoy = Resources.Load("Buoy")!;

        Assert.Same(spark, deck.template);
        // "component": "Transform" picks the template's transform, since the anchor field holds a
        // transform and not an object.
        Assert.Same(buoy.Transform, deck.anchor);
        Assert.Same(spark, spark.GetComponent<Deck>()!.template);
        Assert.Same(buoy.GetComponent<Lantern>(), spark.GetComponent<Deck>()!.lantern);
        // PrefabName goes the other way from loading: it takes a template and gives its name.
        Assert.Equal("Spark", content.Library.PrefabName(spark));
    }

    /// <summary>
    /// No scene is involved here: the text "many" for a number is found when the prefab itself is
    /// loaded, and the error names the prefab's file.
    /// </summary>
    [Fact]
    public void A_broken_prefab_fails_when_loaded_by_name()
    {
        using var content = new ContentFolder(("prefabs/Player1.json", """{"components": [{"type": "Deck", "count": "many"}]}"""));

        var error = Assert.Throws<SceneLoadException>(() => content.Library.LoadPrefab("Player1"));

        Assert.Equal(("content/prefabs/Player1.json", "$.components[0].count"), (error.File, error.JsonPath));
    }

    /// <summary>
    /// The bare first entry holds the place of the Lantern with range 1, so 20 replaces the 2 of
    /// the second. The third entry has no counterpart in the prefab and is added with 30.
    /// </summary>
    [Fact]
    public void The_nth_component_of_a_type_on_a_placed_prefab_overrides_the_nth_on_its_root()
    {
        using var content = new ContentFolder(
            ("prefabs/Pair.json", """{"components": [{"type": "Lantern", "range": 1}, {"type": "Lantern", "range": 2}]}"""),
            ("scenes/S.json", """{"objects": [{"prefab": "Pair", "components": [{"type": "Lantern"}, {"type": "Lantern", "range": 20}, {"type": "Lantern", "range": 30}]}]}"""));

        var lanterns = content.Build("S")[0].GetComponents<Lantern>();

        Assert.Equal([1f, 20f, 30f], lanterns.Select(l => l.range));
    }

    /// <summary>
    /// The scene is built, written and built again from the text, so a setting that the writer
    /// dropped would show as a difference from the first document.
    /// </summary>
    [Fact]
    public void Written_scenes_keep_object_settings_prefab_templates_and_assets()
    {
        using var content = new ContentFolder(
            ("prefabs/Spark.json", """{"components": [{"type": "Lantern"}]}"""),
            ("scenes/S.json", """
                {"objects": [
                  {"name": "Buoy", "tag": "Obstacle", "layer": "Water", "active": false,
                   "transform": {"position": [1, 2, 3], "rotation": [10, 90, 0], "scale": [2, 2, 2]},
                   "components": [{"type": "Deck", "template": {"prefab": "Spark"}, "lantern": {"prefab": "Spark"}, "chart": {"sprite": "knownMedal"}}]}
                ]}
                """));
        var text = new SceneWriter(content.Library).WriteScene(content.Build("S"));
        // Stored under a second name, so that "Again" is read from the writer's text and not from
        // the document it came from.
        content.Write("scenes/Again.json", text);

        var buoy = content.Build("Again")[0];
        var deck = buoy.GetComponent<Deck>()!;

        Assert.Equal(("Buoy", "Obstacle", Layers.Water, false), (buoy.Name, buoy.Tag, buoy.Layer, buoy.ActiveSelf));
        Assert.Equal((new Vector3(1, 2, 3), new Vector3(2, 2, 2)), (buoy.Transform.LocalPosition, buoy.Transform.LocalScale));
        // The rotation passes through Euler angles and float rounding, and a quaternion and its
        // negative mean the same rotation, so the angle between the two is tested instead of
        // equality.
        Assert.True(Seaberth.Engine.Maths.Rotations.Angle(Seaberth.Engine.Maths.Rotations.FromEuler(10, 90, 0), buoy.Transform.LocalRotation) < 0.01f);
        // Comparing by identity works because the library gives the same template object when a
        // name is loaded again.
        Assert.Same(Template(content, "Spark"), deck.template);
        Assert.Same(Template(content, "Spark").GetComponent<Lantern>(), deck.lantern);
        // The name of the test asset joins its kind and name, which shows that both survived the
        // writing.
        Assert.Equal("sprite:knownMedal", deck.chart!.Name);
        Assert.Contains("\"template\": {\"prefab\": \"Spark\"}", Compact(text));
    }

    /// <summary>
    /// Adding the system to the world is enough for a "material" to resolve; the test makes no
    /// other call to announce it to the library. The writer must then turn the chart back into the
    /// same kind and name.
    /// </summary>
    [Fact]
    public void A_world_system_that_resolves_assets_is_consulted_without_registering()
    {
        using var content = new ContentFolder(("scenes/S.json", """{"objects": [{"components": [{"type": "Deck", "chart": {"material": "Hull"}}]}]}"""));
        using var host = new TestHost(content.Library);
        // Has to come before LoadScene, since the chart is looked up while the scene loads.
        host.World.AddSystem(new ChartSystem());

        host.LoadScene("S");

        Assert.Equal("material:Hull", host.World.ActiveScene.RootObjects[0].GetComponent<Deck>()!.chart!.Name);
        var written = new SceneWriter(content.Library).WriteScene(host.World.ActiveScene.RootObjects);
        Assert.Contains("\"chart\": {\"material\": \"Hull\"}", Compact(written));
    }

    /// <summary>
    /// Drops line breaks with the white space around them, so the expected texts do not depend on
    /// the writer's indentation.
    /// </summary>
    private static string Compact(string json) => System.Text.RegularExpressions.Regex.Replace(json, @"\s*\n\s*", "");

    /// <summary>
    /// LoadPrefab may return null, which is ruled out here because the tests ask for prefabs that
    /// they have written themselves.
    /// </summary>
    private static GameObject Template(ContentFolder content, string name) => content.Library.LoadPrefab(name)!;
}
