/*
 * Checks how ContentRoot.Find chooses the content folder and how Resolve keeps file names inside
 * it. The constructor builds a small tree in a temporary folder, with the program in
 * repo/src/bin/Debug and a scene list in repo/content. Each test then adds or deletes files to
 * change the answer.
 */
using Seaberth.Engine.Hosting;
using Seaberth.Tests.Shared;

namespace Seaberth.Engine.Tests.Hosting;

public sealed class ContentRootTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    private string Program => folder.File("repo/src/bin/Debug");

    public ContentRootTests()
    {
        Directory.CreateDirectory(Program);
        Write("repo/content/scenes/scenes.json", "{}");
    }

    private void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(folder.File(path))!);
        File.WriteAllText(folder.File(path), text);
    }

    [Fact]
    public void The_environment_names_the_folder_whatever_is_on_disk()
    {
        // This folder is never created, so the given name is returned without a look at the disk.
        Assert.Equal(folder.File("elsewhere"), ContentRoot.Find(Program, folder.File("elsewhere")));
    }

    [Fact]
    public void A_build_folder_finds_the_nearest_content_folder_with_a_scene_list_above_it()
    {
        Assert.Equal(folder.File("repo/content"), ContentRoot.Find(Program, null));

        // A content folder without a scene list is something else's, and is passed over.
        Directory.CreateDirectory(folder.File("repo/src/bin/content"));
        Assert.Equal(folder.File("repo/content"), ContentRoot.Find(Program, null));

        // The copy beside the program comes first.
        Write("repo/src/bin/Debug/content/scenes/scenes.json", "{}");
        // An empty setting counts as none given, just like null.
        Assert.Equal(folder.File("repo/src/bin/Debug/content"), ContentRoot.Find(Program, ""));
    }

    [Fact]
    public void With_no_content_anywhere_it_is_the_folder_beside_the_program()
    {
        // The folder repo/content itself remains, but without its scene list it no longer counts.
        File.Delete(folder.File("repo/content/scenes/scenes.json"));

        Assert.Equal(Path.Combine(Program, "content"), ContentRoot.Find(Program, null));
    }

    [Theory]
    [InlineData("shaders/waves.glsl", true)]
    [InlineData("shaders/missing.glsl", false)]
    [InlineData("", false)]
    [InlineData("../secret.txt", false)]
    [InlineData("../content-old/shaders/waves.glsl", false)]
    public void A_content_file_is_found_only_inside_the_folder(string relative, bool found)
    {
        Write("repo/content/shaders/waves.glsl", "");
        Write("repo/secret.txt", "");
        // The files outside the root do exist, so a null result comes from where they are. The
        // name content-old also begins with the root's own path, so comparing bare prefixes would
        // wrongly accept it.
        Write("repo/content-old/shaders/waves.glsl", "");
        var root = folder.File("repo/content");

        var file = ContentRoot.Resolve(root, relative);

        Assert.Equal(found ? Path.Combine(root, relative) : null, file);
    }

    public void Dispose() => folder.Dispose();
}
