/*
 * Turns the command line into prefab and name pairs, has BundlePacker gather the entries in
 * memory, then writes them as a zip. The exit code is 0 for success or help, 2 for unusable
 * arguments or no content folder, and 1 when packing fails.
 */
using Seaberth.Bundler;
using Seaberth.Engine.Hosting;

// Packs prefabs of the content folder into a bundle for downloading.
// Usage: dotnet run --project tools/Seaberth.Bundler -- [--content DIR] PREFAB[=NAME]... OUT.zip
const string Usage = """
    usage: Seaberth.Bundler [--content DIR] PREFAB[=NAME]... OUT.zip

      PREFAB        a prefab of the content folder, packed with every prefab, sound and sprite it uses
      PREFAB=NAME   the same prefab packed under NAME, the name the bundle is asked for (a scene's name, say)
      --content DIR the content folder (default: content/ here or in a folder above)
    """;

var rest = new List<string>();
string? content = null;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] is "-h" or "--help")
    {
        Console.WriteLine(Usage);
        return 0;
    }
    // A trailing --content with no value lands in rest and, being last, fails the .zip check
    // below.
    if (args[i] == "--content" && i + 1 < args.Length) content = args[++i];
    else rest.Add(args[i]);
}
if (rest.Count < 2 || !rest[^1].EndsWith(".zip", StringComparison.OrdinalIgnoreCase))
{
    Console.Error.WriteLine("Seaberth.Bundler: give one or more prefabs and the bundle file to write, ending in .zip");
    Console.Error.WriteLine(Usage);
    return 2;
}
content ??= ContentRoot.Find();
if (content is null)
{
    Console.Error.WriteLine("Seaberth.Bundler: no content/ folder here or above; give one with --content DIR");
    return 2;
}

// Splits at the first = only: Dock=Harbour packs Dock as Harbour, while a bare Dock keeps its own
// name.
var wanted = rest[..^1].Select(arg => arg.Split('=', 2) is [var prefab, var name] ? (prefab, name) : (arg, arg)).ToList();
try
{
    // A missing prefab or asset throws here, before Write touches the output path.
    var entries = BundlePacker.Entries(content, wanted);
    BundlePacker.Write(entries, rest[^1]);
    Console.WriteLine($"{rest[^1]}: {entries.Count} entries: {string.Join(", ", entries.Keys)}");
    return 0;
}
catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
{
    Console.Error.WriteLine($"Seaberth.Bundler: {e.Message}");
    return 1;
}

