/*
 * Covers writing placed prefabs back into scene documents. The tests place a copy with
 * PlacePrefab, may change it through its objects, and hand it to WriteScene on the same writer;
 * some then store the text and rebuild it to compare the objects. Changes at the copy's root are
 * written as overrides, while changes to the prefab's inner parts make WriteScene throw.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Scenes;
using Seaberth.Engine.Tests.Scenes.Fixtures;

namespace Seaberth.Engine.Tests.Scenes;

/// <summary>Copies made with <see cref="SceneWriter.PlacePrefab"/> are written as placements carrying only their changes.</summary>
public class PlacementWritingTests
{
    /// <summary>
    /// The root's Lantern points at the child's through the id "lamp", so a test can tell whether a
    /// copy refers to its own part. The ranges 2 and 1 tell the two Lanterns apart.
    /// </summary>
    private const string BuoyPrefab = """
        {"tag": "Buoy", "components": [{"type": "Lantern", "range": 2, "partner": {"ref": "lamp"}}],
         "children": [{"id": "lamp", "name": "Lamp", "transform": {"position": [0, 1, 0]}, "components": [{"type": "Lantern", "range": 1}]}]}
        """;

    private static ContentFolder Content() => new(
        ("prefabs/Buoy.json", BuoyPrefab),
        ("prefabs/Pair.json", """{"components": [{"type": "Lantern", "range": 1}, {"type": "Lantern", "range": 2}]}"""));

    /// <summary>
    /// Removes each line break with the white space around it. Spaces inside a line stay, which is
    /// why the expected texts have no space after some commas but one after each colon.
    /// </summary>
    private static string Compact(string json) => Regex.Replace(json, @"\s*\n\s*", "");

    /// <summary>
    /// An override can look right in the text and still attach to the wrong object when read, so
    /// both the text and the rebuilt objects are checked. The links run both ways: from the
    /// placement to the keeper, and from the keeper to the prefab's Lamp and the added Flag.
    /// </summary>
    [Fact]
    public void A_placement_writes_only_what_it_changes_and_reads_back_to_the_same_objects()
    {
        using var content = Content();
        using var host = new TestHost(content.Library);
        var writer = new SceneWriter(content.Library);
        var keeper = GameObject.CreateDetached("Keeper");
        var buoy = writer.PlacePrefab("Buoy");
        buoy.Name = "Buoy3";
        buoy.Layer = Layers.Water;
        buoy.Transform.LocalPosition = new Vector3(4, 0, 9);
        buoy.GetComponent<Lantern>()!.range = 6;
        var watch = buoy.AddComponent<Watch>();
        watch.number = 3;
        watch.other = keeper.AddComponent<Watch>();
        var flag = GameObject.CreateDetached("Flag");
        flag.Transform.SetParent(buoy.Transform, false);
        var deck = keeper.AddComponent<Deck>();
        deck.lantern = buoy.Transform.Find("Lamp")!.GameObject.GetComponent<Lantern>();
        deck.target = flag;

        var text = writer.WriteScene([buoy, keeper]);
        content.Write("scenes/S.json", text);
        var roots = content.Build("S");

        var written = Compact(text);
        Assert.Contains("""{"id": "Buoy3","prefab": "Buoy","name": "Buoy3","layer": 4,"transform": {"position": [4, 0, 9]},""", written);
        Assert.Contains("""{"type": "Lantern","range": 6}""", written);
        Assert.Contains("""{"ref": "Buoy3/Lamp","component": "Lantern"}""", written);
        // The untouched part must not be written out by name. The reference "Buoy3/Lamp" does not
        // match, because a slash and not a quote stands before Lamp.
        Assert.DoesNotContain("\"Lamp\",", written);
        var (placed, kept) = (roots[0], roots[1]);
        Assert.Equal(("Buoy3", "Buoy", Layers.Water, new Vector3(4, 0, 9)), (placed.Name, placed.Tag, placed.Layer, placed.Transform.LocalPosition));
        Assert.Equal(6f, placed.GetComponent<Lantern>()!.range);
        Assert.Same(placed.Transform.GetChild(0).GetComponent<Lantern>(), placed.GetComponent<Lantern>()!.partner);
        // The prefab's own child comes first and the added one after it, so GetChild(0) is Lamp
        // and GetChild(1) is Flag.
        Assert.Equal(["Lamp", "Flag"], placed.Transform.Children.Select(c => c.Name));
        Assert.Equal(3, placed.GetComponent<Watch>()!.number);
        Assert.Same(kept.GetComponent<Watch>(), placed.GetComponent<Watch>()!.other);
        Assert.Same(placed.Transform.GetChild(0).GetComponent<Lantern>(), kept.GetComponent<Deck>()!.lantern);
        Assert.Same(placed.Transform.GetChild(1).GameObject, kept.GetComponent<Deck>()!.target);
    }

    [Fact]
    public void An_unchanged_placement_is_the_prefab_name_alone()
    {
        using var content = Content();
        using var host = new TestHost(content.Library);
        var writer = new SceneWriter(content.Library);

        var text = writer.WriteScene([writer.PlacePrefab("Buoy")]);

        // Nothing refers to this copy, and its entry carries no id, unlike that of the buoy in the
        // test above.
        Assert.Equal("""{"objects": [{"prefab": "Buoy"}]}""", Compact(text));
    }

    /// <summary>
    /// Entries match the prefab's components of the same type by position, so an unchanged one may
    /// need a bare entry to hold its place. With 1 and 20, dropping the first entry would put 20 on
    /// the first Lantern. A component beyond the prefab's two is written with its fields, and the
    /// expected text stops after its range to leave the rest open.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 20f }, new float[0], """[{"type": "Lantern"},{"type": "Lantern","range": 20}]""")]
    [InlineData(new[] { 1f, 2f }, new[] { 30f }, """[{"type": "Lantern"},{"type": "Lantern"},{"type": "Lantern","Enabled": true,"range": 30""")]
    [InlineData(new[] { 5f, 2f }, new[] { 30f }, """[{"type": "Lantern","range": 5},{"type": "Lantern"},{"type": "Lantern","Enabled": true,"range": 30""")]
    public void Components_of_a_type_the_prefab_has_are_written_in_order_so_each_lands_on_its_own(float[] ranges, float[] added, string entries)
    {
        using var content = Content();
        using var host = new TestHost(content.Library);
        var writer = new SceneWriter(content.Library);
        var pair = writer.PlacePrefab("Pair");
        var lanterns = pair.GetComponents<Lantern>();
        for (var i = 0; i < ranges.Length; i++) lanterns[i].range = ranges[i];
        foreach (var range in added) pair.AddComponent<Lantern>().range = range;

        var text = writer.WriteScene([pair]);
        content.Write("scenes/S.json", text);

        Assert.True(Compact(text).Contains(entries), Compact(text));
        Assert.Equal(ranges.Concat(added), content.Build("S")[0].GetComponents<Lantern>().Select(l => l.range));
    }

    /// <summary>
    /// Each action changes something at or under the child "Lamp", and the last value is the place
    /// and reason expected. A renamed part is reported under its new name, "Light".
    /// </summary>
    public static TheoryData<string, Action<GameObject>, string> Unwritable => new()
    {
        { "a field of a part", b => b.Transform.Find("Lamp")!.GameObject.GetComponent<Lantern>()!.range = 9, "\"Lamp\" it was changed" },
        { "a part's name", b => b.Transform.Find("Lamp")!.GameObject.Name = "Light", "\"Light\" it was changed" },
        { "a part's place", b => b.Transform.Find("Lamp")!.LocalPosition = Vector3.Zero, "\"Lamp\" it was changed" },
        { "a component added to a part", b => b.Transform.Find("Lamp")!.GameObject.AddComponent<Watch>(), "\"Lamp\" its components were changed" },
        { "a child added to a part", b => GameObject.CreateDetached("Wick").Transform.SetParent(b.Transform.Find("Lamp"), false), "\"Lamp\" its children were changed" },
    };

    /// <summary>
    /// The writer has to throw, because leaving the change out would lose it silently when the
    /// scene is read back.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unwritable))]
    public void A_change_inside_the_prefabs_own_parts_cannot_be_written_and_says_where(string change, Action<GameObject> make, string where)
    {
        using var content = Content();
        using var host = new TestHost(content.Library);
        var writer = new SceneWriter(content.Library);
        var buoy = writer.PlacePrefab("Buoy");
        make(buoy);

        var error = Assert.Throws<InvalidOperationException>(() => writer.WriteScene([buoy]));

        Assert.True(error.Message.Contains("the placed prefab \"Buoy\" cannot be written: " + where), $"{change}: {error.Message}");
    }

    /// <summary>
    /// A reference into a placement is written as child names, and a name leads to the first child
    /// that bears it. "Lamp" would reach the first child, which has no Lantern, so a link to the
    /// second cannot be expressed.
    /// </summary>
    [Fact]
    public void A_reference_to_a_part_that_an_earlier_namesake_hides_is_refused()
    {
        using var content = new ContentFolder(("prefabs/Twins.json", """{"children": [{"name": "Lamp"}, {"name": "Lamp", "components": [{"type": "Lantern"}]}]}"""));
        using var host = new TestHost(content.Library);
        var writer = new SceneWriter(content.Library);
        var twins = writer.PlacePrefab("Twins");
        var keeper = GameObject.CreateDetached("Keeper");
        keeper.AddComponent<Deck>().lantern = twins.Transform.GetChild(1).GameObject.GetComponent<Lantern>();

        var error = Assert.Throws<InvalidOperationException>(() => writer.WriteScene([twins, keeper]));

        Assert.Contains("Deck.lantern: \"Lamp\" inside \"Twins\" names an earlier object first", error.Message);
    }
}
