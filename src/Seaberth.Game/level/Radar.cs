using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Game.Core;

namespace Seaberth.Game.Level;

/// <summary>
/// The radar's markers: a pair of flat markers high above each medal and each parking place, seen by the radar
/// camera. Each frame a near target shows the marker over it; a far one shows instead a second marker pinned at
/// <see cref="switchDistance"/> from the radar centre (this object) in the target's direction, so it stays on the
/// radar's rim. Markers are shown and hidden by moving them between the layers "Radar" and "Invisible".
/// </summary>
public class Radar : Behaviour
{
    public const float MarkerHeight = 320f;

    /// <summary>Targets further than this from the centre show on the rim.</summary>
    public const float NearDistance = 670f;

    public const string MedalTag = "Medal";
    public const string ParkingTag = "Parking";

    public static readonly Vector3 MarkerTilt = new(90f, 0f, 0f);

    [Transient] public List<GameObject?> radarObjects = new();
    public GameObject? radarPrefab;
    public GameObject? starPrefab;
    [Transient] public List<GameObject?> borderObjects = new();
    public float switchDistance;
    public Transform? helpTransform;

    protected override void Start() => createRadarObjects();

    public void createRadarObjects()
    {
        radarObjects = new List<GameObject?>();
        borderObjects = new List<GameObject?>();
        // Medal markers ride on their medal, so collecting it takes them away.
        foreach (GameObject medal in GameObject.FindGameObjectsWithTag(MedalTag))
        {
            radarObjects.Add(Marker(starPrefab, medal.Transform.Position, medal.Transform));
            borderObjects.Add(Marker(starPrefab, medal.Transform.Position, medal.Transform));
        }
        foreach (GameObject parking in GameObject.FindGameObjectsWithTag(ParkingTag))
        {
            radarObjects.Add(Marker(radarPrefab, parking.Transform.Position, null));
            borderObjects.Add(Marker(radarPrefab, parking.Transform.Position, null));
        }
    }

    protected override void Update()
    {
        Vector3 centre = Transform.Position;
        for (int i = 0; i < radarObjects.Count;)
        {
            GameObject? near = radarObjects[i];
            if (!near.IsAlive())
            {
                radarObjects.RemoveAt(i);
                borderObjects.RemoveAt(i);
                continue;
            }
            GameObject? rim = borderObjects[i];
            if (Vector3.Distance(near!.Transform.Position, centre) > NearDistance)
            {
                if (rim.IsAlive()) rim!.Transform.Position = RimPosition(centre, near.Transform.Position);
                SetLayer(rim, GameLayers.Radar);
                SetLayer(near, GameLayers.Invisible);
            }
            else
            {
                SetLayer(rim, GameLayers.Invisible);
                SetLayer(near, GameLayers.Radar);
            }
            i++;
        }
    }

    /// <summary>Where a far target's rim marker stands: <see cref="switchDistance"/> from the centre toward it.</summary>
    public Vector3 RimPosition(Vector3 centre, Vector3 target)
    {
        Vector3 f;
        if (helpTransform.IsAlive())
        {
            helpTransform!.LookAt(target);
            f = helpTransform.Forward;
        }
        else
        {
            // Without the scene's helper the direction is worked out directly.
            Vector3 d = target - centre;
            f = d.LengthSquared() > 0f ? Vector3.Normalize(d) : Vector3.UnitZ;
        }
        return new Vector3(centre.X + switchDistance * f.X, MarkerHeight + switchDistance * f.Y, centre.Z + switchDistance * f.Z);
    }

    GameObject? Marker(GameObject? template, Vector3 over, Transform? parent)
    {
        if (template is null) return null;
        var at = new Vector3(over.X, MarkerHeight, over.Z);
        GameObject marker = Instantiate(template, at, Rotations.FromEuler(MarkerTilt));
        if (parent is not null) marker.Transform.SetParent(parent, worldPositionStays: true);
        return marker;
    }

    /// <summary>A marker may be built of several parts; all of it shows or hides.</summary>
    static void SetLayer(GameObject? marker, int layer)
    {
        if (!marker.IsAlive() || marker!.Layer == layer) return;
        var pending = new Stack<Transform>();
        pending.Push(marker.Transform);
        while (pending.Count > 0)
        {
            Transform t = pending.Pop();
            t.GameObject.Layer = layer;
            foreach (Transform child in t.Children) pending.Push(child);
        }
    }
}
