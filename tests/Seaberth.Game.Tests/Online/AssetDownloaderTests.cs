/*
 * Checks how the downloader fetches a bundle, places the object named like the scene and handles
 * bundles it cannot use. StartScene builds the scene objects and runs the first frame, after which
 * a test waits for a placed watercraft or a log line. Downloads go through a real HTTP client, so
 * waiting runs frames until a condition holds rather than for a fixed count. The server's request
 * count tells a fresh download from a cached copy, and the loading background shows whether a load
 * has succeeded.
 */
using System.Numerics;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Net;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Scenes;
using Seaberth.Game.Online;
using Seaberth.Tests.Shared;

namespace Seaberth.Game.Tests.Online;

/// <summary>
/// A scene named "Tender" with a spawn point, a loading background and the downloader, on a download cache in a
/// temporary folder; the bundle comes from a loopback server that counts its downloads.
/// </summary>
public sealed class AssetDownloaderTests : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>
    /// A new name for each test keeps one test's cached bundle from answering another's request.
    /// </summary>
    readonly string cacheFolder = Path.Combine(Path.GetTempPath(), "seaberth-downloads-" + Guid.NewGuid().ToString("N"));
    readonly LoopbackServer server = new();
    readonly HttpWebClient web = new(TimeSpan.FromSeconds(15));
    readonly LogCapture log = Log.Capture();
    readonly TestHost host;
    GameObject background = null!;
    AssetDownloader downloader = null!;

    public AssetDownloaderTests()
    {
        host = new TestHost(new InlineSceneLibrary().AddScene("Tender", () => []));
        host.World.Web = web;
        host.World.Downloads = new DiskDownloadCache(cacheFolder, web);
        server.Serve("/b.zip", Bundles.WithPrefab("Tender", Bundles.BoatDocument("Tender")));
    }

    /// <summary>
    /// The host stops before the client and server it uses, and the cache folder is deleted last,
    /// once they are closed. The folder may not exist if nothing was cached.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        log.Dispose();
        web.Dispose();
        server.Dispose();
        if (Directory.Exists(cacheFolder)) Directory.Delete(cacheFolder, recursive: true);
    }

    /// <summary>
    /// The downloader's fields are filled after the component is added but before the first frame,
    /// so its start-up finds the address, spawn point and background in place.
    /// </summary>
    void StartScene(string path = "/b.zip")
    {
        host.LoadScene("Tender");
        var spawn = new GameObject("SpawnPos");
        // The spawn point is turned by one radian so that an unturned watercraft proves only the
        // position is taken from it.
        spawn.Transform.SetPositionAndRotation(new Vector3(5, 0, 10), Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f));
        background = new GameObject("LoadingBg");
        // Hidden at first, so finding it active later shows that the downloader raised it.
        background.SetActive(false);
        downloader = new GameObject("AssetDownloader").AddComponent<AssetDownloader>();
        downloader.url = server.Url(path);
        downloader.spawnPos = spawn.Transform;
        downloader.loadingBg = background;
        host.RunFrame();
    }

    /// <summary>
    /// Searches all lines captured since the test began, so a line from an earlier load also
    /// satisfies it.
    /// </summary>
    void RunUntilLogged(string part) => host.RunUntil(() => log.Lines.Any(l => l.Contains(part, StringComparison.Ordinal)), Patience);

    void RunUntilPlaced() => host.RunUntil(() => downloader.waterCraftGO is not null, Patience);

    [Fact]
    public void At_start_the_watercraft_named_like_the_scene_is_placed_at_the_spawn_point_unturned()
    {
        StartScene();
        Assert.True(background.ActiveSelf);

        RunUntilPlaced();

        var boat = downloader.waterCraftGO!;
        Assert.Equal("Tender", boat.Name);
        Assert.Equal(new Vector3(5, 0, 10), boat.Transform.Position);
        Assert.Equal(Quaternion.Identity, boat.Transform.Rotation);
        Assert.Equal(new Vector3(2, 1, 5), boat.GetComponent<BoxCollider>()!.Size);
        Assert.False(background.ActiveSelf);
        Assert.Contains("start to download", log.Lines);
    }

    [Fact]
    public void A_second_load_replaces_the_watercraft_from_the_cache()
    {
        StartScene();
        RunUntilPlaced();
        var first = downloader.waterCraftGO!;

        downloader.Load("Tender");
        Assert.True(background.ActiveSelf);
        // This waits for the new boat only because Load clears the field; a reference left from
        // the first load would end the wait at once and fail the NotSame check.
        RunUntilPlaced();

        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, downloader.waterCraftGO);
        Assert.False(background.ActiveSelf);
        // Still one request after two loads, so the second watercraft came from the cache.
        Assert.Equal(1, server.Requests("/b.zip"));
        Assert.Single(host.World.FindObjectsOfType<BoxCollider>());
    }

    [Fact]
    public void A_name_the_bundle_lacks_leaves_the_loading_background_up()
    {
        StartScene();
        RunUntilPlaced();

        downloader.Load("Ferry");
        RunUntilLogged("has no object named 'Ferry'");

        Assert.Null(downloader.waterCraftGO);
        Assert.True(background.ActiveSelf);
        // The earlier boat is gone as well: a failed load does not leave the previous watercraft
        // in the scene.
        Assert.Empty(host.World.FindObjectsOfType<BoxCollider>());
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("an entry outside the bundle")]
    public void A_bundle_that_fails_its_checks_is_not_kept_and_the_next_load_downloads_again(string fault)
    {
        var good = Bundles.WithPrefab("Tender", Bundles.BoatDocument("Tender"));
        // A zip keeps its directory's end record in its last bytes, so cutting 30 of them makes
        // the archive unreadable. The other archive is well formed but holds a path that climbs
        // out of the bundle.
        server.Serve("/bad.zip", fault == "truncated" ? good[..(good.Length - 30)] : Bundles.Zip(("prefabs/Tender.json", "{}"u8.ToArray()), ("../Tender.json", "{}"u8.ToArray())));
        StartScene("/bad.zip");
        RunUntilLogged("The bundle was not loaded");

        downloader.Load("Tender");
        RunUntilLogged("start to download");
        // Waits for a second failure line, since the first load has already logged one.
        host.RunUntil(() => log.Lines.Count(l => l.StartsWith("The bundle was not loaded", StringComparison.Ordinal)) == 2, Patience);

        Assert.Equal(2, server.Requests("/bad.zip"));
        Assert.Null(downloader.waterCraftGO);
        Assert.True(background.ActiveSelf);
        // Each failed download must leave no stored file, or the next load would read the bad copy
        // instead of asking the server again.
        Assert.Empty(Directory.EnumerateFiles(cacheFolder, "*.bin", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_cached_bundle_whose_documents_are_wrong_is_removed_and_downloaded_again()
    {
        // The archive itself is sound, so it passes the download checks and is cached; the unknown
        // key "chidren" is found only when the document is read.
        server.Serve("/b.zip", Bundles.WithPrefab("Tender", "{\"name\": \"Tender\", \"chidren\": []}"));
        StartScene();
        RunUntilLogged("the cached copy is removed");
        Assert.Empty(Directory.EnumerateFiles(cacheFolder, "*.bin", SearchOption.AllDirectories));

        // The same address now serves a good bundle, so success with a request count of 2 shows
        // that the removed copy was not reused.
        server.Serve("/b.zip", Bundles.WithPrefab("Tender", Bundles.BoatDocument("Tender")));
        downloader.Load("Tender");
        RunUntilPlaced();

        Assert.Equal(2, server.Requests("/b.zip"));
        Assert.False(background.ActiveSelf);
    }

    [Fact]
    public void A_world_without_a_download_cache_places_nothing_and_says_why()
    {
        // Replaced before StartScene, because the downloader begins its first load in the scene's
        // first frame.
        host.World.Downloads = OfflineDownloadCache.Instance;
        StartScene();

        RunUntilLogged("keeps no download cache");

        Assert.Null(downloader.waterCraftGO);
        Assert.True(background.ActiveSelf);
        Assert.Equal(0, server.Requests("/b.zip"));
    }
}
