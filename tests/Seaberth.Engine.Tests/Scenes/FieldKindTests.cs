/*
 * Checks how the scene reader turns JSON into component fields, and how the scene writer turns
 * them back. Most tests write a small scene to a ContentFolder, build it and compare the resulting
 * objects, using Deck as the component with a field of each kind. EveryKind is the shared large
 * document, used both for reading and for the round trip. The remaining tests cover defaults,
 * alternative spellings of colours and enums, and the properties of the objects themselves.
 */
using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Scenes;
using Seaberth.Engine.Tests.Scenes.Fixtures;

namespace Seaberth.Engine.Tests.Scenes;

public class FieldKindTests
{
    /// <summary>
    /// Deck comes first and refers to crew1 and crew2, and crew1 refers to crew2, so references
    /// must resolve to objects that appear later in the document. Some values sit at the edge of
    /// their type: 9000000000 does not fit an int, and 255 is the largest byte.
    /// </summary>
    private const string EveryKind = """
        {"objects": [
          {"id": "deck", "name": "Deck", "components": [
            {"type": "Deck",
             "count": 7, "speed": 2.25, "depth": -1e-3, "flag": true, "label": "Quay \"7\"", "big": 9000000000,
             "small": 255, "letter": "z", "price": 12.5,
             "v2": [1, 2], "v3": [1, 2, 3], "v4": [1, 2, 3, 4], "turn": [0, 90, 0],
             "tint": "#0B3C5D80", "area": [0, 0, 100, 50],
             "heading": "West", "signals": "Horn, Flag", "maybe": 4,
             "numbers": [3, 1, 2], "names": ["a", "b"], "readings": [0.5, 1.5],
             "speech": {"departure": ["Welcome aboard", "Cast off"], "arrival": ["Arrived"], "heading": "East"},
             "speeches": [{"departure": []}, {"arrival": ["x"]}],
             "mooring": {"length": 12.5, "point": [0, 1, 0]},
             "target": {"ref": "crew1"}, "anchor": {"ref": "crew2"}, "lantern": {"ref": "crew1"},
             "any": {"ref": "crew2", "component": "Lantern", "index": 1},
             "crew": [{"ref": "crew1"}, {"ref": "crew2"}, null],
             "chart": {"sound": "knownHorn"},
             "Knots": 11, "secret": 42, "enabled": false}
          ]},
          {"id": "crew1", "name": "Crew1", "components": [{"type": "Lantern", "range": 3, "partner": {"ref": "crew2", "index": 1}}]},
          {"id": "crew2", "name": "Crew2", "components": [{"type": "Lantern"}, {"type": "Lantern", "range": 9}]}
        ]}
        """;

