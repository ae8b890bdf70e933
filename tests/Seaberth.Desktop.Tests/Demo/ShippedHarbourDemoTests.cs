/*
 * Loads the harbour scene from the repository's content folder into a test host, rather than
 * building it in code. One test checks that the objects and links the harbour needs are there
 * after three frames; the other presses the camera button twice and follows the radar camera's
 * rectangle. Each test makes its own host, library and UI event system, so nothing carries over
 * from one to the other.
 */
using Seaberth.Engine.Audio;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Waves;
using Seaberth.Engine.Rendering;
using Seaberth.Engine.Scenes;
using Seaberth.Engine.UI;
using Seaberth.Game.Demo;

namespace Seaberth.Desktop.Tests.Demo;

/// <summary>The shipped harbour document builds the harbour with its cameras, sea and controls.</summary>
public class ShippedHarbourDemoTests
{
    /// <summary>The repository's content folder, not the copy beside the tests.</summary>
    private static string ContentRoot()
    {
        // Climbs from the test's output folder to the first folder that holds the solution file;
        // content is taken to lie beside that file.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Seaberth.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("no repository above the test folder");
    }

    [Fact]
    public void The_document_builds_a_harbour_with_its_cameras_sea_and_controls()
    {
        var library = GameWorldSetup.CreateLibrary(ContentRoot());
        using var host = new TestHost(library);
        host.World.AddSystem(new UiEventSystem());
        host.LoadScene(HarbourDemo.SceneName);
        host.RunFrames(3);

        Assert.NotNull(Camera.Main);
        Assert.Equal(2, Camera.AllCameras.Count);
        Assert.NotNull(Ocean.Instance);
        Assert.NotNull(GameObject.Find("HUD/MainViewScroll")?.GetComponent<Scrollbar>());
        Assert.NotNull(GameObject.Find("HUD/Wheel")?.GetComponent<HelmWheel>());
        // The references on the HUD are checked as well as the objects, since a document can hold
        // both a ship and a HUD without linking them.
        var hud = EngineObject.FindObjectOfType<HarbourHud>()!;
        Assert.NotNull(hud.Ship);
        Assert.Equal("HORN", hud.Horn?.Clip?.Name);
        // One visible renderer is enough; this only shows that the scene is not empty to the
        // cameras.
        Assert.Contains(RenderSystem.Of(host.World).Renderers, r => r.IsVisible);
    }

    [Fact]
    public void The_camera_button_moves_the_radar_to_the_bottom_strip_and_back()
    {
        var library = GameWorldSetup.CreateLibrary(ContentRoot());
        using var host = new TestHost(library);
        host.World.AddSystem(new UiEventSystem());
        host.LoadScene(HarbourDemo.SceneName);
        host.RunFrame();
        var radar = GameObject.Find("RadarCam")!.GetComponent<Camera>()!;
        var button = GameObject.Find("HUD/camBtn")!.GetComponent<Button>()!;

        button.Press();
        // The button toggles: the first press puts the radar's rectangle at 0.04 and the second at
        // 0.6. Both values are compared exactly, so moving the radar in the layout means changing
        // them here.
        Assert.Equal(0.04f, radar.Rect.Y);
        button.Press();
        Assert.Equal(0.6f, radar.Rect.Y);
    }
}
