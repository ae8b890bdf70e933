using System.Numerics;
using Seaberth.Engine.Audio;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Rendering;
using Seaberth.Game.Level;
using Seaberth.Game.Props;
using Seaberth.Game.Ship;

namespace Seaberth.Builder.Ships;

/// <summary>
/// Puts a ship together from its design: the body mesh, rigid body and hull collider with buoyancy, the
/// controller with its motors, engine sound, wake, effects, camera anchors and the cabin camera.
/// </summary>
public sealed class ShipAssembler(ShipEffects effects)
{
    const float Gravity = 9.81f;

    /// <summary>How far below the drawn waterline the hull settles in calm water.</summary>
    const float SettledDepth = 0.25f;

    /// <summary>Height of the wake and wash emitters above the ship's waterline: clear of calm-weather crests.</summary>
    const float FoamHeight = 1f;

    /// <summary>The bow waves' emitters ride lower, under the deck edge: their foam runs along the hull's sides.</summary>
    const float BowWaveHeight = 0.5f;

    /// <summary>
    /// Spring travel per unit of ship length: how far the sample plane would sink under the ship's weight. A
    /// longer travel gives a slower heave (about 2π√(travel ÷ g)), so a liner rides the swell instead of
    /// bouncing on it like a small boat; the sample plane is lowered by the difference so the hull still
    /// settles <see cref="SettledDepth"/> deep.
    /// </summary>
    const float SpringTravelPerLength = 0.05f;

    /// <summary>The bridge camera's view, degrees: wide enough to see both bow shoulders from the bridge front.</summary>
    public const float CabinFieldOfView = 62f;

    public GameObject Ship(ShipDesign d)
    {
        var root = GameObject.CreateDetached("Player" + d.Number);
        root.Tag = "Player";

        var bodyObject = Child(root, "Body", Vector3.Zero);
        ShipBody body = Body(d, bodyObject);
        bodyObject.AddComponent<MeshFilter>();
        bodyObject.AddComponent<MeshRenderer>();

        var rigidbody = root.AddComponent<Rigidbody>();
        rigidbody.Mass = d.Mass;
        rigidbody.Drag = BoatController.RunningDrag;
        rigidbody.AngularDrag = d.AngularDrag;
        rigidbody.UseGravity = true;

        // The hull box carries buoyancy; it stops short of the pointed bow, which has its own contact box.
        float height = d.Draft + d.Freeboard;
        float boxLength = d.Length * 0.78f;
        var hull = root.AddComponent<BoxCollider>();
        hull.Center = new Vector3(0f, (d.Freeboard - d.Draft) * 0.5f, -d.Length * 0.06f);
        hull.Size = new Vector3(d.Beam, height, boxLength);
        // The props of the levels (bridges, lifts, platforms) answer the bow and stern contacts by these names and tag.
        var bow = Contact(root, VehicleContact.FrontWheelName, new Vector3(0f, (d.Freeboard - d.Draft) * 0.5f, d.Length * 0.5f - d.Length * 0.11f),
            new Vector3(d.Beam * 0.5f, height, d.Length * 0.16f));
        bow.Tag = VehicleContact.FrontwheelTag;
        Contact(root, VehicleContact.RearWheelName, new Vector3(0f, (d.Freeboard - d.Draft) * 0.5f, -d.Length * 0.5f + 0.3f),
            new Vector3(d.Beam * 0.8f, height, 0.6f));

        var buoyancy = root.AddComponent<Buoyancy>();
        buoyancy.useFixedUpdate = true;
        buoyancy.moreAccurate = true;
        buoyancy.SlicesX = 2;
        buoyancy.SlicesZ = 3;
        int points = buoyancy.SlicesX * buoyancy.SlicesZ;
        float travel = MathF.Max(SettledDepth, SpringTravelPerLength * d.Length);
        buoyancy.magnitude = d.Mass * Gravity / (points * travel);
        buoyancy.ypos = SettledDepth - travel;
        // About half of critical damping for heave: settles in a couple of bobs, never like a cork.
        buoyancy.dampCoeff = 0.5f * 2f * MathF.Sqrt(points * buoyancy.magnitude * d.Mass) / points;
        buoyancy.CenterOfMassOffset = -d.Draft * 0.8f;
        buoyancy.interpolation = 2;

        var controller = root.AddComponent<BoatController>();
        controller.isPlayer = true;
        controller.m_FinalSpeed = d.FinalSpeed;
        controller.m_InertiaFactor = d.InertiaFactor;
        controller.m_turningFactor = d.TurningFactor;
        controller.m_turningTorqueFactor = d.TurningTorqueFactor;
        controller.m_accelerationTorqueFactor = d.AccelerationTorqueFactor;
        controller.m_boatAudioMaxPitch = d.EnginePitch;
        for (int i = 0; i < d.Motors; i++)
        {
            float x = d.Motors == 1 ? 0f : (i / (float)(d.Motors - 1) - 0.5f) * d.Beam * 0.5f;
            var rudder = Child(root, "Motor" + (i + 1), new Vector3(x, -d.Draft * 0.55f, -d.Length * 0.5f + 0.5f));
            rudder.Transform.LocalScale = new Vector3(0.08f, d.Draft * 0.8f, 0.9f);
            rudder.AddComponent<MeshFilter>().Primitive = PrimitiveType.Box;
            rudder.AddComponent<MeshRenderer>();
            controller.m_motors.Add(rudder);
        }

        var engine = root.AddComponent<AudioSource>();
        engine.Clip = effects.EngineHum;
        engine.Loop = true;
        engine.PlayOnAwake = true;
        engine.Volume = 0.45f;
        engine.SpatialBlend = 0.6f;
        engine.MinDistance = d.Length;
        engine.Pitch = controller.m_boatAudioMinPitch;
        controller.m_boatAudioSource = engine;

        // Each placed ship gets its own wake materials from its sprays, so the prefab names none.
        var wake = Child(root, "Wake", new Vector3(0f, FoamHeight, -d.Length * 0.5f));
        effects.Wake(wake, d.Beam, astern: false);
        Spray(wake, controller, astern: false);
        // Just outside the hull and low, so the foam is never seen on deck.
        foreach (var (name, side) in new[] { ("BowWavePort", -1f), ("BowWaveStarboard", 1f) })
        {
            var bowWave = Child(root, name, new Vector3(side * (d.Beam * 0.5f + 0.2f), BowWaveHeight, d.Length * 0.5f - d.BowRake - d.Length * 0.1f));
            effects.BowWave(bowWave, d.Beam, side);
            Spray(bowWave, controller, astern: false, fullRate: 36f);
        }
        var wash = Child(root, "Wash", new Vector3(0f, FoamHeight, d.Length * 0.5f - d.BowRake * 0.3f));
        effects.Wake(wash, d.Beam, astern: true);
        Spray(wash, controller, astern: true);

        var blast = Child(root, "Blast", new Vector3(0f, d.Freeboard, 0f));
        effects.Blast(blast, d.Length);
        blast.SetActive(false);
        controller.blastEffect = blast;
        controller._Particle = effects.Spark;
        controller._crackers = effects.Firework;
        controller._fuelParticle = effects.FuelSparkle;

        // The views' anchors follow the ship's measurements: the chase view sees the water ahead of the bow, the side
        // view the whole ship clear of the controls, the bridge view the bow and the bridge front.
        Child(root, "CamPos", ViewAnchors.Chase(body));
        var (sidePosition, sideTurn) = ViewAnchors.Side(body);
        Child(root, "SidePos", sidePosition).Transform.LocalEulerAngles = sideTurn;
        var (eye, eyeTurn) = ViewAnchors.Cabin(body);
        var cabin = Child(root, "CabinCam", eye);
        cabin.Transform.LocalEulerAngles = eyeTurn;
        var cabinCamera = cabin.AddComponent<Camera>();
        cabinCamera.FieldOfView = CabinFieldOfView;
        cabinCamera.NearClipPlane = 0.1f;
        // Off until the cabin view is chosen; then it draws under the main view's HUD.
        cabinCamera.Depth = -1f;
        cabinCamera.Enabled = false;
        // The storm's rain on the bridge view: the first child of the cabin camera, which the lightning shows and hides.
        Child(cabin, "Rain", Vector3.Zero).AddComponent<RainLayer>();
        cabin.Transform.GetChild(0).GameObject.SetActive(false);

        Vector3 bridge = body.BridgePosition;
        Lamp(root, "MastheadLight", new Vector3(0f, body.TopHeight + 1.8f + 0.08f * d.Length, bridge.Z - 1.2f), Palette.Lamp, 6f);
        // Side lights only tint the bridge wings a little; brighter, they read as a pink smear in daylight.
        Lamp(root, "PortLight", new Vector3(-d.Beam * 0.51f, bridge.Y, bridge.Z), Palette.PortLight, 1.5f, 0.4f);
        Lamp(root, "StarboardLight", new Vector3(d.Beam * 0.51f, bridge.Y, bridge.Z), Palette.StarboardLight, 1.5f, 0.4f);
        return root;
    }

