using Seaberth.Builder.Documents;

namespace Seaberth.Builder.Tests;

/// <summary>
/// The generated documents in content/ are what the builder writes now: a builder change comes with its
/// documents, and a hand edit to a generated document does not survive unnoticed.
/// </summary>
public class CommittedDocumentTests
{
    private const string Rewrite = "dotnet run --project tools/Seaberth.Builder";

    private static readonly string Content = ContentBuilder.FindContent(AppContext.BaseDirectory);

    public static TheoryData<string> Documents => new(Catalogue.Documents.Select(d => d.Path));

    [Theory]
    [MemberData(nameof(Documents))]
    public void The_committed_document_is_what_the_builder_writes(string path)
    {
        var document = Catalogue.Documents.Single(d => d.Path == path);
        var file = Path.Combine(Content, path);

        var written = new ContentBuilder(Content).Build(document);

        Assert.True(File.Exists(file), $"content/{path} is missing; write it with `{Rewrite} -- {document.Name}` and commit it");
        Assert.True(written == File.ReadAllText(file),
            $"content/{path} is not what the builder writes now; rewrite it with `{Rewrite} -- {document.Name}` " +
            "(or every document with `" + Rewrite + "`) and commit the result");
    }

    [Fact]
    public void Every_scene_and_prefab_document_in_content_comes_from_the_builder()
    {
        var written = Catalogue.Documents.Select(d => d.Path).ToHashSet();
        var found = new[] { "scenes", "prefabs" }
            .SelectMany(folder => Directory.EnumerateFiles(Path.Combine(Content, folder), "*.json").Select(f => folder + "/" + Path.GetFileName(f)))
            .Where(p => p != "scenes/scenes.json");

        Assert.Empty(found.Where(p => !written.Contains(p)));
    }
}
