using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Rendering;
using Seaberth.Game.Props;
using static Seaberth.Builder.Kit.Shapes;

namespace Seaberth.Builder.Kit;

/// <summary>
/// The old town's opening bridge across its canal: two stone piers with towers and flashing red lights, and a leaf
/// hinged on each that lifts while the ship's "StartAnimation" volume has the bridges turning. The channel runs
/// along the bridge's z axis; the road crosses along x. (The river's old stone bridge, whose closed span bars the
/// way, is <see cref="Bridge"/>.)
/// </summary>
public static class CanalBridge
{
    /// <summary>Height of the road deck over the water, closed: lower than any ship's superstructure.</summary>
    public const float DeckHeight = 6f;

    /// <summary>
    /// Degrees a second each leaf lifts while the bridges turn: in the five seconds an opening lasts they stand
    /// nearly upright, so the whole opening is clear of the widest ship.
    /// </summary>
    public const int LiftRate = 16;

    public sealed record Parts(GameObject Bridge, GameObject[] Leaves);

    /// <summary>
    /// A bridge at <paramref name="centre"/>, its channel along <paramref name="heading"/>, leaving
    /// <paramref name="opening"/> clear between the piers, each pier <paramref name="pierLength"/> long across the way.
    /// </summary>
    public static Parts Build(Vector3 centre, float heading, float opening, float pierLength)
    {
        var bridge = Group(null, "OpeningBridge", centre, heading);
        var t = bridge.Transform;
        var leaves = new GameObject[2];
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? -1f : 1f;
            float hingeX = side * opening * 0.5f;
            var pier = Group(t, "Pier", new Vector3(hingeX + side * pierLength * 0.5f, 0f, 0f));
            pier.Tag = Coast.WorksTag;
            var solid = pier.AddComponent<BoxCollider>();
            solid.Center = new Vector3(0f, 2f, 0f);
            solid.Size = new Vector3(pierLength, 8f, 14f);
            var p = pier.Transform;
            Part(p, "Stone", PrimitiveType.Box, new(0f, DeckHeight * 0.5f - 1f, 0f), new(pierLength, DeckHeight + 2f, 14f), Palette.Stone);
            Part(p, "Road", PrimitiveType.Box, new(0f, DeckHeight + 0.1f, 0f), new(pierLength, 0.2f, 8f), Palette.Asphalt);
            foreach (float z in new[] { -5.5f, 5.5f })
            {
                var tower = new Vector3(-side * (pierLength * 0.5f - 2f), 0f, z);
                Part(p, "Tower", PrimitiveType.Box, tower + new Vector3(0f, DeckHeight + 5f, 0f), new(3f, 10f, 3f), Palette.Coping);
                // The bridge keeper's lit window, toward the channel.
                Part(p, "TowerWindow", PrimitiveType.Box, tower + new Vector3(side * 1.53f, DeckHeight + 7f, 0f), new(0.06f, 1.6f, 1.2f),
                    NightTown.Glow(NightTown.WindowLight));
                Part(p, "TowerRoof", PrimitiveType.Cone, tower + new Vector3(0f, DeckHeight + 11.5f, 0f), new(3.6f, 3f, 3.6f), Palette.RoofRed);
                NightTown.MastLight(p, tower + new Vector3(0f, DeckHeight + 13.4f, 0f), odd: (i == 0) == (z < 0f));
            }

            // The leaf hangs from its hinge at the pier's face and lifts about its own z.
            var leaf = Group(t, "Leaf", new Vector3(hingeX, DeckHeight, 0f));
            leaf.Tag = Coast.WorksTag;
            var deck = leaf.AddComponent<BoxCollider>();
            float length = opening * 0.5f + 0.2f;
            deck.Center = new Vector3(-side * length * 0.5f, -0.3f, 0f);
            deck.Size = new Vector3(length, 1.2f, 8f);
            var l = leaf.Transform;
            Part(l, "Deck", PrimitiveType.Box, deck.Center, deck.Size, Palette.HullWhite);
            Part(l, "Road", PrimitiveType.Box, new(-side * length * 0.5f, 0.35f, 0f), new(length, 0.1f, 6.4f), Palette.Asphalt);
            // Red rails with a string of lamps along each, so the span reads at night, closed or lifting.
            var lamp = NightTown.Glow(NightTown.LampGlow);
            foreach (float z in new[] { -3.8f, 3.8f })
            {
                Part(l, "Rail", PrimitiveType.Box, new(-side * length * 0.5f, 1f, z), new(length, 0.8f, 0.2f), Palette.FunnelRed);
                for (float x = 1.5f; x < length; x += 4f)
                    Part(l, "RailLamp", PrimitiveType.Sphere, new(-side * x, 1.6f, z), new(0.35f, 0.35f, 0.35f), lamp);
            }
            Part(l, "Lamp", PrimitiveType.Sphere, new(-side * (length - 0.6f), 1.2f, 0f), new(0.6f, 0.6f, 0.6f), NightTown.Glow(Palette.PortRed));
            var lift = leaf.AddComponent<BridgeAnimation>();
            lift.rotation_factor = LiftRate;
            // The +x leaf lifts its tip (toward −x) by turning the negative way about z, the −x leaf the positive way.
            lift.is_negative = side < 0f;
            leaves[i] = leaf;
        }
        return new Parts(bridge, leaves);
    }
}
