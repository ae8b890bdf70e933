using System.Collections;
using System.Numerics;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Scenes;

namespace Seaberth.Game.Online;

/// <summary>
/// Places a watercraft from a downloaded bundle at a spawn point, with a loading background up meanwhile. The
/// bundle comes through the download cache, so it is fetched once and read from the disk afterwards; a bundle
/// that fails its checks is removed from the cache, so the next load fetches it again. Any failure leaves the
/// background up and nothing placed, with a line in the log.
/// </summary>
public class AssetDownloader : Behaviour
{
    /// <summary>The setting that holds the bundle's address; when set it takes the place of <see cref="url"/>.</summary>
    public const string BundleAddressSetting = "bundle.address";

    /// <summary>The version the bundle is cached under.</summary>
    public const uint BundleVersion = 0;

    /// <summary>Address of the bundle.</summary>
    public string url = "";

    /// <summary>The watercraft placed last; replaced by the next load.</summary>
    [Transient] public GameObject? waterCraftGO;

    public Transform? spawnPos;
    public GameObject? loadingBg;

    private Routine? loading;

    protected override void Start()
    {
        var world = World.Require();
        if (world.Settings[BundleAddressSetting] is { } configured) url = configured;
        Load(world.ActiveScene.Name);
    }

    /// <summary>Removes the previous watercraft, shows the loading background and loads <paramref name="watercraftName"/>.</summary>
    public void Load(string watercraftName)
    {
        if (waterCraftGO is not null) Destroy(waterCraftGO);
        waterCraftGO = null;
        // One load at a time: a newer request replaces one still running, so only one watercraft is placed.
        StopRoutine(loading);
        loadingBg?.SetActive(true);
        loading = StartRoutine(LoadBundle(watercraftName));
    }

    /// <summary>Downloads (or reads from the cache) the bundle, takes the template out of it and places a copy.</summary>
    public IEnumerator LoadBundle(string watercraftName)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            Log.Line($"No bundle address is configured ({BundleAddressSetting}); no watercraft is placed.");
            yield break;
        }
        var downloads = World.Require().Downloads;
        while (!downloads.IsReady) yield return null;
        Log.Line("start to download");
        using var download = downloads.Get(url, BundleVersion, AssetBundle.MaxArchiveBytes, AssetBundle.Check);
        yield return download;
        if (download.Error is { } failure)
        {
            Log.Line($"The bundle was not loaded: {failure}");
            yield break;
        }
        var opening = AssetBundle.LoadFromFileAsync(download.File!);
        yield return opening;
        if (opening.Bundle is not { } bundle)
        {
            Refuse($"The bundle from {url} was refused: {opening.Error}");
            yield break;
        }
        GameObject? template;
        try
        {
            template = bundle.LoadAsset(watercraftName);
        }
        catch (SceneLoadException e)
        {
            bundle.Unload();
            Refuse($"The bundle from {url} was refused: {e.Message}");
            yield break;
        }
        if (template is null)
        {
            bundle.Unload();
            Log.Line($"The bundle from {url} has no object named '{watercraftName}'.");
            yield break;
        }
        waterCraftGO = Instantiate(template, spawnPos?.Position ?? Vector3.Zero, Quaternion.Identity);
        loadingBg?.SetActive(false);
        bundle.Unload();
    }

    /// <summary>A bundle that cannot be used leaves the cache, so the next load downloads it afresh.</summary>
    private void Refuse(string line)
    {
        Log.Line(line + "; the cached copy is removed.");
        World.Require().Downloads.Remove(url, BundleVersion);
    }
}