    public static ShipBody Body(ShipDesign d, GameObject? on = null)
    {
        var body = (on ?? GameObject.CreateDetached("Body")).AddComponent<ShipBody>();
        body.length = d.Length;
        body.beam = d.Beam;
        body.draft = d.Draft;
        body.freeboard = d.Freeboard;
        body.bowRake = d.BowRake;
        body.bowShare = d.BowShare;
        body.sternWidth = d.SternWidth;
        body.decks = d.Decks;
        body.deckHeight = d.DeckHeight;
        body.superstructureShare = d.SuperstructureShare;
        body.superstructureAt = d.SuperstructureAt;
        body.funnels = d.Funnels;
        body.funnelHeight = d.FunnelHeight;
        body.funnelRake = d.FunnelRake;
        body.funnelColour = d.FunnelColour;
        body.funnelTop = d.FunnelTop;
        body.hullColour = d.HullColour;
        body.bootTopping = d.BootColour;
        body.stripe = d.StripeColour;
        body.paddleWheels = d.PaddleWheels;
        body.lifeboatsPerSide = d.LifeboatsPerSide;
        body.foreMast = d.ForeMast;
        body.crane = d.Crane;
        body.sunDeck = d.SunDeck;
        return body;
    }

    static GameObject Child(GameObject parent, string name, Vector3 at)
    {
        var child = GameObject.CreateDetached(name);
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = at;
        return child;
    }

    static void Spray(GameObject at, BoatController ship, bool astern, float fullRate = 60f)
    {
        var spray = at.AddComponent<WakeSpray>();
        spray.ship = ship;
        spray.astern = astern;
        spray.fullRate = fullRate;
    }

    static GameObject Contact(GameObject root, string name, Vector3 at, Vector3 size)
    {
        var box = Child(root, name, at).AddComponent<BoxCollider>();
        box.Size = size;
        return box.GameObject;
    }

    static void Lamp(GameObject root, string name, Vector3 at, Color colour, float range, float intensity = 0.8f)
    {
        var light = Child(root, name, at).AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = colour;
        light.Intensity = intensity;
        light.Range = range;
    }
}
