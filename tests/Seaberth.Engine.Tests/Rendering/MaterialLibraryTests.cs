/*
 * Checks that materials referred to by name are shared objects, both when a scene file is loaded
 * and when a library is used directly. The constructor writes a small scene into a temporary
 * library folder, the first test loads it through a TestHost built on that folder, and Dispose
 * removes the folder after each test.
 */
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;

namespace Seaberth.Engine.Tests.Rendering;

public sealed class MaterialLibraryTests : IDisposable
{
    /// <summary>
    /// Sky and Dome refer to one material by name, while Quay describes its own inline by colour.
    /// </summary>
    private const string Scene = """
    {
      "objects": [
        { "name": "Sky", "components": [ { "type": "Sky", "material": { "material": "SkyDome" } } ] },
        { "name": "Dome", "components": [
            { "type": "MeshFilter", "primitive": "Sphere" },
            { "type": "MeshRenderer", "sharedMaterial": { "material": "SkyDome" } } ] },
        { "name": "Quay", "components": [
            { "type": "MeshFilter" },
            { "type": "MeshRenderer", "sharedMaterial": { "color": "#A8A29E" } } ] }
      ]
    }
    """;

    /// <summary>
    /// The random suffix keeps runs apart; xUnit builds a new instance for each test, so each gets
    /// its own folder.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "seaberth-materials-" + Guid.NewGuid().ToString("N"));

    public MaterialLibraryTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        File.WriteAllText(Path.Combine(root, "scenes", "Sky.json"), Scene);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void Fields_naming_one_material_share_it_so_a_tint_reaches_every_use()
    {
        using var host = new TestHost(WorldSetup.CreateLibrary(root));
        host.LoadScene("Sky");

        var sky = GameObject.Find("Sky")!.GetComponent<Sky>()!;
        var dome = GameObject.Find("Dome")!.GetComponent<MeshRenderer>()!;
        Assert.Same(sky.Material, dome.SharedMaterial);

        // The tint is set through the sky and read through the dome, which works only if both hold
        // the same object, not equal copies.
        sky.Material!.SetColor(Material.TintProperty, new Color(0.5f, 0.5f, 0.5f));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), dome.SharedMaterial!.DrawnColor);
        Assert.Equal(Color.FromHex("#A8A29E"), GameObject.Find("Quay")!.GetComponent<MeshRenderer>()!.SharedMaterial!.Color);
    }

    [Fact]
    public void A_named_material_writes_back_by_name_and_others_do_not()
    {
        var library = new MaterialLibrary();
        var named = library.Get("Hull");

        Assert.True(library.TryName(named, out var kind, out var name));
        Assert.Equal(("material", "Hull"), (kind, name));
        // An equal name is not enough: the library recognises the instance it handed out, so a
        // look-alike is not written back as a reference.
        Assert.False(library.TryName(new Material { Name = "Hull" }, out _, out _));
        Assert.Same(named, library.Resolve("material", "Hull", typeof(Material)));
    }
}
