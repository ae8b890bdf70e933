using System.Numerics;
using Seaberth.Engine.Input;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.UI;

namespace Seaberth.Game.Level;

/// <summary>
/// The orbit camera: trails an anchor on the ship ("CamPos" behind it, "SidePos" beside it, chosen by the camera
/// counter) at a fixed distance and an eased height and yaw, always looking at the anchor. A swipe in the middle
/// of the screen swings it round and raises or lowers it.
/// </summary>
/// <remarks>
/// Pointer input counts as a finger: the touches when there are any (exactly one swipes), otherwise the mouse's
/// left button held down, from the frame it goes down (the finger begins) to the frame it comes up (ends). A
/// press that lands on a HUD control belongs to the control and never starts a swipe.
/// </remarks>
public class Orbit : Behaviour
{
    public const float StartHeight = 3.5f;
    public const float StartDistance = 10f;

    /// <summary>The side view stands this many degrees further round than straight behind its anchor.</summary>
    public const float SideTurn = -35f;

    public const float LowestSwipeHeight = 3.5f;
    public const float HighestSwipeHeight = 10f;

    private static readonly WorldInstance<Orbit> live = new();

    public static Orbit? instance
    {
        get => live.Value;
        set => live.Value = value;
    }

    /// <summary>The anchor the camera trails.</summary>
    public Transform? player;

    public float height = 1f;
    public float distance = 2f;

    /// <summary>The swipe area in screen pixels from the bottom left.</summary>
    public float x_point, y_point, width_point, height_point;

    public bool isScreenTouched;
    public Vector3 touch_initialPos;
    public float x_diff, y_diff;
    public float offsetX, offsetY;
    public float sensitivity = 0.1f;

    /// <summary>y: yaw offset from the anchor's heading, degrees; x: pitch offset.</summary>
    public Vector3 rot_offset;

    public float damp_height;
    public float damp_rotation;
    public bool isrotateCam;
    public Transform? startPos;
    public Transform? sidePos;

    /// <summary>Runs a swipe step every frame, which is how the mouse and fingers orbit the camera; off, swipes do nothing.</summary>
    public bool swipeEachFrame;

    /// <summary>The camera counter the anchor was last chosen for.</summary>
    [Transient] int? anchoredFor;

    [Transient] int areaWidth, areaHeight;

    protected override void Start()
    {
        instance = this;
        ComputeSwipeArea(Screen.Width, Screen.Height);
        height = StartHeight;
        distance = StartDistance;
        damp_height = 10f;
        damp_rotation = 3f;
        startPos = PlayerShip.Part("CamPos");
        sidePos = PlayerShip.Part("SidePos");
        player = startPos;
    }

    protected override void Update()
    {
        if (swipeEachFrame) SwipeToRotateCam();
    }

    protected override void LateUpdate()
    {
        if (IngameUiManager.instance is { } run) ChooseAnchor(run.camCount);
        if (!player.IsAlive()) return;
        Transform cam = Transform;
        Vector3 anchor = player!.Position;
        cam.Position = Trail(cam.Position, cam.EulerAngles.Y, anchor, player.EulerAngles.Y, rot_offset.Y,
            height, distance, damp_height, damp_rotation, Time.DeltaTime);
        cam.LookAt(anchor);
    }

    /// <summary>
    /// Behind (0, and 3, which the top camera shows) or beside (1, 2). The yaw offset is set only when the counter
    /// changes, so a swipe's swing holds until the player picks another view.
    /// </summary>
    public void ChooseAnchor(int camCount)
    {
        if (camCount == anchoredFor) return;
        switch (camCount)
        {
            case 0 or 3:
                player = startPos;
                rot_offset.Y = 0f;
                break;
            case 1 or 2:
                player = sidePos;
                rot_offset.Y = SideTurn;
                break;
            default:
                return;
        }
        anchoredFor = camCount;
    }

