using Seaberth.Engine.Hosting;
using Seaberth.Shipyard;

// Builds the nine ship prefabs (and the sea-trial scene) into the content folder.
// Usage: dotnet run --project tools/Seaberth.Shipyard -- [content folder] [--preview folder]
string content = args.FirstOrDefault(a => !a.StartsWith("--")) ?? "content";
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
    return;
}
Console.WriteLine($"content: {content}");
