/*
 * Assembles a ship from primitive parts under one group and returns that group's root. Part
 * positions are local to the root, with y up from the hull's underside, +z towards the bow and x
 * across. The hull comes first, then the decks. The deck loop leaves its height and its shrunken
 * sizes in locals that place the bridge, mast and funnels, so those steps must follow it.
 */
using System.Numerics;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;

namespace Seaberth.Game.Demo;

/// <summary>A low-poly passenger ship: hull with a raked bow, boot-topping and stripe, stacked decks, a bridge, funnels and lifeboats.</summary>
public static class ShipModel
{
    public static GameObject Build(Blocks b, string name, Vector3 position, float heading, float length, float width,
        int decks, int funnels, string funnelColour)
    {
        var ship = Blocks.Group(name, null, position, heading);
        var t = ship.Transform;
        float body = length * 0.78f;
        float bowAt = body * 0.5f;
        // A square turned 45 degrees is side × √2 across, so a side of 0.7071 × width makes the
        // bow as wide as the hull. Centred on the hull's front face, it puts the tip half a width
        // ahead: length 40 and width 8 give a body of 31.2 and a tip at 15.6 + 4 = 19.6.
        float bowSize = width * 0.7071f;

        // Hull: a box, with a box turned 45 degrees as the pointed bow, a red band along the waterline.
        b.Part(t, "Hull", PrimitiveType.Box, new(0, 0.9f, 0), new(width, 1.8f, body), "#F5F5F0");
        b.Part(t, "Bow", PrimitiveType.Box, new(0, 0.9f, bowAt), new(bowSize, 1.8f, bowSize), "#F5F5F0", new(0, 45, 0));
        // The extra 0.06 makes the band stand 0.03 proud of the hull on each side, so its faces
        // don't coincide with the hull's.
        b.Part(t, "BootTopping", PrimitiveType.Box, new(0, -0.05f, 0), new(width + 0.06f, 0.5f, body + 0.06f), "#B23A48");
        b.Part(t, "BowBoot", PrimitiveType.Box, new(0, -0.05f, bowAt), new(bowSize + 0.04f, 0.5f, bowSize + 0.04f), "#B23A48", new(0, 45, 0));
        b.Part(t, "Stripe", PrimitiveType.Box, new(0, 1.35f, 0), new(width + 0.06f, 0.22f, body + 0.06f), "#1E3A5F");
        b.Part(t, "Deck", PrimitiveType.Box, new(0, 1.82f, 0), new(width * 0.98f, 0.06f, body * 0.99f), "#C8A27A");

        // The stack starts at 1.85, the top face of the deck plate (1.82 + 0.03).
        float deckLength = body * 0.72f, deckWidth = width * 0.86f, y = 1.85f, aft = -body * 0.08f;
        for (int d = 0; d < decks; d++)
        {
            b.Part(t, $"Deck{d + 1}", PrimitiveType.Box, new(0, y + 0.55f, aft), new(deckWidth, 1.1f, deckLength), "#F5F5F0");
            b.Part(t, $"Windows{d + 1}", PrimitiveType.Box, new(0, y + 0.6f, aft), new(deckWidth + 0.04f, 0.28f, deckLength * 0.94f), "#1E3A5F");
            y += 1.1f;
            deckLength *= 0.78f;
            deckWidth *= 0.94f;
        }
        // The loop has already shrunk deckLength for a deck that isn't built, so dividing by 0.78
        // recovers the top deck's length. The 0.9 setback leaves the 1.6-deep bridge 0.1 behind
        // that deck's front edge.
        float bridgeZ = aft + deckLength / 0.78f * 0.5f - 0.9f;
        b.Part(t, "Bridge", PrimitiveType.Box, new(0, y + 0.45f, bridgeZ), new(deckWidth, 0.9f, 1.6f), "#F5F5F0");
        b.Part(t, "BridgeWindows", PrimitiveType.Box, new(0, y + 0.55f, bridgeZ + 0.02f), new(deckWidth + 0.04f, 0.3f, 1.56f), "#0F2A43");
        b.Part(t, "BridgeWings", PrimitiveType.Box, new(0, y + 0.12f, bridgeZ), new(width * 1.04f, 0.14f, 1.2f), "#F5F5F0");
        b.Part(t, "Mast", PrimitiveType.Cylinder, new(0, y + 1.6f, bridgeZ - 1.2f), new(0.14f, 1.2f, 0.14f), "#F5F5F0");
        b.Part(t, "MastLight", PrimitiveType.Sphere, new(0, y + 2.85f, bridgeZ - 1.2f), new(0.3f, 0.3f, 0.3f), "#F6AE2D");

        for (int f = 0; f < funnels; f++)
        {
            float z = aft - deckLength * 0.25f - f * width * 0.55f;
            b.Part(t, $"Funnel{f + 1}", PrimitiveType.Cylinder, new(0, y + 1.0f, z), new(width * 0.28f, 1.0f, width * 0.36f), funnelColour);
            b.Part(t, $"FunnelTop{f + 1}", PrimitiveType.Cylinder, new(0, y + 2.05f, z), new(width * 0.29f, 0.12f, width * 0.37f), "#111827");
        }

        // At least two boats a side: a body of 31.2 gives 6, spaced 2.86 apart and centred on the
        // deck stack.
        int boats = Math.Max(2, (int)(body / 5f));
        for (int i = 0; i < boats; i++)
        {
            float z = aft + (i - (boats - 1) * 0.5f) * (body * 0.55f / boats);
            foreach (int side in (ReadOnlySpan<int>)[-1, 1])
                b.Part(t, "Lifeboat", PrimitiveType.Capsule, new(side * width * 0.47f, 3.1f, z),
                    new(0.55f, 0.8f, 0.55f), "#F6AE2D", new(90, 0, 0));
        }
        return ship;
    }
}
