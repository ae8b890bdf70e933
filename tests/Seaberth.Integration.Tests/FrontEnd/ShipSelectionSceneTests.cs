/*
 * Runs the real ship selection scene to check its layout, the motion of the ships and the camera.
 * The constructor adds the UI and audio systems, loads the scene and runs one frame, after which
 * the tests reach the screen and camera scripts through their static instances. One test lets the
 * ships move for ten seconds and projects each from her own viewpoint, and the other presses an
 * arrow and measures where the camera ends up.
 */
using System.Numerics;
using Seaberth.Engine.Audio;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;
using Seaberth.Engine.Store;
using Seaberth.Engine.UI;
using Seaberth.Game.Core;
using Seaberth.Game.Frontend;

namespace Seaberth.Integration.Tests.FrontEnd;

/// <summary>The shipped ship selection: every ship afloat where her viewpoint looks, in the open water beside her card.</summary>
public sealed class ShipSelectionSceneTests : IDisposable
{
    readonly TestHost host = new(GameSetup.For(new MemoryIntStore(), WorldSetup.CreateLibrary(ContentRoot.Find())));

    public ShipSelectionSceneTests()
    {
        host.World.AddSystem(new UiEventSystem());
        host.World.AddSystem(new AudioSystem());
        host.LoadScene(SceneNames.ShipSelection);
        host.RunFrame();
    }

    public void Dispose() => host.Dispose();

    static UpgradeScript Screen => UpgradeScript.instance!;

    /// <summary>Where a ship's middle falls on the screen seen from her viewpoint, as fractions (0,0 bottom left).</summary>
    static Vector2 SeenFromHerViewpoint(int ship)
    {
        var camera = Camera.Main!;
        var view = upgradeCameraScript.instance!.camPos[ship]!.Transform;
        // This moves the scene's main camera and does not put it back, so it is called only after
        // the simulated time has run.
        camera.Transform.Position = view.Position;
        camera.Transform.Rotation = view.Rotation;
        var p = camera.WorldToScreenPoint(Screen.truckModel[ship]!.Transform.Position, 1280, 720);
        // A point behind the camera can still project to plausible screen coordinates, so depth is
        // checked first.
        Assert.True(p.Z > 0f, $"ship {ship + 1} is behind her viewpoint");
        return new Vector2(p.X / 1280f, p.Y / 720f);
    }

    [Fact]
    public void Each_ship_stands_right_of_the_card_and_above_the_controls_from_her_viewpoint_and_stays_there_as_she_turns()
    {
        var starts = Enumerable.Range(0, 9).Select(i => Screen.truckModel[i]!.Transform.Position).ToArray();
        var headings = Enumerable.Range(0, 9).Select(i => Screen.truckModel[i]!.Transform.EulerAngles.Y).ToArray();

        host.RunSeconds(10f);

        for (int i = 0; i < 9; i++)
        {
            var ship = Screen.truckModel[i]!.Transform;
            var drift = ship.Position - starts[i];
            // Only movement across the water counts. Height is left out, so rising and falling
            // does not read as drift.
            Assert.True(new Vector2(drift.X, drift.Z).Length() < 1.5f, $"ship {i + 1} drifted {drift} in 10 s");
            // Wraps the difference into 0 to 360, so a heading that goes from 350 to 50 counts as
            // a turn of 60 and not -300.
            float turned = ((ship.EulerAngles.Y - headings[i]) % 360f + 360f) % 360f;
            Assert.InRange(turned, 45f, 75f);
            var seen = SeenFromHerViewpoint(i);
            Assert.True(seen.X is > 0.42f and < 0.85f && seen.Y is > 0.3f and < 0.75f, $"ship {i + 1} is seen at {seen}");
        }
    }

    [Fact]
    public void The_arrows_glide_the_camera_to_the_next_ships_viewpoint()
    {
        // Lets the camera settle at the first ship, so that the arrow starts from a known
        // viewpoint.
        host.RunSeconds(2f);
        Assert.True(Vector3.Distance(Camera.Main!.Transform.Position, upgradeCameraScript.instance!.camPos[0]!.Transform.Position) < 0.5f);

        Screen.onButtonClick("rightArrow");
        host.RunSeconds(2f);

        Assert.Equal(1, Screen.truckIndex);
        Assert.True(Vector3.Distance(Camera.Main!.Transform.Position, upgradeCameraScript.instance!.camPos[1]!.Transform.Position) < 0.5f);
        // Find returns only what is showing, so the first ship's card must be gone and not just
        // covered by the second.
        Assert.True(host.World.Find("ShipInfo2") is not null && host.World.Find("ShipInfo1") is null);
    }
}
