/*
 * Builds a HUD from JSON text and checks that its bindings, fields and asset references work on
 * the live objects. For each test the constructor writes the document to a temporary folder,
 * registers the assets it names, loads the scene and runs one frame; Dispose then removes the
 * folder. The tests find objects by their path in the hierarchy, so the names in the document, the
 * paths and the methods of HudScreen have to be changed together.
 */
using System.Numerics;
using Seaberth.Engine.Audio;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Scenes;
using Seaberth.Engine.UI;

namespace Seaberth.Engine.Tests.UI;

/// <summary>A HUD written as a scene document builds into working controls.</summary>
public sealed class UiSceneDocumentTests : IDisposable
{
    /// <summary>
    /// References use the ids, not the names, and may point to an object that comes later, as the
    /// scrollbar's handle does. The first button call targets the manager object without naming a
    /// component, while the second names HudScreen, so both forms are covered. Method names must
    /// match HudScreen letter for letter, including buttoClick.
    /// </summary>
    private const string Hud = """
    {
      "objects": [
        { "id": "manager", "name": "Manager", "components": [ { "type": "HudScreen" } ] },
        { "name": "Canvas", "components": [ { "type": "Canvas", "sortingOrder": 2, "matchWidthOrHeight": 1 } ],
          "children": [
            { "name": "pauseBtn",
              "components": [
                { "type": "RectTransform", "anchorMin": [1, 1], "anchorMax": [1, 1], "pivot": [1, 1],
                  "sizeDelta": [80, 80], "anchoredPosition": [-10, -10] },
                { "type": "Image", "sprite": { "sprite": "pause" }, "color": "#FFCC00", "cornerRadius": 12 },
                { "type": "Button", "onClickCalls": [
                    { "target": { "ref": "manager" }, "method": "buttoClick", "stringArgument": "pauseBtn" },
                    { "target": { "ref": "manager", "component": "HudScreen" }, "method": "Level", "intArgument": 4 } ] } ] },
            { "id": "lever", "name": "MainViewScroll",
              "components": [
                { "type": "RectTransform", "sizeDelta": [60, 300] },
                { "type": "Image" },
                { "type": "Scrollbar", "value": 0.5, "size": 0.25,
                  "handleRect": { "ref": "handle", "component": "RectTransform" },
                  "onValueChangedCalls": [ { "target": { "ref": "manager", "component": "HudScreen" }, "method": "HandleInput" } ] } ],
              "children": [
                { "id": "handle", "name": "Handle",
                  "components": [ { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
                                  { "type": "Image" } ] } ] },
            { "name": "fuelBar",
              "components": [ { "type": "Image", "imageType": "Filled", "fillMethod": "Horizontal", "fillAmount": 0.7 } ] },
            { "name": "coins", "components": [ { "type": "Text", "value": "100", "fontSize": 28, "alignment": "MiddleRight", "font": "Nunito-Bold" } ] }
          ] },
        { "name": "Horn", "components": [ { "type": "AudioSource", "clip": { "sound": "HORN" }, "volume": 0.6 } ] }
      ]
    }
    """;

    /// <summary>
    /// The test framework creates a new instance of this class for each test, so the random part
    /// gives each one a folder of its own.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "seaberth-ui-" + Guid.NewGuid().ToString("N"));
    private readonly TestHost host;

    /// <summary>
    /// The file must exist and the sprite and sound must be registered before the scene loads,
    /// because the document refers to them by the names pause and HORN. The scene name Hud
    /// corresponds to the file Hud.json in the scenes folder.
    /// </summary>
    public UiSceneDocumentTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        File.WriteAllText(Path.Combine(root, "scenes", "Hud.json"), Hud);
        var library = new JsonSceneLibrary(root);
        var sprites = new SpriteLibrary();
        sprites.Add(new Sprite("pause", 64, 64));
        var sounds = new AudioClipLibrary();
        sounds.Add(AudioClip.Silence("HORN", 4f));
        library.Assets.Register(sprites);
        library.Assets.Register(sounds);
        host = new TestHost(library);
        host.World.AddSystem(new UiEventSystem());
        host.LoadScene("Hud");
        host.RunFrame();
    }

    public void Dispose()
    {
        // The host goes first, so nothing is still running on the folder's content when it is
        // deleted.
        host.Dispose();
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void Bindings_in_the_document_run_with_their_arguments()
    {
        var screen = EngineObject.FindObjectOfType<HudScreen>()!;
        // One press runs both bindings of the button in document order, one with a string and one
        // with an integer.
        GameObject.Find("Canvas/pauseBtn")!.GetComponent<Button>()!.Press();

        var lever = GameObject.Find("Canvas/MainViewScroll")!.GetComponent<Scrollbar>()!;
        // The starting value comes from the document and must not be announced: the expected list
        // holds only input 1, with no entry for 0.5.
        Assert.Equal(0.5f, lever.Value);
        lever.Value = 1f;

        Assert.Equal(["click pauseBtn", "level 4", "input 1"], screen.Calls);
    }

    [Fact]
    public void Fields_and_assets_arrive_as_written()
    {
        var pause = GameObject.Find("Canvas/pauseBtn")!;
        var image = pause.GetComponent<Image>()!;
        Assert.Equal("pause", image.Sprite?.Name);
        Assert.Equal(12f, image.CornerRadius);
        // Anchor and pivot are both the top right corner, so the 80 px square ends 10 px short of
        // the right and top edges, with its lower left corner at (1190, 630).
        Assert.Equal(new Maths.Rect(1280f - 10f - 80f, 720f - 10f - 80f, 80f, 80f), pause.GetComponent<RectTransform>()!.ScreenBounds);

        var fuel = GameObject.Find("Canvas/fuelBar")!.GetComponent<Image>()!;
        Assert.Equal((ImageType.Filled, FillMethod.Horizontal, 0.7f), (fuel.ImageType, fuel.FillMethod, fuel.FillAmount));

        var coins = GameObject.Find("Canvas/coins")!.GetComponent<Text>()!;
        Assert.Equal(("100", 28, TextAnchor.MiddleRight, "Nunito-Bold"), (coins.Value, coins.FontSize, coins.Alignment, coins.Font));

        var horn = GameObject.Find("Horn")!.GetComponent<AudioSource>()!;
        // The source has its clip and volume but must not have started playing on load.
        Assert.Equal(("HORN", 0.6f, false), (horn.Clip?.Name, horn.Volume, horn.IsPlaying));
    }

    /// <summary>
    /// The handle takes 0.25 of the track and leaves 0.75 free; at value 0.5 it starts at 0.5 ×
    /// 0.75 = 0.375 and ends at 0.625. The bar thus replaces the vertical anchors 0 and 1 written
    /// in the document, while the horizontal ones stay.
    /// </summary>
    [Fact]
    public void The_lever_handle_follows_the_value_set_in_the_document()
    {
        var handle = GameObject.Find("Canvas/MainViewScroll/Handle")!.GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(0f, 0.375f), handle.AnchorMin);
        Assert.Equal(new Vector2(1f, 0.625f), handle.AnchorMax);
    }
}

/// <summary>
/// Found by its type name in the document, with its methods called by name. Each method takes a
/// different argument type, and all write to one list, so a test can check the order of calls as
/// well as their arguments.
/// </summary>
public sealed class HudScreen : Behaviour
{
    public readonly List<string> Calls = new();

    public void buttoClick(string name) => Calls.Add("click " + name);

    public void Level(int number) => Calls.Add("level " + number);

    public void HandleInput(float value) => Calls.Add("input " + value);
}
