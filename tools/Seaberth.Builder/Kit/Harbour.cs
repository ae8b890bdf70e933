using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Rendering;
using Seaberth.Game.Ship;
using static Seaberth.Builder.Kit.Shapes;

namespace Seaberth.Builder.Kit;

/// <summary>Harbour works: quays with bollards and fenders, a lighthouse, and loose cargo afloat.</summary>
public static class Harbour
{
    /// <summary>Height of a quay's deck above the water.</summary>
    public const float DeckHeight = 2.4f;

    /// <summary>
    /// A stone quay <paramref name="length"/> long along its x axis and <paramref name="depth"/> deep, its
    /// face to −z: a solid block ships stop against, an asphalt apron, a pale coping, bollards along the edge
    /// and a fender between each pair.
    /// </summary>
    public static GameObject Quay(string name, Vector3 centre, float length, float depth, float bollardSpacing = 9f)
    {
        var quay = Group(null, name, centre);
        var solid = quay.AddComponent<BoxCollider>();
        solid.Center = new Vector3(0f, 0.2f, 0f);
        solid.Size = new Vector3(length, 4.4f, depth);
        var t = quay.Transform;
        Part(t, "Wall", PrimitiveType.Box, solid.Center, solid.Size, Palette.Stone);
        Part(t, "Apron", PrimitiveType.Box, new(0f, DeckHeight + 0.05f, 1f), new(length, 0.1f, depth - 3f), Palette.Asphalt);
        float face = -depth * 0.5f;
        Part(t, "Edge", PrimitiveType.Box, new(0f, DeckHeight + 0.1f, face + 0.4f), new(length, 0.3f, 0.8f), Palette.Coping);
        // A bollard in the middle of each bay of the edge, a fender where two bays meet.
        int bays = Math.Max(1, (int)(length / bollardSpacing));
        for (int i = 0; i < bays; i++)
        {
            float x = -length * 0.5f + bollardSpacing * (i + 0.5f);
            Bollard(t, new Vector3(x, DeckHeight + 0.5f, face + 1.4f));
            if (i < bays - 1) Fender(t, new Vector3(x + bollardSpacing * 0.5f, 1.2f, face - 0.1f));
        }
        return quay;
    }

    /// <summary>A black iron bollard; its origin is the middle of its post.</summary>
    public static GameObject Bollard(Transform parent, Vector3 at, float size = 1f) =>
        Part(parent, "Bollard", PrimitiveType.Cylinder, at, new Vector3(0.5f, 0.4f, 0.5f) * size, Palette.Black);

    /// <summary>A rubber fender hanging upright against a quay face.</summary>
    public static GameObject Fender(Transform parent, Vector3 at, float size = 1f) =>
        Part(parent, "Fender", PrimitiveType.Capsule, at, new Vector3(0.5f, 0.9f, 0.5f) * size, Palette.Rubber);

    /// <summary>A banded lighthouse on a round base, with a lit lantern: a landmark seen from anywhere in the level.</summary>
    public static GameObject Lighthouse(Transform? parent, Vector3 at)
    {
        var lighthouse = Group(parent, "Lighthouse", at);
        var t = lighthouse.Transform;
        Part(t, "Base", PrimitiveType.Cylinder, new(0f, 0.5f, 0f), new(4.5f, 0.5f, 4.5f), Palette.Stone);
        for (int i = 0; i < 4; i++)
        {
            float width = 3.2f - i * 0.25f;
            Part(t, "Band", PrimitiveType.Cylinder, new(0f, 2f + i * 3f, 0f), new(width, 1.5f, width), i % 2 == 0 ? Palette.HullWhite : Palette.FunnelRed);
        }
        Part(t, "Gallery", PrimitiveType.Cylinder, new(0f, 12.4f, 0f), new(2.8f, 0.12f, 2.8f), Palette.Black);
        Part(t, "Lantern", PrimitiveType.Cylinder, new(0f, 13.3f, 0f), new(2f, 0.8f, 2f),
            new Material(Palette.FunnelYellow) { Name = "LighthouseLantern", Unlit = true });
        Part(t, "Roof", PrimitiveType.Cone, new(0f, 15f, 0f), new(2.6f, 1.8f, 2.6f), Palette.RoofBrown);
        var lamp = Group(t, "Lamp", new Vector3(0f, 13.3f, 0f)).AddComponent<Light>();
        lamp.Type = LightType.Point;
        lamp.Color = Palette.FunnelYellow;
        lamp.Intensity = 1.2f;
        lamp.Range = 14f;
        return lighthouse;
    }

    /// <summary>
    /// A loose cargo crate that floats: a rigid body held on the waves by <see cref="Buoyancy"/> at its four bottom
    /// corners, sitting about a third of its height deep, light enough for a ship to shove aside.
    /// </summary>
    public static GameObject Crate(Transform? parent, Vector3 at, float heading, Color colour)
    {
        const float Mass = 40f, Gravity = 9.81f, Depth = 0.4f;
        var crate = Part(parent, "Crate", PrimitiveType.Box, at, new(1.6f, 1.2f, 1.6f), colour, new(0f, heading, 0f));
        crate.AddComponent<BoxCollider>();
        var body = crate.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.Drag = 0.6f;
        body.AngularDrag = 1.5f;
        var buoyancy = crate.AddComponent<Buoyancy>();
        buoyancy.useFixedUpdate = true;
        buoyancy.moreAccurate = true;
        buoyancy.interpolation = 0;
        buoyancy.ypos = -0.5f;
        // Four springs carry the weight at the sinking depth; half of critical damping, so it settles in a bob or two.
        buoyancy.magnitude = Mass * Gravity / (4f * Depth);
        buoyancy.dampCoeff = 0.5f * 2f * MathF.Sqrt(4f * buoyancy.magnitude * Mass) / 4f;
        buoyancy.CenterOfMassOffset = -0.3f;
        return crate;
    }
}
