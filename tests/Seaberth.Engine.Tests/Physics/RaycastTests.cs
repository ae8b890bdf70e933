/*
 * Checks what a ray hits, what the hit reports, and which distances, layers, triggers and inputs
 * rule a hit out. Each test places colliders in a fresh PhysicsWorld and queries the static
 * Raycast methods directly. No physics step is run, so queries must see objects that were only
 * just created or moved.
 */
using System.Numerics;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using PhysicsQueries = Seaberth.Engine.Physics.Physics;

namespace Seaberth.Engine.Tests.Physics;

public class RaycastTests
{
    [Fact]
    public void A_ray_reports_the_nearest_hit_with_point_normal_distance_collider_and_body()
    {
        using var w = new PhysicsWorld();
        var near = PhysicsWorld.Box("near", new Vector3(0, 0, 10), new Vector3(2, 2, 2), 5f, gravity: false);
        var far = new GameObject("far");
        far.Transform.Position = new Vector3(0, 0, 20);
        far.AddComponent<SphereCollider>().Radius = 1f;
        // The direction has length 2, yet the distance must come out in metres: the near box is
        // centred on z = 10 with a half size of 1, so its face is at 9, not 4.5 direction lengths.
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, new Vector3(0, 0, 2), out var hit, 100f));
        Assert.Equal(9f, hit.Distance, 3);
        Assert.Equal(9f, hit.Point.Z, 3);
        Assert.Equal(-1f, hit.Normal.Z, 3);
        Assert.Same(near.GetComponent<BoxCollider>(), hit.Collider);
        Assert.Same(near, hit.Rigidbody);
        // This ray starts behind the near box, which ends at z = 11, so the sphere comes next. The
        // sphere has no Rigidbody, hence the null below.
        Assert.True(PhysicsQueries.Raycast(new Vector3(0, 0, 15), Vector3.UnitZ, out hit));
        Assert.Same(far.GetComponent<SphereCollider>(), hit.Collider);
        Assert.Null(hit.Rigidbody);
    }

    /// <summary>
    /// The wall's face is 9 m away, so 8.9 falls short and 9.1 reaches it. In the last two rows
    /// distance is ample and only the mask decides.
    /// </summary>
    [Theory]
    [InlineData(8.9f, Layers.Everything, false)]
    [InlineData(9.1f, Layers.Everything, true)]
    [InlineData(100f, 1 << Layers.Water, false)]
    [InlineData(100f, PhysicsQueries.DefaultRaycastLayers, true)]
    public void Distance_and_layer_mask_limit_what_a_ray_hits(float maxDistance, int mask, bool expected)
    {
        using var w = new PhysicsWorld();
        PhysicsWorld.Box("wall", new Vector3(0, 0, 10), new Vector3(2, 2, 2), 5f, gravity: false);
        Assert.Equal(expected, PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, maxDistance, mask));
    }

    [Fact]
    public void Rays_pass_through_triggers_and_ignore_raycast_layers_unless_asked()
    {
        using var w = new PhysicsWorld();
        PhysicsWorld.Volume("water", new Vector3(0, 0, 5), new Vector3(4, 4, 1));
        var hidden = PhysicsWorld.Box("hidden", new Vector3(0, 0, 10), new Vector3(2, 2, 2), 5f, gravity: false);
        hidden.GameObject.Layer = Layers.IgnoreRaycast;
        // Nothing is hit for two separate reasons: water is a trigger, and hidden is on the
        // IgnoreRaycast layer, which the default mask leaves out. Widening the mask lifts only the
        // second, so the next ray still passes through the water.
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, Layers.Everything));
        Assert.Equal("hidden", hit.Collider.Name);
        // A setting on the class rather than an argument of the ray. The default mask now finds
        // the water, which lies in front of hidden.
        PhysicsQueries.QueriesHitTriggers = true;
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal("water", hit.Collider.Name);
    }

    [Fact]
    public void A_ray_follows_a_static_collider_that_was_moved_and_a_mesh_collider_is_hit()
    {
        using var w = new PhysicsWorld();
        var quay = new GameObject("quay");
        var mesh = quay.AddComponent<MeshCollider>();
        mesh.SetMesh([new(-5, 0, -5), new(5, 0, -5), new(5, 0, 5), new(-5, 0, 5)], [0, 2, 1, 0, 3, 2]);
        Assert.True(PhysicsQueries.Raycast(new Vector3(1, 10, -2), -Vector3.UnitY, out var hit));
        Assert.Equal(10f, hit.Distance, 3);
        // No step follows the move, so the query itself must pick up the new pose: from y = 10
        // down to a quay at 3 leaves 7 m.
        quay.Transform.Position = new Vector3(0, 3, 0);
        Assert.True(PhysicsQueries.Raycast(new Vector3(1, 10, -2), -Vector3.UnitY, out hit));
        Assert.Equal(7f, hit.Distance, 3);
        // x = 20 lies outside the quay, which reaches only from -5 to 5.
        Assert.False(PhysicsQueries.Raycast(new Vector3(20, 10, 1), -Vector3.UnitY, out _));
    }

    [Fact]
    public void Degenerate_rays_hit_nothing()
    {
        using var w = new PhysicsWorld();
        // The wall stands straight ahead at 9 m, so a valid ray along +Z would hit it, and each
        // miss below comes from the bad direction, origin or distance.
        PhysicsWorld.Box("wall", new Vector3(0, 0, 10), new Vector3(2, 2, 2), 5f, gravity: false);
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.Zero, out _));
        Assert.False(PhysicsQueries.Raycast(new Vector3(float.NaN, 0, 0), Vector3.UnitZ, out _));
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out _, -1f));
    }
}
