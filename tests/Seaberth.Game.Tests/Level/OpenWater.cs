using System.Numerics;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Scenes;
using Seaberth.Engine.UI;
using Seaberth.Engine.Waves;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Tests.Level;

/// <summary>
/// Open water with a light swell and one real ship from the prefabs, afloat and at rest at the origin heading
/// north (+z), with a notched throttle lever and a steering wheel on a HUD, as a level would have them.
/// </summary>
internal sealed class OpenWater : IDisposable
{
    static readonly JsonSceneLibrary Library = WorldSetup.CreateLibrary(ContentRoot.Find());

    public OpenWater(int shipNumber, float swell = 0.3f)
    {
        Host = new TestHost(Library, frameTime: 0.02f);
        Host.World.AddSystem(new UiEventSystem());
        new GameObject("Ocean").AddComponent<Ocean>().WaveHeightScale = swell;

        Ship = EngineObject.Instantiate(Library.LoadPrefab("Player" + shipNumber)!, Vector3.Zero, Quaternion.Identity);
        Controller = Ship.GetComponent<BoatController>()!;
        Body = Ship.GetComponent<Rigidbody>()!;

        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var lever = new GameObject("MainViewScroll");
        lever.Transform.SetParent(canvas.Transform, false);
        lever.AddComponent<RectTransform>().SizeDelta = new Vector2(56f, 380f);
        Lever = lever.AddComponent<Scrollbar>();
        Lever.SetValueWithoutNotify(0.5f);
        var binding = lever.AddComponent<InputAxisScrollbar>();
        Lever.OnValueChangedCalls.Add(new UiCall(binding, nameof(InputAxisScrollbar.HandleInput)));
        Wheel = new GameObject("SteeringWheel").AddComponent<SteeringWheel>();

        // Let the hull settle on the water before anything starts.
        Host.RunSeconds(3f);
    }

    public TestHost Host { get; }
    public GameObject Ship { get; }
    public BoatController Controller { get; }
    public Rigidbody Body { get; }
    public Scrollbar Lever { get; }
    public SteeringWheel Wheel { get; }

    public float Length => Ship.Transform.Find("Body")!.GameObject.GetComponent<ShipBody>()!.length;

    public Vector3 Position => Ship.Transform.Position;

    /// <summary>Speed along the bow, units per second.</summary>
    public float Speed => Vector3.Dot(Body.Velocity, Ship.Transform.Forward with { Y = 0f });

    public float Heading => Scalar.WrapDegrees(Ship.Transform.EulerAngles.Y);

    /// <summary>Sets the lever to an engine order's notch, as a player would.</summary>
    public void Order(string engineOrder)
    {
        int notch = EngineOrders.Notches.ToList().FindIndex(n => n.Name == engineOrder);
        Lever.Value = EngineOrders.Position(notch);
    }

    public void Dispose() => Host.Dispose();
}
