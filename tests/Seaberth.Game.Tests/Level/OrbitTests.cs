/*
 * Checks the orbit camera: which anchor it trails, how it eases towards it, and how a mouse drag
 * swings or lifts it. LevelViews supplies the ship, its anchors and the cameras, with one frame
 * already run. Tests change the run's camera counter or feed pointer input, step frames, and read
 * the camera's transform and offsets; the easing and the swipe area are also called directly with
 * plain numbers. A drag moves the camera only when swipeEachFrame has been set first.
 */
using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.UI;
using Seaberth.Game.Level;

namespace Seaberth.Game.Tests.Level;

public sealed class OrbitTests : IDisposable
{
    readonly LevelViews _level = new();

    public void Dispose() => _level.Dispose();

    Orbit Orbit => _level.Orbit;

    /// <summary>
    /// Distance on the ground plane only. Height eases separately, so a distance in three
    /// dimensions would change while the camera climbs.
    /// </summary>
    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void It_starts_on_the_ships_behind_anchor_at_its_distance_and_height()
    {
        Assert.Same(_level.CamPos, Orbit.player);
        Assert.Same(_level.SidePos, Orbit.sidePos);
        Assert.Equal((3.5f, 10f, 10f, 3f), (Orbit.height, Orbit.distance, Orbit.damp_height, Orbit.damp_rotation));
        Assert.Equal(10f, Flat(Orbit.Transform.Position, _level.CamPos.Position), 3);
    }

    /// <summary>
    /// Counters 1 and 2 share the side anchor and its -35 degree offset; 0 and 3 share the one
    /// behind the ship.
    /// </summary>
    [Theory]
    [InlineData(0, "CamPos", 0f)]
    [InlineData(1, "SidePos", -35f)]
    [InlineData(2, "SidePos", -35f)]
    [InlineData(3, "CamPos", 0f)]
    public void The_counter_chooses_the_anchor_and_yaw_offset(int camCount, string anchor, float yawOffset)
    {
        _level.Run.camCount = camCount;
        _level.Host.RunFrame();

        Assert.Equal(anchor, Orbit.player!.Name);
        Assert.Equal(yawOffset, Orbit.rot_offset.Y);
    }

    [Fact]
    public void A_counter_outside_the_views_keeps_the_anchor_it_has()
    {
        // Moves to the side anchor first, so that keeping it can be told from falling back to the
        // anchor behind.
        _level.Run.camCount = 2;
        _level.Host.RunFrame();
        _level.Run.camCount = 9;
        _level.Host.RunFrame();

        Assert.Same(_level.SidePos, Orbit.player);
        Assert.Equal(-35f, Orbit.rot_offset.Y);
    }

    /// <summary>
    /// The yaw step is the damping of 3 times 0.02 s, or 0.06 of the shortest angle: 90 gives 5.4,
    /// and 350 to 10 is +20, not -340, giving 1.2.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 5.4f)]
    [InlineData(350f, 10f, 1.2f)]
    [InlineData(10f, 350f, -1.2f)]
    public void Yaw_eases_the_short_way_round_and_height_eases_at_its_own_rate(float cameraYaw, float anchorYaw, float yawStep)
    {
        var anchor = new Vector3(5f, 4f, 5f);
        // Places the camera 10 units behind the anchor along its own yaw, on the ground, so the
        // distance is already right and only yaw and height have to ease.
        var start = (anchor + Vector3.Transform(new Vector3(0f, 0f, -10f), Rotations.AngleAxis(cameraYaw, Vector3.UnitY))) with { Y = 0f };

        Vector3 next = Orbit.Trail(start, cameraYaw, anchor, anchorYaw, 0f, 3.5f, 10f, 10f, 3f, 0.02f);

        Vector3 offset = next - anchor;
        // The camera looks at the anchor, so its yaw is the direction of the negated offset,
        // measured from +z.
        float yaw = MathF.Atan2(-offset.X, -offset.Z) * Scalar.Rad2Deg;
        Assert.Equal(yawStep, Scalar.DeltaAngle(cameraYaw, yaw), 2);
        Assert.Equal(10f, Flat(next, anchor), 3);
        // The wanted height is 4 + 3.5 = 7.5, and 10 times 0.02 s covers 0.2 of it in one step:
        // 1.5.
        Assert.Equal(7.5f * 0.2f, next.Y, 3);
    }

    [Fact]
    public void Switching_to_the_side_swings_the_camera_round_smoothly_while_it_keeps_its_distance_from_the_new_anchor()
    {
        _level.Host.RunSeconds(2f);
        float behindYaw = Orbit.Transform.EulerAngles.Y;

        _level.Run.camCount = 2;
        _level.Host.RunFrame();
        // The offset is subtracted from the anchor's yaw, so -35 adds: 45 + 35 = 80 degrees.
        float wanted = _level.SidePos.EulerAngles.Y + 35f;
        float firstStep = Scalar.DeltaAngle(behindYaw, Orbit.Transform.EulerAngles.Y);
        // The first frame must turn the camera, but by no more than a tenth of the way, so a jump
        // to the new anchor fails here.
        Assert.InRange(MathF.Abs(firstStep), 0.1f, 0.1f * MathF.Abs(Scalar.DeltaAngle(behindYaw, wanted)));
        Assert.Equal(10f, Flat(Orbit.Transform.Position, _level.SidePos.Position), 3);

        _level.Host.RunSeconds(3f);
        Assert.Equal(0f, Scalar.DeltaAngle(wanted, Orbit.Transform.EulerAngles.Y), 0);
        Assert.Equal(_level.SidePos.Position.Y + 3.5f, Orbit.Transform.Position.Y, 2);
        Assert.Equal(10f, Flat(Orbit.Transform.Position, _level.SidePos.Position), 3);
    }

