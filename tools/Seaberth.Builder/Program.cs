/*
 * Reads the arguments, turns names into a selection, then lists, draws previews or writes sprites
 * and documents into the content folder. Once the arguments parse, listing comes before names are
 * checked, and a preview returns before any content is written. After writing, the documents are
 * loaded back as a check. The exit code is 0 on success, 2 for a bad argument or unmatched name,
 * and 1 when the check throws SceneLoadException.
 */
using System.Text.RegularExpressions;
using Seaberth.Builder.Documents;
using Seaberth.Builder.Prefabs;
using Seaberth.Builder.Ships;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Scenes;
using Seaberth.Engine.Store;
using Seaberth.Game.Core;

const string Usage = """
    Writes the generated sprites and the scene and prefab documents of the content folder.

    usage: dotnet run --project tools/Seaberth.Builder -- [NAME ...] [--content FOLDER] [--preview FOLDER] [--list]

      NAME              write only these (scene, prefab or sprite names; * matches any run of characters,
                        as in Player* or levels/*); without names, everything
      --content FOLDER  the content folder to write into (default: the repository's content/)
      --preview FOLDER  instead, draw each ship body from three-quarters and from the side (PPM pictures)
      --list            list what it writes and write nothing
    """;

var names = new List<string>();
string? content = null, preview = null;
bool list = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--help" or "-h":
            Console.WriteLine(Usage);
            return 0;
        case "--list":
            list = true;
            break;
        case "--content" or "--preview":
            if (i + 1 >= args.Length)
            {
                Console.Error.WriteLine($"{args[i]} needs a folder\n\n{Usage}");
                return 2;
            }
            // Stepping i here consumes the folder, so the loop does not take it for a name.
            if (args[i] == "--content") content = args[++i];
            else preview = args[++i];
            break;
        // Stands after the known options, since it catches whatever else starts with a dash.
        case var option when option.StartsWith('-'):
            Console.Error.WriteLine($"unknown option {option}\n\n{Usage}");
            return 2;
        default:
            names.Add(args[i]);
            break;
    }
}

if (list)
{
    foreach (var picture in Catalogue.Pictures) Console.WriteLine(picture.Path);
    foreach (var document in Catalogue.Documents) Console.WriteLine(document.Path);
    return 0;
}

var patterns = names.Select(n => new Regex("^" + Regex.Escape(n).Replace(@"\*", ".*") + "$")).ToList();
var allNames = Catalogue.Pictures.Select(p => p.Name).Concat(Catalogue.Documents.Select(d => d.Name)).ToList();
// Finds the first name that matches neither a picture nor a document, so a typing mistake stops
// the run before anything is written.
if (names.Where((_, i) => !allNames.Any(patterns[i].IsMatch)).FirstOrDefault() is { } unknown)
{
    Console.Error.WriteLine($"nothing is called {unknown}; --list shows what there is");
    return 2;
}
// Without names everything is chosen; otherwise one matching pattern is enough.
bool Chosen(string name) => patterns.Count == 0 || patterns.Any(p => p.IsMatch(name));
var chosen = Catalogue.Documents.Where(d => Chosen(d.Name)).ToList();

if (preview is not null)
{
    Directory.CreateDirectory(preview);
    using var host = new TestHost();
    // Chosen documents that are not ships are passed over silently.
    foreach (var ship in chosen.OfType<ShipPrefab>())
    {
        var mesh = ShipAssembler.Body(ship.Design).Shape();
        BodyPreview.Write(mesh, Path.Combine(preview, ship.Name + ".ppm"));
        BodyPreview.Write(mesh, Path.Combine(preview, ship.Name + "-side.ppm"), yawDegrees: 88f);
        Console.WriteLine($"drew {ship.Name}");
    }
    return 0;
}

var builder = new ContentBuilder(content ?? Seaberth.Engine.Hosting.ContentRoot.Find());
// Sprites first: a document's library reads them from the folder.
foreach (var picture in Catalogue.Pictures.Where(p => Chosen(p.Name)))
{
    builder.Write(picture);
    Console.WriteLine($"wrote {picture.Path}");
}
foreach (var document in chosen)
{
    builder.Write(document);
    Console.WriteLine($"wrote {document.Path}");
}

// Read every document back, so a fault shows here rather than in the game.
try
{
    // Built on the folder just written to, so the check reads the new files.
    var check = WorldSetup.CreateLibrary(builder.ContentRoot);
    (GameSetup.For(new MemoryIntStore(), check) with { EngineSystems = false }).CreateWorld();
    check.CheckAll();
}
catch (SceneLoadException e)
{
    // The files are already written and stay in place; the message and the exit code report the
    // fault.
    Console.Error.WriteLine(e.Message);
    return 1;
}
return 0;
