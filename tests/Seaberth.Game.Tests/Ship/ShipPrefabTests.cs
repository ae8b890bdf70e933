/*
 * Checks the nine ship prefabs, Player1 to Player9, as they load from the content folder. The
 * tests read the templates directly from the library, and one also instantiates copies to see what
 * a placed ship gets for itself. Between them they cover the parts that other code finds by name
 * or tag, the direction of the foam, the order of mass and size, and the ownership of wake
 * materials. The same library backs the TestHost, so templates and copies come from one source.
 */
using Seaberth.Engine.Audio;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Rendering;
using Seaberth.Engine.Scenes;
using Seaberth.Game.Level;
using Seaberth.Game.Props;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Tests.Ship;

/// <summary>The nine ship templates carry what the level, the cameras and the contacts look for.</summary>
public sealed class ShipPrefabTests : IDisposable
{
    readonly JsonSceneLibrary _library = WorldSetup.CreateLibrary(ContentRoot.Find());
    readonly TestHost _host;

    /// <summary>
    /// The field initialiser for the library runs before this body, so the host can be given it
    /// here.
    /// </summary>
    public ShipPrefabTests() => _host = new TestHost(_library);

    public void Dispose() => _host.Dispose();

    public static TheoryData<int> Ships => new(Enumerable.Range(1, 9));

    [Theory]
    [MemberData(nameof(Ships))]
    public void Each_template_is_a_player_ship_with_its_fittings(int number)
    {
        GameObject ship = _library.LoadPrefab("Player" + number)!;
        Assert.NotNull(ship);
        Assert.Equal("Player" + number, ship.Name);
        Assert.Equal("Player", ship.Tag);

        BoatController controller = ship.GetComponent<BoatController>()!;
        Assert.True(controller.isPlayer);
        Assert.True(controller.blastEffect.IsAlive());
        // The blast and motors must belong to the ship's own hierarchy, so that they move with the
        // hull.
        Assert.True(controller.blastEffect!.Transform.IsChildOf(ship.Transform));
        Assert.False(controller.blastEffect.ActiveSelf);
        Assert.NotEmpty(controller.m_motors);
        Assert.All(controller.m_motors, m => Assert.True(m!.Transform.IsChildOf(ship.Transform)));
        // The controller must point at the ship's own audio source, not merely at some source with
        // a clip.
        Assert.Same(ship.GetComponent<AudioSource>(), controller.m_boatAudioSource);
        Assert.NotNull(controller.m_boatAudioSource!.Clip);
        Assert.True(controller.m_boatAudioSource.Loop);
        // The null-conditional call makes an unassigned effect and one without a particle system
        // fail in the same way.
        foreach (GameObject? effect in new[] { controller._Particle, controller._crackers, controller._fuelParticle })
            Assert.NotNull(effect?.GetComponent<ParticleSystem>());

        Assert.NotNull(ship.GetComponent<Rigidbody>());
        Assert.NotNull(ship.GetComponent<Buoyancy>());
        Assert.NotNull(ship.GetComponent<BoxCollider>());
        // The props answer the bow contact by its tag and both contacts by their names.
        GameObject? bow = ship.Transform.Find(VehicleContact.FrontWheelName)?.GameObject;
        Assert.NotNull(bow?.GetComponent<BoxCollider>());
        Assert.Equal(VehicleContact.FrontwheelTag, bow!.Tag);
        Assert.NotNull(ship.Transform.Find(VehicleContact.RearWheelName)?.GameObject.GetComponent<BoxCollider>());

        ShipBody body = ship.Transform.Find("Body")!.GameObject.GetComponent<ShipBody>()!;
        // The expected anchors are worked out from the ship's own ShipBody, so a change to a
        // hull's measurements has to be matched by the anchor positions stored in its prefab.
        Assert.Equal(ViewAnchors.Chase(body), ship.Transform.Find("CamPos")!.LocalPosition);
        Assert.Equal(ViewAnchors.Side(body).Position, ship.Transform.Find("SidePos")!.LocalPosition);
        Transform cabinAnchor = ship.Transform.Find("CabinCam")!;
        Assert.Equal(ViewAnchors.Cabin(body).Position, cabinAnchor.LocalPosition);
        Camera? cabin = cabinAnchor.GameObject.GetComponent<Camera>();
        Assert.NotNull(cabin);
        // Every ship in a scene would otherwise draw the world once more each frame until the cabin view is chosen.
        Assert.False(cabin.Enabled);
        // The lightning shows and hides the first child of the cabin camera: its rain, off in fair weather.
        GameObject rain = cabinAnchor.GetChild(0).GameObject;
        Assert.NotNull(rain.GetComponent<RainLayer>());
        Assert.False(rain.ActiveSelf);
        Assert.NotNull(ship.Transform.Find("Body")?.GameObject.GetComponent<MeshRenderer>());
        Assert.NotNull(ship.Transform.Find("Body")?.GameObject.GetComponent<ShipBody>());
        Assert.All(new[] { "Wake", "Wash" }, n => Assert.NotNull(ship.Transform.Find(n)?.GameObject.GetComponent<WakeSpray>()));
    }

