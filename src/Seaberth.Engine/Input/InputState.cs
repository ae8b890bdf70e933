using System.Numerics;

namespace Seaberth.Engine.Input;

/// <summary>
/// Keys, pointer, touches and the accelerometer as the game reads them. A host (the window, the script runner,
/// a test) feeds changes at any time; the frame loop latches them once at the start of each frame, so
/// "down this frame" holds for exactly one frame.
/// </summary>
public sealed class InputState
{
    private const int PointerButtons = 3;

    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> pressedSinceLatch = new();
    private readonly HashSet<Key> releasedSinceLatch = new();
    private readonly HashSet<Key> downThisFrame = new();
    private readonly HashSet<Key> upThisFrame = new();

    private readonly bool[] buttonsHeld = new bool[PointerButtons];
    private readonly bool[] buttonsPressed = new bool[PointerButtons];
    private readonly bool[] buttonsReleased = new bool[PointerButtons];
    private readonly bool[] buttonsDown = new bool[PointerButtons];
    private readonly bool[] buttonsUp = new bool[PointerButtons];

    private List<Touch> fedTouches = new();
    private IReadOnlyList<Touch> touches = Array.Empty<Touch>();
    private Vector2 fedPointer;
    private Vector2 pointerAtLatch;

    // Keys --------------------------------------------------------------

    public void SetKey(Key key, bool down)
    {
        if (down)
        {
            if (held.Add(key)) pressedSinceLatch.Add(key);
        }
        else if (held.Remove(key))
        {
            releasedSinceLatch.Add(key);
        }
    }

    public bool GetKey(Key key) => held.Contains(key) || downThisFrame.Contains(key);

    public bool GetKeyDown(Key key) => downThisFrame.Contains(key);

    public bool GetKeyUp(Key key) => upThisFrame.Contains(key);

    public bool AnyKey => held.Count > 0;

    /// <summary>True in the frame any key went down.</summary>
    public bool AnyKeyDown => downThisFrame.Count > 0;

    /// <summary>The back key of a phone; Escape on a desktop.</summary>
    public bool BackPressed => GetKeyDown(Key.Escape);

    // Pointer -----------------------------------------------------------

    /// <summary>Screen pixels from the top-left corner.</summary>
    public Vector2 PointerPosition { get; private set; }

    public Vector2 PointerDelta { get; private set; }

    public float ScrollDelta { get; private set; }

    private float fedScroll;

    public void SetPointerPosition(Vector2 position) => fedPointer = position;

    public void AddScroll(float amount) => fedScroll += amount;

    public void SetPointerButton(int button, bool down)
    {
        if ((uint)button >= PointerButtons) return;
        if (down && !buttonsHeld[button]) buttonsPressed[button] = true;
        if (!down && buttonsHeld[button]) buttonsReleased[button] = true;
        buttonsHeld[button] = down;
    }

    public bool GetPointerButton(int button) => (uint)button < PointerButtons && (buttonsHeld[button] || buttonsDown[button]);

    public bool GetPointerButtonDown(int button) => (uint)button < PointerButtons && buttonsDown[button];

    public bool GetPointerButtonUp(int button) => (uint)button < PointerButtons && buttonsUp[button];

    // Touches and sensors ----------------------------------------------

    public IReadOnlyList<Touch> Touches => touches;

    public int TouchCount => touches.Count;

    /// <summary>The touches of the coming frame, replacing any fed before.</summary>
    public void SetTouches(IEnumerable<Touch> current) => fedTouches = current.ToList();

    /// <summary>The device's acceleration in g; zero where there is no accelerometer.</summary>
    public Vector3 Acceleration { get; set; }

    internal void Latch()
    {
        downThisFrame.Clear();
        upThisFrame.Clear();
        downThisFrame.UnionWith(pressedSinceLatch);
        upThisFrame.UnionWith(releasedSinceLatch);
        pressedSinceLatch.Clear();
        releasedSinceLatch.Clear();

        for (int i = 0; i < PointerButtons; i++)
        {
            buttonsDown[i] = buttonsPressed[i];
            buttonsUp[i] = buttonsReleased[i];
            buttonsPressed[i] = buttonsReleased[i] = false;
        }

        PointerDelta = fedPointer - pointerAtLatch;
        pointerAtLatch = fedPointer;
        PointerPosition = fedPointer;
        ScrollDelta = fedScroll;
        fedScroll = 0f;

        // A frame without touches (every frame on a desktop) keeps the empty list rather than making a new one.
        if (fedTouches.Count == 0 && touches.Count == 0) return;
        touches = fedTouches;
        fedTouches = new List<Touch>();
    }
}
