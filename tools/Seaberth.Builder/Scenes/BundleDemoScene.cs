using System.Numerics;
using Seaberth.Builder.Documents;
using Seaberth.Builder.Kit;
using Seaberth.Engine.Objects;
using Seaberth.Game.Online;

namespace Seaberth.Builder.Scenes;

/// <summary>
/// A development scene, not in the list: places the watercraft named "BundleDemo" from the bundle at the setting
/// <c>bundle.address</c>, with the loading panel up until it is there. Pack one with
/// <c>dotnet run --project tools/Seaberth.Bundler -- Player3=BundleDemo bundle.zip</c>, serve it over HTTP and run
/// <c>--scene BundleDemo --set bundle.address=http://HOST/bundle.zip</c>.
/// </summary>
public sealed class BundleDemoScene : SceneDocument
{
    public override string Name => "BundleDemo";

    protected override void Build(Workshop workshop)
    {
        workshop.Add(Scenery.Sky());
        workshop.Add(Scenery.Sun());
        workshop.Add(Scenery.Ocean(waveHeight: 0.5f, choppiness: 0.5f, wind: new Vector2(3f, 1.5f)));
        var camera = Cameras.MainView(fieldOfView: 55f, farClip: 2000f);
        camera.Transform.LocalPosition = new Vector3(-14f, 7f, -16f);
        camera.Transform.LocalEulerAngles = new Vector3(18f, 40f, 0f);
        workshop.Add(camera.GameObject);

        var spawn = GameObject.CreateDetached("SpawnPos");
        workshop.Add(spawn);
        var canvas = Hud.Canvas();
        var loading = Hud.Element(canvas.Transform, "LoadingBg", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(560f, 120f));
        Hud.Fill(loading, Hud.Panel, 12f);
        var label = Hud.Element(loading.Transform, "Label", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(480f, 48f));
        Hud.Caption(label.Transform, "Loading the watercraft...", 28, Palette.Ink);
        workshop.Add(canvas);

        var downloader = GameObject.CreateDetached("AssetDownloader").AddComponent<AssetDownloader>();
        downloader.spawnPos = spawn.Transform;
        downloader.loadingBg = loading;
        workshop.Add(downloader.GameObject);
    }
}