    [Theory]
    [MemberData(nameof(Ships))]
    public void Wake_foam_spreads_level_astern_of_the_stern_and_wash_ahead_of_the_bow(int number)
    {
        GameObject ship = _library.LoadPrefab("Player" + number)!;

        // The factor is the sign of the permitted direction along Z, where + is ahead: -1 for foam
        // going astern, 1 for foam going ahead.
        foreach ((string name, float away) in new[] { ("Wake", -1f), ("Wash", 1f) })
        {
            ParticleSystem foam = ship.Transform.Find(name)!.GameObject.GetComponent<ParticleSystem>()!;
            Assert.Equal(ParticleRenderMode.Horizontal, foam.RenderMode);
            // Emits the particles directly, so no frame has to run before their starting
            // velocities are read.
            foam.Emit(100);
            Assert.All(foam.Particles, p =>
            {
                Assert.Equal(0f, p.Velocity.Y, 4);
                // Multiplying by the sign lets one test serve both ends: wake foam at Z = -2 gives
                // 2 and passes, while +2 gives -2 and fails. The small margin allows for rounding
                // around zero.
                Assert.True(p.Velocity.Z * away >= -1e-4f, $"{name} foam thrown back into the hull");
            });
            // At least one particle must move more sideways than lengthwise, or the foam would be
            // a narrow jet and not a spread.
            Assert.Contains(foam.Particles, p => MathF.Abs(p.Velocity.X) > MathF.Abs(p.Velocity.Z));
        }
    }

    [Fact]
    public void Bigger_ships_are_heavier_and_slower_to_gather_way_and_to_turn()
    {
        var ships = Enumerable.Range(1, 9).Select(n => _library.LoadPrefab("Player" + n)!).ToList();
        var masses = ships.Select(s => s.GetComponent<Rigidbody>()!.Mass).ToList();
        var lengths = ships.Select(s => s.Transform.Find("Body")!.GameObject.GetComponent<ShipBody>()!.length).ToList();

        // Comparing with the sorted list requires that mass never falls from one ship number to
        // the next, though equal neighbours pass.
        Assert.Equal(masses.Order(), masses);
        Assert.All(lengths, l => Assert.InRange(l, 10f, 34f));
        // For length only the ends are fixed: the first ship is the shortest and the last the
        // longest, while those between may come in any order.
        Assert.Equal(lengths.Min(), lengths[0]);
        Assert.Equal(lengths.Max(), lengths[^1]);
        var first = ships[0].GetComponent<BoatController>()!;
        var last = ships[^1].GetComponent<BoatController>()!;
        // Thrust climbs in steps of final speed times inertia factor, so a smaller factor means
        // more steps to reach full thrust, even though the last ship's final speed is higher.
        Assert.True(last.m_InertiaFactor < first.m_InertiaFactor);
        Assert.True(last.m_FinalSpeed > first.m_FinalSpeed);
    }

    [Theory]
    [MemberData(nameof(Ships))]
    public void A_placed_ship_gets_its_own_wake_materials(int number)
    {
        GameObject template = _library.LoadPrefab("Player" + number)!;

        // Two copies of one template are needed to tell a material of their own from one shared
        // through the template.
        GameObject first = EngineObject.Instantiate(template);
        GameObject second = EngineObject.Instantiate(template);

        Material? wake = first.GetComponent<BoatController>()!.particleMat;
        Assert.NotNull(wake);
        Assert.NotNull(first.GetComponent<BoatController>()!.reverseParticleMat);
        Assert.NotSame(wake, second.GetComponent<BoatController>()!.particleMat);
        // The template's own field stays empty, so the material is made for the copy and is not
        // carried over from the prefab.
        Assert.Null(template.GetComponent<BoatController>()!.particleMat);
    }
}
