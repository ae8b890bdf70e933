namespace Seaberth.Game.Frontend;

/// <summary>One level's description for the level-selection info panel: line i goes in the panel's text i.</summary>
[Serializable]
public class Levels
{
    public string[] levelInfoText = Enumerable.Repeat(string.Empty, 10).ToArray();
}
