using Seaberth.Engine.Audio;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Scenes;
using Seaberth.Shipyard;

// Builds the nine ship prefabs and the effects they spawn into the content folder.
// Usage: dotnet run --project tools/Seaberth.Shipyard -- [content folder] [--preview folder]
string content = Path.GetFullPath(args.FirstOrDefault(a => !a.StartsWith("--")) ?? "content");
int previewAt = Array.IndexOf(args, "--preview");
string? previews = previewAt >= 0 && previewAt + 1 < args.Length ? args[previewAt + 1] : null;

using var host = new TestHost();
if (previews is not null)
{
    Directory.CreateDirectory(previews);
    foreach (ShipDesign design in Fleet.Ships)
    {
        var body = ShipAssembler.Body(design);
        BodyPreview.Write(body.Shape(), Path.Combine(previews, $"Player{design.Number}.ppm"));
        BodyPreview.Write(body.Shape(), Path.Combine(previews, $"Player{design.Number}-side.ppm"), yawDegrees: 88f);
    }
    return 0;
}

string prefabs = Path.Combine(content, "prefabs");
Directory.CreateDirectory(prefabs);

void Write(JsonSceneLibrary library, GameObject root)
{
    string path = Path.Combine(prefabs, root.Name + ".json");
    File.WriteAllText(path, RunTimeState.Strip(new SceneWriter(library).WritePrefab(root)) + "\n");
    Console.WriteLine($"wrote {Path.GetRelativePath(content, path)}");
}

// The effect templates first, so the ships can name them.
var first = WorldSetup.CreateLibrary(content);
foreach (var effect in new[] { ShipEffects.SparkTemplate(), ShipEffects.FireworkTemplate(), ShipEffects.FuelSparkleTemplate() })
    Write(first, effect);

var library = WorldSetup.CreateLibrary(content);
var effects = new ShipEffects
{
    EngineHum = library.Assets.Resolve("sound", "engine-hum", typeof(AudioClip)) as AudioClip ?? throw new InvalidOperationException("content/sounds has no engine-hum clip"),
    Spark = library.LoadPrefab("Spark"),
    Firework = library.LoadPrefab("Firework"),
    FuelSparkle = library.LoadPrefab("FuelSparkle"),
};
var assembler = new ShipAssembler(effects);
foreach (ShipDesign design in Fleet.Ships) Write(library, assembler.Ship(design));

// Read every written document back, so a fault shows here rather than in the game.
var check = WorldSetup.CreateLibrary(content);
foreach (ShipDesign design in Fleet.Ships) check.CheckPrefab("Player" + design.Number);
return 0;
