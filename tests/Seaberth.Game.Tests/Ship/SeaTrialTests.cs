/*
 * Checks how SeaTrial picks a ship, places it and switches the camera views, using small
 * hand-built ships in place of the content files. The choice passes through ShipFromArguments,
 * which reads the command line, and ShipTemplate, which weighs a request against the saved index.
 * Adding a SeaTrial component then creates the ship at once, so requestedShip and any spawn point
 * must be set up first. Only the Player1 and Player3 templates are registered, which the fallback
 * test relies on.
 */
using System.Numerics;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Input;
using Seaberth.Engine.Rendering;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Scenes;
using Seaberth.Engine.Store;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Tests.Ship;

public sealed class SeaTrialTests : IDisposable
{
    readonly InlineSceneLibrary _library = new();
    readonly TestHost _host;

    public SeaTrialTests()
    {
        // The library gets a factory for each name, so a template is built when asked for, not
        // here.
        foreach (int n in new[] { 1, 3 })
            _library.AddPrefab("Player" + n, () => Template("Player" + n));
        _host = new TestHost(_library);
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    /// <summary>
    /// Builds the least that the tests look up on a ship: controller, blast, body, buoyancy and the
    /// named anchors. The objects are created detached, as parts of a template.
    /// </summary>
    static GameObject Template(string name)
    {
        var ship = GameObject.CreateDetached(name);
        var controller = ship.AddComponent<BoatController>();
        // The controller and buoyancy start disabled and the blast is left active, so the
        // placement test can tell that SeaTrial itself turns the first two on and the last off.
        controller.Enabled = false;
        var blast = GameObject.CreateDetached("Blast");
        blast.Transform.SetParent(ship.Transform, false);
        controller.blastEffect = blast;
        ship.AddComponent<Rigidbody>();
        ship.AddComponent<BoxCollider>();
        ship.AddComponent<Buoyancy>().Enabled = false;
        foreach (string anchor in new[] { "CamPos", "SidePos", "CabinCam", "Body" })
            GameObject.CreateDetached(anchor).Transform.SetParent(ship.Transform, false);
        ship.Transform.Find("CabinCam")!.GameObject.AddComponent<Camera>();
        ship.Transform.Find("Body")!.GameObject.AddComponent<MeshRenderer>();
        return ship;
    }

    /// <summary>
    /// Both the spaced and the equals form are accepted, and 0 means that no ship was asked for.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--scene", "SeaTrial", "--ship", "4" }, 4)]
    [InlineData(new[] { "--ship=9" }, 9)]
    [InlineData(new[] { "--ship", "1", "--headless" }, 1)]
    [InlineData(new[] { "--scene", "SeaTrial" }, 0)]
    public void Ship_number_comes_from_the_command_line(string[] args, int ship)
    {
        Assert.Equal(ship, SeaTrial.ShipFromArguments(args));
    }

    /// <summary>
    /// The value must be plain digits from 1 to 9: a sign is refused even in +3, and a following
    /// switch such as --headless counts as a missing value. Where there is a value, the message
    /// quotes it.
    /// </summary>
    [Theory]
    [InlineData("--ship 0", "--ship needs a ship number from 1 to 9, not \"0\"")]
    [InlineData("--ship 10", "not \"10\"")]
    [InlineData("--ship abc", "not \"abc\"")]
    [InlineData("--ship four", "not \"four\"")]
    [InlineData("--ship -1", "not \"-1\"")]
    [InlineData("--ship=+3", "not \"+3\"")]
    [InlineData("--ship", "--ship needs a ship number from 1 to 9")]
    [InlineData("--ship= --headless", "--ship needs a ship number from 1 to 9")]
    [InlineData("--ship --headless", "--ship needs a ship number from 1 to 9")]
    [InlineData("--ship 2 --ship=3", "--ship is given more than once")]
    public void A_ship_switch_without_a_ship_number_is_refused(string line, string message)
    {
        var error = Assert.Throws<ArgumentException>(() => SeaTrial.ShipFromArguments(line.Split(' ')));
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// The saved index counts from zero, so 4 means Player5. Requests outside 1 to 9 fall through
    /// to the saved choice, and with nothing saved to Player1.
    /// </summary>
    [Theory]
    [InlineData(3, null, "Player3")]
    [InlineData(0, null, "Player1")]
    [InlineData(0, 4, "Player5")]
    [InlineData(10, 4, "Player5")]
    [InlineData(-2, null, "Player1")]
    public void A_valid_request_wins_over_the_saved_choice(int requested, int? saved, string template)
    {
        if (saved is int index) SavedStore.SetInt("TruckID", index);
        Assert.Equal(template, SeaTrial.ShipTemplate(requested));
    }

    [Fact]
    public void The_chosen_ship_is_placed_at_the_spawn_point_ready_to_sail()
    {
        var spawn = new GameObject("PlayerPos");
        spawn.Transform.Position = new Vector3(5f, 0f, -20f);
        SeaTrial.requestedShip = 3;

        var trial = new GameObject("SeaTrial").AddComponent<SeaTrial>();

        // No frame has run yet, so the ship has to exist as soon as the component is added.
        GameObject ship = trial.playerObj!;
        Assert.StartsWith("Player3", ship.Name);
        Assert.Equal(new Vector3(5f, 0f, -20f), ship.Transform.Position);
        _host.RunFrame();
        // Height is left out after the frame, since buoyancy is now on and may move the ship up or
        // down.
        Assert.Equal(5f, ship.Transform.Position.X, 3);
        Assert.Equal(-20f, ship.Transform.Position.Z, 3);
        Assert.True(ship.GetComponent<BoatController>()!.Enabled);
        Assert.True(ship.GetComponent<Buoyancy>()!.Enabled);
        Assert.False(ship.Transform.Find("Blast")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_missing_template_falls_back_to_the_first_ship()
    {
        // Seven is a valid number, so the request is accepted, but the library has no Player7 and
        // the first ship is used.
        SeaTrial.requestedShip = 7;

        var trial = new GameObject("SeaTrial").AddComponent<SeaTrial>();

        Assert.StartsWith("Player1", trial.playerObj!.Name);
    }

    [Fact]
    public void The_view_key_cycles_behind_beside_and_bridge_and_the_bridge_view_hides_the_body()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        SeaTrial.requestedShip = 3;
        var trial = new GameObject("SeaTrial").AddComponent<SeaTrial>();
        trial.followCamera = camera;
        GameObject ship = trial.playerObj!;
        var body = ship.Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!;
        // The template leaves this camera on, so finding it off shows that SeaTrial disabled it.
        Assert.False(ship.Transform.Find("CabinCam")!.GameObject.GetComponent<Camera>()!.Enabled);
        _host.RunFrame();

        int[] seen = new int[3];
        for (int i = 0; i < 3; i++)
        {
            // Press and release each get a frame, so one press counts as one step. The view is
            // read after the release, which must not move it on again.
            _host.World.Input.SetKey(Key.C, true);
            _host.RunFrame();
            _host.World.Input.SetKey(Key.C, false);
            _host.RunFrame();
            seen[i] = trial.view;
        }

        // The views are 0 behind, 1 beside and 2 bridge, starting from 0. Three presses come back
        // to 0, where the body must be visible again.
        Assert.Equal(new[] { 1, 2, 0 }, seen);
        Assert.True(body.Enabled);
        // Two more presses lead from behind to the bridge, where the followed camera must sit
        // exactly on the cabin anchor.
        _host.World.Input.SetKey(Key.C, true);
        _host.RunFrame();
        _host.World.Input.SetKey(Key.C, false);
        _host.RunFrame();
        _host.World.Input.SetKey(Key.C, true);
        _host.RunFrame();
        Assert.Equal(2, trial.view);
        Assert.False(body.Enabled);
        Assert.Equal(ship.Transform.Find("CabinCam")!.Position, camera.Transform.Position);
    }
}
