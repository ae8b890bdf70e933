using System.Numerics;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Game.Props;

namespace Seaberth.Game.Tests.Props;

/// <summary>
/// A ship as the props see it: a root tagged "Player" with its body and hull box, a bow contact box tagged
/// "Frontwheel" and named "front wheel", and a stern contact box named "rear wheel", in the ship templates'
/// proportions. It sails straight ahead along z at a set speed, on no sea and without gravity.
/// </summary>
internal sealed class PropShip
{
    public const float Length = 10f, Beam = 4f, Height = 3f;

    public readonly GameObject Root;
    public readonly Rigidbody Body;
    public readonly GameObject Bow, Stern;

    public PropShip(Vector3 at, float speed)
    {
        Root = new GameObject("Player1") { Tag = VehicleContact.PlayerTag };
        Root.Transform.Position = at;
        Body = Root.AddComponent<Rigidbody>();
        Body.UseGravity = false;
        Body.Mass = 8f;
        Body.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        Root.AddComponent<BoxCollider>().Size = new Vector3(Beam, Height, Length * 0.78f);
        Bow = Contact(VehicleContact.FrontWheelName, new Vector3(0f, 0f, Length * 0.39f), new Vector3(Beam * 0.5f, Height, Length * 0.16f));
        Bow.Tag = VehicleContact.FrontwheelTag;
        Stern = Contact(VehicleContact.RearWheelName, new Vector3(0f, 0f, -Length * 0.5f + 0.3f), new Vector3(Beam * 0.8f, Height, 0.6f));
        Body.Velocity = new Vector3(0f, 0f, speed);
    }

    GameObject Contact(string name, Vector3 at, Vector3 size)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(Root.Transform, false);
        part.Transform.LocalPosition = at;
        part.AddComponent<BoxCollider>().Size = size;
        return part;
    }

    /// <summary>A trigger volume across the ship's course at <paramref name="z"/>, carrying the prop.</summary>
    public static T Volume<T>(float z, float depth = 2f) where T : Behaviour, new()
    {
        var volume = new GameObject(typeof(T).Name);
        volume.Transform.Position = new Vector3(0f, 0f, z);
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(20f, 6f, depth);
        box.IsTrigger = true;
        return volume.AddComponent<T>();
    }
}