    /// <summary>
    /// One frame of trailing: height and yaw ease toward the anchor's (by the damping rates times the frame time,
    /// at most all the way), the position stands <paramref name="trailDistance"/> behind the anchor along the new
    /// yaw at the new height.
    /// </summary>
    public static Vector3 Trail(Vector3 cameraPosition, float cameraYaw, Vector3 anchor, float anchorYaw, float yawOffset,
        float trailHeight, float trailDistance, float dampHeight, float dampRotation, float dt)
    {
        float wantedYaw = anchorYaw - yawOffset;
        float wantedHeight = anchor.Y + trailHeight;
        float newHeight = Scalar.Lerp(cameraPosition.Y, wantedHeight, dampHeight * dt);
        float newYaw = Scalar.LerpAngle(cameraYaw, wantedYaw, dampRotation * dt);
        Vector3 position = anchor + Vector3.Transform(new Vector3(0f, 0f, -trailDistance), Rotations.AngleAxis(newYaw, Vector3.UnitY));
        return position with { Y = newHeight };
    }

    /// <summary>The middle of the screen: right of a quarter of the width, left of W − W/2.71, above a fifth of the height, below H − H/6.</summary>
    public void ComputeSwipeArea(int width, int screenHeight)
    {
        areaWidth = width;
        areaHeight = screenHeight;
        x_point = 0.25f * width;
        width_point = width + width / -2.71f;
        y_point = screenHeight / 5f;
        height_point = screenHeight + screenHeight / -6f;
    }

    public bool InSwipeArea(Vector2 point) =>
        point.X > x_point && point.X < width_point && point.Y > y_point && point.Y < height_point;

    /// <summary>One swipe step.</summary>
    public void SwipeToRotateCam()
    {
        if (isrotateCam)
        {
            height = 6f;
            rot_offset.Y += 0.5f;
        }
        var world = World.Require();
        // A window that changed size has a new middle.
        if (world.Screen.Width != areaWidth || world.Screen.Height != areaHeight) ComputeSwipeArea(world.Screen.Width, world.Screen.Height);

        if (OneFinger(world, out Vector2 point, out TouchPhase phase))
        {
            if (phase == TouchPhase.Began && InSwipeArea(point) && !OnControl(world, point))
            {
                touch_initialPos = new Vector3(point, 0f);
                isScreenTouched = true;
                Drag(point);
            }
            else if (phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                isScreenTouched = false;
            }
            else if (isScreenTouched)
            {
                Drag(point);
            }
        }
        else
        {
            isScreenTouched = false;
        }

        offsetX *= 0.9f;
        offsetY *= 0.9f;
        rot_offset.Y -= offsetX;
        rot_offset.X = 0f;
        height = Math.Clamp(height - offsetY, LowestSwipeHeight, HighestSwipeHeight);
    }

    void Drag(Vector2 point)
    {
        x_diff = point.X - touch_initialPos.X;
        y_diff = point.Y - touch_initialPos.Y;
        touch_initialPos = new Vector3(point, 0f);
        if (MathF.Abs(x_diff) > 0.001f) offsetX = x_diff * sensitivity;
        if (MathF.Abs(y_diff) > 0.001f) offsetY = y_diff * sensitivity;
    }

    /// <summary>The single finger this frame, in screen pixels from the bottom left: a touch, or the mouse's left button.</summary>
    static bool OneFinger(World world, out Vector2 point, out TouchPhase phase)
    {
        InputState input = world.Input;
        int screenHeight = world.Screen.Height;
        point = default;
        phase = TouchPhase.Stationary;
        if (input.TouchCount > 0)
        {
            if (input.TouchCount != 1) return false;
            Touch touch = input.Touches[0];
            point = UiEventSystem.ToUiScreen(touch.Position, screenHeight);
            phase = touch.Phase;
            return true;
        }
        if (input.GetPointerButtonDown(0)) phase = TouchPhase.Began;
        else if (input.GetPointerButtonUp(0)) phase = TouchPhase.Ended;
        else if (input.GetPointerButton(0)) phase = TouchPhase.Moved;
        else return false;
        point = UiEventSystem.ToUiScreen(input.PointerPosition, screenHeight);
        return true;
    }

    /// <summary>Whether the pointer is on something the UI answers (a button, the lever, the wheel), not merely a picture.</summary>
    static bool OnControl(World world, Vector2 point) =>
        world.GetSystem<UiEventSystem>()?.Raycast(point) is { } hit &&
        (hit.GetComponentInParent<IPointerDownHandler>() is not null || hit.GetComponentInParent<IPointerClickHandler>() is not null);
}
