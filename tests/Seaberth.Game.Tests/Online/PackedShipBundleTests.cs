/*
 * Packs ship prefabs from the game's content and follows one through the whole path: written to a
 * zip, served over loopback, downloaded and placed in a scene. The first test checks which entries
 * the packer gathers and which requests it refuses. The second packs a ship under the scene's
 * name, because the downloader looks for an object named like the scene.
 */
using Seaberth.Bundler;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Net;
using Seaberth.Engine.Scenes;
using Seaberth.Game.Online;
using Seaberth.Game.Ship;
using Seaberth.Tests.Shared;

namespace Seaberth.Game.Tests.Online;

/// <summary>A shipped ship prefab packed by the bundler, downloaded and placed the way a scene asks for it.</summary>
public sealed class PackedShipBundleTests : IDisposable
{
    /// <summary>
    /// Holds both the written zip and the download cache, so deleting it clears up everything the
    /// test writes.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("seaberth-packed-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_ship_is_packed_with_every_prefab_and_sound_it_uses()
    {
        // Each pair gives the prefab to read and the name it gets in the bundle. Packing Player3
        // under two names yields two ship entries, while the prefabs and the sound they share
        // appear once.
        var entries = BundlePacker.Entries(ContentRoot.Find(), [("Player3", "Player3"), ("Player3", "Harbour")]);

        Assert.Equal(
            ["prefabs/Firework.json", "prefabs/FuelSparkle.json", "prefabs/Harbour.json", "prefabs/Player3.json", "prefabs/Spark.json", "sounds/engine-hum.ogg"],
            entries.Keys);
        var missing = Assert.Throws<ArgumentException>(() => BundlePacker.Entries(ContentRoot.Find(), [("Player42", "Player42")]));
        Assert.Contains("no prefab named \"Player42\"", missing.Message);
        // A name that leads out of the prefab folder is refused, even though it points into the
        // content.
        Assert.Throws<ArgumentException>(() => BundlePacker.Entries(ContentRoot.Find(), [("../scenes/SeaTrial", "x")]));
    }

    [Fact]
    public void A_packed_ship_renamed_for_its_scene_is_placed_there_from_the_download()
    {
        var bundle = Path.Combine(folder, "ships.zip");
        BundlePacker.Write(BundlePacker.Entries(ContentRoot.Find(), [("Player3", "Harbour")]), bundle);
        // Using declarations are disposed in reverse order, so the host stops before the client,
        // and the client before the server.
        using var server = new LoopbackServer().Serve("/ships.zip", File.ReadAllBytes(bundle));
        using var web = new HttpWebClient(TimeSpan.FromSeconds(15));
        using var host = new TestHost(new InlineSceneLibrary().AddScene("Harbour", () => []));
        host.World.Web = web;
        host.World.Downloads = new DiskDownloadCache(Path.Combine(folder, "downloads"), web);
        // The address comes only from this setting; the test never assigns the downloader's url,
        // and the last check shows it was filled in from here.
        host.World.Settings = host.World.Settings.With(AssetDownloader.BundleAddressSetting, server.Url("/ships.zip"));
        host.LoadScene("Harbour");

        var downloader = new Engine.Objects.GameObject("AssetDownloader").AddComponent<AssetDownloader>();
        host.RunUntil(() => downloader.waterCraftGO is not null, TimeSpan.FromSeconds(30));

        var ship = downloader.waterCraftGO!;
        Assert.Equal("Harbour", ship.Name);
        Assert.NotNull(ship.GetComponent<BoatController>());
        Assert.Equal(server.Url("/ships.zip"), downloader.url);
    }
}
