using Seaberth.Engine.Audio;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Waves;
using Seaberth.Engine.Rendering;
using Seaberth.Engine.Scenes;
using Seaberth.Engine.UI;
using Seaberth.Game.Demo;

namespace Seaberth.Desktop.Tests.Demo;

/// <summary>
/// content/scenes/HarbourDemo.json is written from <see cref="HarbourDemo"/>; it must stay what the builder makes.
/// Set SEABERTH_WRITE_DEMO=1 to write it again after changing the builder.
/// </summary>
public class ShippedHarbourDemoTests
{
    /// <summary>The repository's content folder, not the copy beside the tests.</summary>
    private static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Seaberth.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("no repository above the test folder");
    }

    private static string Written(JsonSceneLibrary library)
    {
        using var host = new TestHost(library);
        var horn = library.Assets.Resolve("sound", "HORN", typeof(AudioClip)) as AudioClip;
        HarbourDemo.Build(horn);
        return new SceneWriter(library).WriteScene(host.World.ActiveScene.RootObjects);
    }

    [Fact]
    public void The_shipped_document_is_what_the_builder_makes()
    {
        var root = ContentRoot();
        var library = WorldSetup.CreateLibrary(root);
        var path = Path.Combine(root, "scenes", HarbourDemo.SceneName + ".json");
        var expected = Written(library);
        if (Environment.GetEnvironmentVariable("SEABERTH_WRITE_DEMO") == "1") File.WriteAllText(path, expected);

        Assert.True(File.Exists(path), $"{path} is missing; run this test with SEABERTH_WRITE_DEMO=1");
        Assert.True(expected == File.ReadAllText(path), $"{path} is out of date; run this test with SEABERTH_WRITE_DEMO=1");
    }

    [Fact]
    public void The_document_builds_a_harbour_with_its_cameras_sea_and_controls()
    {
        var library = WorldSetup.CreateLibrary(ContentRoot());
        using var host = new TestHost(library);
        host.World.AddSystem(new UiEventSystem());
        host.LoadScene(HarbourDemo.SceneName);
        host.RunFrames(3);

        Assert.NotNull(Camera.Main);
        Assert.Equal(2, Camera.AllCameras.Count);
        Assert.NotNull(Ocean.Instance);
        Assert.NotNull(GameObject.Find("HUD/MainViewScroll")?.GetComponent<Scrollbar>());
        Assert.NotNull(GameObject.Find("HUD/Wheel")?.GetComponent<HelmWheel>());
        var hud = EngineObject.FindObjectOfType<HarbourHud>()!;
        Assert.NotNull(hud.Ship);
        Assert.Equal("HORN", hud.Horn?.Clip?.Name);
        Assert.Contains(RenderSystem.Of(host.World).Renderers, r => r.IsVisible);
    }

    [Fact]
    public void The_camera_button_moves_the_radar_to_the_bottom_strip_and_back()
    {
        var library = WorldSetup.CreateLibrary(ContentRoot());
        using var host = new TestHost(library);
        host.World.AddSystem(new UiEventSystem());
        host.LoadScene(HarbourDemo.SceneName);
        host.RunFrame();
        var radar = GameObject.Find("RadarCam")!.GetComponent<Camera>()!;
        var button = GameObject.Find("HUD/camBtn")!.GetComponent<Button>()!;

        button.Press();
        Assert.Equal(0.04f, radar.Rect.Y);
        button.Press();
        Assert.Equal(0.6f, radar.Rect.Y);
    }
}
