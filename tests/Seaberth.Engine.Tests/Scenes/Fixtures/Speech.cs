namespace Seaberth.Engine.Tests.Scenes.Fixtures;

/// <summary>A nested record like a per-level announcement: lists that start with empty entries.</summary>
[Serializable]
public class Speech
{
    public string[] departure = new string[3];
    public List<string> arrival = new();
    public Heading heading;
}
