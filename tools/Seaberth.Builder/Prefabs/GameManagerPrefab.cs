using Seaberth.Builder.Documents;
using Seaberth.Engine.Objects;
using Seaberth.Game.Core;
using Seaberth.Game.Online;

namespace Seaberth.Builder.Prefabs;

/// <summary>
/// The game manager that lives through every scene, with the captain's lines of every level, and the advertising
/// manager beside it. The first scene of the list places it, and so does each level, for a level started on its
/// own; a second one that wakes while the first lives removes itself, and its advertising manager with it.
/// </summary>
public sealed class GameManagerPrefab : PrefabDocument
{
    public override string Name => "GameManager";

    /// <summary>Departure and arrival lines, one entry per level in level order.</summary>
    private static readonly (string[] Departure, string[] Arrival)[] CaptainsLines =
    [
        (["Good morning, Captain, and welcome aboard!", "Ease her off the berth, nice and slow.", "Follow the arrow past the lighthouse."],
         ["There's our berth, straight ahead.", "Slow down and stop inside the marker."]),
        (["All passengers aboard. Let's cast off!", "Keep clear of the buoys in the channel.", "Pick up medals for extra coins."],
         ["Harbour in sight. Throttle back now.", "Gently does it, right into the box."]),
        (["Busy day at the container port.", "Watch for ships crossing our bow.", "Sound the horn so they know we're here."],
         ["Nearly there, Captain. Take it easy.", "Line her up and bring her to a stop."]),
        (["Today we sail under the old bridge.", "Wait for it to open before we pass.", "Keep an eye on the fuel gauge."],
         ["Well steered! The quay is just ahead.", "Slow and steady into the berth."]),
        (["The forecast says a storm is coming.", "Expect big waves and lightning out there.", "Hold her steady and keep the hull safe."],
         ["We made it through the storm!", "Bring her in gently now."]),
        (["We pass the airfield on this run.", "Planes fly low over the water here.", "Stay alert and keep your distance."],
         ["What a trip! The berth is ahead.", "Park her neatly inside the marker."]),
        (["Next stop, the old town harbour.", "The channel is narrow between the quays.", "Small steps on the throttle, Captain."],
         ["The old town welcomes us.", "Ease her into the berth."]),
        (["We follow the cliffs along the coast.", "Fuel is scarce, so grab every canister.", "Mind the rocks close to shore."],
         ["Safe harbour at last.", "Nice and slow into the marker."]),
        (["This is our grandest voyage yet.", "Every hazard of the sea lies ahead.", "I know you can do it, Captain!"],
         ["Home port, dead ahead!", "Bring her in for a perfect finish."]),
    ];

    protected override GameObject Build(Workshop workshop)
    {
        var root = GameObject.CreateDetached(Name);
        var manager = root.AddComponent<GameManager>();
        manager.captainVoiceText = CaptainsLines
            .Select(lines => new GameManager.captainsSpeech { captainsVoiceText = lines.Departure, captainsArrivalVoiceText = lines.Arrival })
            .ToArray();
        root.AddComponent<AdManager>();
        return root;
    }
}
