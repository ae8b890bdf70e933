using System.Numerics;
using Seaberth.Builder.Documents;
using Seaberth.Builder.Prefabs;
using Seaberth.Engine.Audio;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;
using Seaberth.Game.Frontend;
using Seaberth.Game.Props;
using Seaberth.Game.Ship;
using static Seaberth.Builder.Kit.Shapes;

namespace Seaberth.Builder.Kit;

/// <summary>The living sea behind the screens: ships lying on show, gulls wheeling over them, a rocky islet with its light.</summary>
public static class Seaside
{
    /// <summary>
    /// What every screen over the sea starts with: the game manager (the first scene's serves; this copy is for
    /// a screen opened on its own, and removes itself otherwise), the screens' sounds, and sky, sun and a calm sea.
    /// </summary>
    public static void Screen(Workshop workshop, float waveHeight = 0.6f, float choppiness = 0.5f)
    {
        workshop.Place(new GameManagerPrefab().Name);
        workshop.Add(FrontEndSounds.Board(workshop).GameObject);
        workshop.Add(Scenery.Sky());
        workshop.Add(Scenery.Sun());
        workshop.Add(Scenery.Ocean(waveHeight, choppiness, wind: new Vector2(1.8f, 1f)));
    }

    /// <summary>
    /// A copy of ship prefab <paramref name="prefab"/> afloat with her engines stopped and silent, turning
    /// <paramref name="turnRate"/> degrees a second where she lies (0: holding her heading, as at anchor).
    /// </summary>
    public static GameObject ShipOnShow(Workshop workshop, string prefab, string name, Vector3 at, float heading, float turnRate)
    {
        var ship = workshop.Place(prefab);
        ship.Name = name;
        ship.Transform.LocalPosition = at;
        ship.Transform.LocalEulerAngles = new Vector3(0f, heading, 0f);
        var controller = ship.GetComponent<BoatController>()!;
        controller.isPlayer = false;
        controller.Enabled = false;
        ship.GetComponent<AudioSource>()!.PlayOnAwake = false;
        ship.AddComponent<ShipOnShow>().turnRate = turnRate;
        return ship;
    }

    /// <summary>
    /// Gulls circling over <paramref name="centre"/>, each on a turning arm of its own at its own height, radius and
    /// speed (from <paramref name="seed"/>), wings held in a shallow V.
    /// </summary>
    public static GameObject Gulls(Vector3 centre, int count, int seed)
    {
        var flock = Group(null, "Gulls", centre);
        var random = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            var arm = Group(flock.Transform, "GullCircle", new Vector3(0f, 10f + (float)random.NextDouble() * 10f, 0f), (float)random.NextDouble() * 360f);
            arm.AddComponent<AutoRotator>().speed = 14 + random.Next(14);
            float radius = 8f + (float)random.NextDouble() * 12f;
            // Flying clockwise seen from above: at +x on the arm she heads along −z, leaning into the turn.
            var gull = Group(arm.Transform, "Gull", new Vector3(radius, 0f, 0f));
            gull.Transform.LocalEulerAngles = new Vector3(0f, 180f, -14f);
            gull.Transform.LocalScale = new Vector3(1.2f);
            var t = gull.Transform;
            Part(t, "Body", PrimitiveType.Capsule, Vector3.Zero, new(0.28f, 0.28f, 0.9f), Palette.Foam, new(90f, 0f, 0f));
            Part(t, "Head", PrimitiveType.Sphere, new(0f, 0.06f, 0.48f), new(0.24f, 0.24f, 0.26f), Palette.Foam);
            Part(t, "Beak", PrimitiveType.Cone, new(0f, 0.05f, 0.66f), new(0.07f, 0.14f, 0.07f), Palette.FunnelYellow, new(90f, 0f, 0f));
            foreach (float side in new[] { -1f, 1f })
            {
                Part(t, "Wing", PrimitiveType.Box, new(side * 0.62f, 0.12f, 0.02f), new(1.1f, 0.05f, 0.34f), Palette.Foam, new(0f, 0f, side * 14f));
                Part(t, "WingTip", PrimitiveType.Box, new(side * 1.36f, 0.3f, -0.04f), new(0.5f, 0.05f, 0.26f), Palette.Steel, new(0f, 0f, side * 20f));
            }
        }
        return flock;
    }

    /// <summary>A rocky islet with a grassy top and a lighthouse, a landmark on the horizon.</summary>
    public static GameObject Islet(Vector3 at, float size)
    {
        var islet = Group(null, "Islet", at);
        var t = islet.Transform;
        Part(t, "Rock", PrimitiveType.Sphere, new(0f, -size * 0.35f, 0f), new(size * 2.4f, size, size * 1.8f), Palette.Stone);
        Part(t, "Rock", PrimitiveType.Sphere, new(size * 0.9f, -size * 0.3f, size * 0.5f), new(size * 1.2f, size * 0.6f, size), Palette.Asphalt);
        Part(t, "Grass", PrimitiveType.Sphere, new(-size * 0.1f, size * 0.08f, 0f), new(size * 1.7f, size * 0.22f, size * 1.2f), Palette.Meadow);
        Harbour.Lighthouse(t, new Vector3(-size * 0.2f, size * 0.12f, 0f));
        return islet;
    }
}