    [Fact]
    public void Every_field_kind_is_set_from_the_document()
    {
        using var content = new ContentFolder(("scenes/S.json", EveryKind));
        var roots = content.Build("S");
        var deck = roots.Named("Deck").GetComponent<Deck>()!;
        var crew1 = roots.Named("Crew1");
        var crew2 = roots.Named("Crew2");

        Assert.Equal((7, 2.25f, -1e-3, true, "Quay \"7\"", 9000000000L, (byte)255, 'z', 12.5m),
            (deck.count, deck.speed, deck.depth, deck.flag, deck.label, deck.big, deck.small, deck.letter, deck.price));
        Assert.Equal((new Vector2(1, 2), new Vector3(1, 2, 3), new Vector4(1, 2, 3, 4)), (deck.v2, deck.v3, deck.v4));
        // The angles are in degrees. The turn is judged by where it sends a vector, within a
        // tolerance, because its components come from rounded trigonometry.
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitZ, deck.turn), Vector3.UnitX) < 1e-5, "a quarter turn about y points +z to +x");
        // The hex digits run red, green, blue, alpha, so the last pair, 80, is the opacity.
        Assert.Equal(new Color(0x0B / 255f, 0x3C / 255f, 0x5D / 255f, 0x80 / 255f), deck.tint);
        Assert.Equal(new Rect(0, 0, 100, 50), deck.area);
        Assert.Equal((Heading.West, Signals.Horn | Signals.Flag, (int?)4), (deck.heading, deck.signals, deck.maybe));
        Assert.Equal([3, 1, 2], deck.numbers);
        Assert.Equal(["a", "b"], deck.names);
        Assert.Equal([0.5f, 1.5f], deck.readings);
        Assert.Equal(["Welcome aboard", "Cast off"], deck.speech.departure);
        Assert.Equal(["Arrived"], deck.speech.arrival);
        Assert.Equal(Heading.East, deck.speech.heading);
        Assert.Equal(2, deck.speeches.Length);
        Assert.Empty(deck.speeches[0].departure);
        // The second speech leaves departure out and keeps the three empty slots it was created
        // with, whereas the first one's explicit [] replaces them with an empty array.
        Assert.Equal(new string[3], deck.speeches[1].departure);
        Assert.Equal((12.5f, Vector3.UnitY), (deck.mooring.length, deck.mooring.point));
        Assert.Same(crew1, deck.target);
        // A bare reference is resolved by the type of the field: the same form yields the object
        // for target, its Transform for anchor and its Lantern for lantern.
        Assert.Same(crew2.Transform, deck.anchor);
        Assert.Same(crew1.GetComponent<Lantern>(), deck.lantern);
        // The field is a plain Component, so its type cannot choose; the reference names Lantern
        // itself, and index 1, counted from zero, takes the second one on crew2.
        Assert.Same(crew2.GetComponents<Lantern>()[1], deck.any);
        Assert.Same(crew2.GetComponents<Lantern>()[1], crew1.GetComponent<Lantern>()!.partner);
        // A null in the list keeps its place instead of being dropped.
        Assert.Equal([crew1, crew2, null], deck.crew);
        Assert.Equal("sound:knownHorn", deck.chart!.Name);
        // These go beyond public fields: Knots is a property, secret is a private field marked
        // Serialized, and enabled sets the component's own Enabled state.
        Assert.Equal((11f, 42, false), (deck.Knots, deck.Secret, deck.Enabled));
    }

    [Fact]
    public void Fields_the_document_leaves_out_keep_their_declared_defaults()
    {
        using var content = new ContentFolder(("scenes/S.json", """{"objects": [{"components": [{"type": "Deck", "count": 1}]}]}"""));
        var deck = content.Build("S")[0].GetComponent<Deck>()!;

        // The defaults expected here differ from zero and null, so a reader that cleared the
        // missing fields would be caught.
        Assert.Equal((1.5f, "deck", 'a', true), (deck.speed, deck.label, deck.letter, deck.Enabled));
        Assert.Equal(new int[5], deck.numbers);
        Assert.Equal(new string[3], deck.speech.departure);
    }

    [Theory]
    [InlineData("\"#FF000080\"", 1f, 0f, 0f, 128 / 255f)]
    [InlineData("\"#ff0000\"", 1f, 0f, 0f, 1f)]
    [InlineData("[1, 0, 0, 0.5]", 1f, 0f, 0f, 0.5f)]
    [InlineData("[0, 0.5, 1]", 0f, 0.5f, 1f, 1f)]
    public void Colours_are_written_as_hex_or_channels(string json, float r, float g, float b, float a)
    {
        // With two dollar signs only the doubled braces are filled in, so the single ones stay as
        // JSON. Hex 80 is 128, giving an alpha of 128/255, and a colour written without alpha is
        // opaque.
        using var content = new ContentFolder(("scenes/S.json", $$"""{"objects": [{"components": [{"type": "Deck", "tint": {{json}}}]}]}"""));
        Assert.Equal(new Color(r, g, b, a), content.Build("S")[0].GetComponent<Deck>()!.tint);
    }

    [Theory]
    [InlineData("\"heading\": \"South\"", Heading.South, Signals.None)]
    [InlineData("\"heading\": \"south\"", Heading.South, Signals.None)]
    [InlineData("\"heading\": 1", Heading.East, Signals.None)]
    [InlineData("\"signals\": \"Horn, Light\"", Heading.North, Signals.Horn | Signals.Light)]
    [InlineData("\"signals\": [\"Light\", \"Flag\"]", Heading.North, Signals.Light | Signals.Flag)]
    [InlineData("\"signals\": 5", Heading.North, Signals.Horn | Signals.Flag)]
    public void Enums_are_written_by_name_or_number(string field, Heading heading, Signals signals)
    {
        // Each case sets one of the two fields, and the other must stay at its default, North or
        // None. Names match in any case, and flags may be a comma-separated string, a list of
        // names or the combined number: 5 is Horn and Flag together.
        using var content = new ContentFolder(("scenes/S.json", $$"""{"objects": [{"components": [{"type": "Deck", {{field}}}]}]}"""));
        var deck = content.Build("S")[0].GetComponent<Deck>()!;
        Assert.Equal((heading, signals), (deck.heading, deck.signals));
    }

    [Fact]
    public void Written_objects_read_back_to_the_same_document()
    {
        using var content = new ContentFolder(("scenes/S.json", EveryKind));
        var writer = new SceneWriter(content.Library);
        var first = writer.WriteScene(content.Build("S"));

        content.Write("scenes/Again.json", first);
        var again = content.Build("Again");
        var deck = again.Named("Deck").GetComponent<Deck>()!;

        // Two outputs of the writer are compared, not its output with EveryKind, whose layout it
        // need not keep. A value lost in the first write would be missing from both, so the checks
        // that follow look at the objects built from the written text.
        Assert.Equal(first, writer.WriteScene(again));
        Assert.Same(again.Named("Crew2").GetComponents<Lantern>()[1], deck.any);
        Assert.Equal(["Welcome aboard", "Cast off"], deck.speech.departure);
        Assert.Equal((42, 9000000000L, Signals.Horn | Signals.Flag), (deck.Secret, deck.big, deck.signals));
    }

    [Fact]
    public void Objects_carry_name_tag_layer_active_and_transform()
    {
        using var content = new ContentFolder(
            ("scenes/scenes.json", """{"scenes": ["S"]}"""),
            ("scenes/S.json", """
                {"objects": [
                  {"name": "Buoy", "tag": "Obstacle", "layer": "Radar", "active": false,
                   "transform": {"position": [1, 2, 3], "rotation": [0, 90, 0], "scale": [2, 2, 2]},
                   "children": [{"name": "Light", "layer": 3}]},
                  {}
                ]}
                """));
        // A layer the game adds is named in documents once its set-up has put it in the table.
        content.Library.Layers.Define(8, "Radar");
        var roots = content.Build("S");
        var buoy = roots[0];

        Assert.Equal(("Buoy", "Obstacle", 8, false), (buoy.Name, buoy.Tag, buoy.Layer, buoy.ActiveSelf));
        Assert.Equal((new Vector3(1, 2, 3), new Vector3(2, 2, 2)), (buoy.Transform.LocalPosition, buoy.Transform.LocalScale));
        // Rotations are compared by the angle between them, which tolerates rounding.
        Assert.True(Rotations.Angle(Rotations.FromEuler(0, 90, 0), buoy.Transform.LocalRotation) < 0.01f);
        // The child gives its layer as a number, 3, while its parent uses the name "Radar", which
        // resolves to 8.
        var light = Assert.Single(buoy.Transform.Children);
        Assert.Equal(("Light", 3), (light.GameObject.Name, light.GameObject.Layer));
        // The second root is an empty JSON object, so everything about it is a default.
        Assert.Equal(("GameObject", "Untagged", 0, true), (roots[1].Name, roots[1].Tag, roots[1].Layer, roots[1].ActiveSelf));
    }
}