    /// <summary>
    /// The edges lie outside: on a 1280 by 720 screen, x must be above 320 and below 808, and y
    /// above 144 and below 600.
    /// </summary>
    [Theory]
    [InlineData(640f, 360f, true)]
    [InlineData(321f, 360f, true)]
    [InlineData(320f, 360f, false)]
    [InlineData(807f, 360f, true)]
    [InlineData(808f, 360f, false)]
    [InlineData(640f, 145f, true)]
    [InlineData(640f, 144f, false)]
    [InlineData(640f, 599f, true)]
    [InlineData(640f, 600f, false)]
    public void The_swipe_area_is_the_middle_of_the_screen_measured_from_the_bottom_left(float x, float y, bool inside)
    {
        Orbit.ComputeSwipeArea(1280, 720);

        Assert.Equal(inside, Orbit.InSwipeArea(new Vector2(x, y)));
    }

    /// <summary>Drags the mouse from a point (screen pixels from the top left) by a step each frame.</summary>
    void MouseDrag(Vector2 from, Vector2 step, int frames)
    {
        var input = _level.Host.World.Input;
        input.SetPointerPosition(from);
        input.SetPointerButton(0, true);
        // The press gets a frame of its own before the pointer moves, so the drag begins at the
        // given point; the release gets one too.
        _level.Host.RunFrame();
        for (int i = 1; i <= frames; i++)
        {
            input.SetPointerPosition(from + step * i);
            _level.Host.RunFrame();
        }
        input.SetPointerButton(0, false);
        _level.Host.RunFrame();
    }

    [Fact]
    public void Dragging_the_mouse_across_the_middle_swings_the_camera_round_and_the_swing_holds()
    {
        Orbit.swipeEachFrame = true;
        _level.Host.RunSeconds(1f);

        MouseDrag(new Vector2(500f, 360f), new Vector2(20f, 0f), 10);
        _level.Host.RunSeconds(1f);
        // Read a second after the release and compared again three seconds later, to show that the
        // camera does not drift back.
        float swung = Orbit.rot_offset.Y;
        _level.Host.RunSeconds(3f);

        Assert.True(swung < -20f, $"the drag swung the yaw offset by only {swung}°");
        Assert.Equal(Orbit.rot_offset.Y, swung, 0);
        Assert.Equal(0f, Scalar.DeltaAngle(_level.CamPos.EulerAngles.Y - Orbit.rot_offset.Y, Orbit.Transform.EulerAngles.Y), 0);

        // Choosing another view replaces the swung offset with that view's own.
        _level.Run.camCount = 1;
        _level.Host.RunFrame();
        Assert.Equal(-35f, Orbit.rot_offset.Y);
    }

    [Fact]
    public void Dragging_up_and_down_raises_and_lowers_the_camera_within_its_limits()
    {
        Orbit.swipeEachFrame = true;

        // Pointer y counts from the top, so this drag goes down the screen and raises the camera.
        // Its 360 pixels are enough to reach the upper limit of 10; the second drag, going up,
        // returns it to 3.5.
        MouseDrag(new Vector2(640f, 500f), new Vector2(0f, 12f), 30);
        Assert.Equal(10f, Orbit.height);

        MouseDrag(new Vector2(640f, 200f), new Vector2(0f, -12f), 30);
        Assert.Equal(3.5f, Orbit.height);
    }

    [Fact]
    public void A_drag_that_begins_outside_the_middle_or_on_a_control_does_not_move_the_camera()
    {
        Orbit.swipeEachFrame = true;
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var button = new GameObject("hornBtn");
        button.Transform.SetParent(canvas.Transform, false);
        var rect = button.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(100f, 100f);
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        _level.Host.RunFrame();

        // The first drag starts left of the swipe area, the second on the button. Both move
        // diagonally, so a drag wrongly accepted would disturb yaw and height alike.
        MouseDrag(new Vector2(100f, 360f), new Vector2(8f, 4f), 20);
        MouseDrag(new Vector2(640f, 360f), new Vector2(8f, 4f), 20);

        Assert.Equal(0f, Orbit.rot_offset.Y);
        Assert.Equal(3.5f, Orbit.height);
        Assert.False(Orbit.isScreenTouched);
    }

    [Fact]
    public void Without_its_per_frame_binding_a_drag_is_inert()
    {
        // Starts in the middle with no control in the way, so only the unset swipeEachFrame keeps
        // the camera still.
        MouseDrag(new Vector2(640f, 360f), new Vector2(8f, 4f), 20);

        Assert.Equal(0f, Orbit.rot_offset.Y);
    }
}
