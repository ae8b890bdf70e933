/*
 * Checks the builder's catalogue against the content folder in both directions. The theory builds
 * each catalogued document in memory and compares it with its file, and the first fact looks for
 * scene and prefab files that the catalogue does not list. The last fact checks the catalogue
 * itself: no path twice, and prefabs ahead of the documents that name them.
 */
using System.Text.RegularExpressions;
using Seaberth.Builder.Documents;
using Seaberth.Engine.Hosting;

namespace Seaberth.Builder.Tests;

/// <summary>
/// The generated documents in content/ are what the builder writes now: a builder change comes with its
/// documents, and a hand edit to a generated document does not survive unnoticed.
/// </summary>
public class CommittedDocumentTests
{
    private const string Rewrite = "dotnet run --project tools/Seaberth.Builder";

    private static readonly string Content = ContentRoot.Find();

    /// <summary>
    /// The path alone is the test data, so each document is a case of its own, and the test looks
    /// the document up again by that path.
    /// </summary>
    public static TheoryData<string> Documents => new(Catalogue.Documents.Select(d => d.Path));

    [Theory]
    [MemberData(nameof(Documents))]
    public void The_committed_document_is_what_the_builder_writes(string path)
    {
        // Single also throws when two catalogue entries share a path.
        var document = Catalogue.Documents.Single(d => d.Path == path);
        var file = Path.Combine(Content, path);

        // Built before the file is looked for, so a document that cannot be built fails with the
        // builder's own exception.
        var written = new ContentBuilder(Content).Build(document);

        Assert.True(File.Exists(file), $"content/{path} is missing; write it with `{Rewrite} -- {document.Name}` and commit it");
        // The whole text is compared, so a different line ending or final newline fails too.
        Assert.True(written == File.ReadAllText(file),
            $"content/{path} is not what the builder writes now; rewrite it with `{Rewrite} -- {document.Name}` " +
            "(or every document with `" + Rewrite + "`) and commit the result");
    }

    [Fact]
    public void Every_scene_and_prefab_document_in_content_comes_from_the_builder()
    {
        var written = Catalogue.Documents.Select(d => d.Path).ToHashSet();
        // Lists the top level of each folder only, and joins with a forward slash on every system
        // so that the result can match the catalogue's paths.
        var found = new[] { "scenes", "prefabs" }
            .SelectMany(folder => Directory.EnumerateFiles(Path.Combine(Content, folder), "*.json").Select(f => folder + "/" + Path.GetFileName(f)))
            .Where(p => p != "scenes/scenes.json")
            .ToList();

        var handWritten = found.Where(p => !written.Contains(p)).ToList();
        Assert.True(handWritten.Count == 0,
            $"{string.Join(", ", handWritten)} in content/ no builder writes; build it in tools/Seaberth.Builder (see its README)");
    }

    [Fact]
    public void Each_document_is_written_once_and_after_every_prefab_it_places_or_names()
    {
        var paths = Catalogue.Documents.Select(d => d.Path).ToList();
        Assert.Equal(paths.Distinct().Count(), paths.Count);

        // A run of the builder writes in catalogue order and each document reads the prefabs written before it.
        var written = new HashSet<string>();
        foreach (var document in Catalogue.Documents)
        {
            // The pattern expects exactly one space after the colon, as in the builder's JSON. A
            // document's own name is dropped, because it joins the set only after its check.
            var named = Regex.Matches(new ContentBuilder(Content).Build(document), "\"prefab\": \"([^\"]+)\"")
                .Select(m => m.Groups[1].Value).Where(n => n != document.Name).Distinct();
            Assert.All(named, prefab => Assert.True(written.Contains(prefab),
                $"{document.Path} names the prefab {prefab}, which the catalogue lists after it or not at all"));
            // Added after the check, so order matters: with prefab A listed before scene B that
            // names it, B finds A in the set; the other way round, B is checked against a set
            // without A and fails.
            if (document.Kind == DocumentKind.Prefab) written.Add(document.Name);
        }
    }
}
