/*
 * Checks the catalogue's pictures against the sprites folder in both directions. The theory draws
 * each picture again and compares it with its file, and the fact looks for PNG files at any depth
 * that no catalogue entry has as its path.
 */
using Seaberth.Builder.Documents;
using Seaberth.Engine.Hosting;

namespace Seaberth.Builder.Tests;

/// <summary>The sprites in content/sprites are the ones the builder paints now, and none is painted by hand.</summary>
public class CommittedPictureTests
{
    private const string Rewrite = "dotnet run --project tools/Seaberth.Builder";

    private static readonly string Content = ContentRoot.Find();

    public static TheoryData<string> Pictures => new(Catalogue.Pictures.Select(p => p.Name));

    [Theory]
    [MemberData(nameof(Pictures))]
    public void The_committed_sprite_is_what_the_builder_paints(string name)
    {
        var picture = Catalogue.Pictures.Single(p => p.Name == name);
        var file = Path.Combine(Content, picture.Path);

        Assert.True(File.Exists(file), $"content/{picture.Path} is missing; paint it with `{Rewrite} -- {name}` and commit it");
        // Compares the encoded files byte for byte, not the pixels, so the same image with another
        // PNG encoding fails.
        Assert.True(picture.Draw().AsSpan().SequenceEqual(File.ReadAllBytes(file)),
            $"content/{picture.Path} is not what the builder paints now; repaint it with `{Rewrite} -- {name}` and commit the result");
    }

    [Fact]
    public void Every_sprite_in_content_comes_from_the_builder()
    {
        var folder = Path.Combine(Content, "sprites");
        var painted = Catalogue.Pictures.Select(p => p.Path).ToHashSet();
        // Subfolders are included, and the system's separator becomes a forward slash to match the
        // catalogue: on Windows, ui\a.png is looked up as sprites/ui/a.png.
        var found = Directory.EnumerateFiles(folder, "*.png", SearchOption.AllDirectories)
            .Select(f => "sprites/" + Path.GetRelativePath(folder, f).Replace(Path.DirectorySeparatorChar, '/'));

        var strays = found.Where(p => !painted.Contains(p)).ToList();
        Assert.True(strays.Count == 0, $"{string.Join(", ", strays)} in content/ no builder paints; paint it in tools/Seaberth.Builder/Pictures");
    }
}
