namespace Seaberth.Game.Core;

public partial class GameManager
{
    /// <summary>The captain's departure and arrival lines for one level, shown one after another.</summary>
    [Serializable]
    public class captainsSpeech
    {
        public string[] captainsVoiceText = Enumerable.Repeat(string.Empty, 10).ToArray();
        public string[] captainsArrivalVoiceText = Enumerable.Repeat(string.Empty, 10).ToArray();
    }
}
