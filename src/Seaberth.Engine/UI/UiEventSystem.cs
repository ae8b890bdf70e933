using System.Numerics;
using Seaberth.Engine.Input;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.UI;

/// <summary>
/// Lays out the enabled canvases, keeps their drawing order, and routes the pointer: each frame the mouse (left
/// button) or the touches from the world's input go to the top-most raycast target under them. A press goes to the
/// nearest object at or above the hit that handles presses; drags go to the one that handles drags; the release
/// goes back to the pressed object wherever the pointer is; a click follows when the release is over the same
/// click handler. Touches take precedence over the mouse in a frame that has any.
/// Hosts add this system; without it controls still answer calls such as <see cref="Button.Press"/>.
/// </summary>
public sealed class UiEventSystem : IWorldSystem
{
    /// <summary>The mouse's pointer id; fingers use their own ids.</summary>
    public const int MousePointer = -1;

    private sealed class Press
    {
        public required PointerEventData Data;
        public GameObject? DownTarget;
        public GameObject? DragTarget;
        public GameObject? ClickTarget;
    }

    private readonly Dictionary<int, Press> presses = new();
    private readonly List<Canvas> canvases = new();
    private readonly List<Graphic> drawOrder = new();
    private readonly List<int> stale = new();
    private World? world;
    private bool routing;

    /// <summary>The camera that sees world-space canvases naming none; the renderer sets it.</summary>
    public ICanvasCamera? MainCamera { get; set; }

    /// <summary>Root canvases from the first drawn to the last (camera and world canvases, then overlays by order).</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Every drawn graphic from back to front, as of the last layout.</summary>
    public IReadOnlyList<Graphic> DrawOrder => drawOrder;

    /// <summary>Pointers held down now, by id.</summary>
    public IReadOnlyCollection<int> HeldPointers => presses.Keys;

    public void Update(World w)
    {
        world = w;
        Refresh(w);
        routing = true;
        try
        {
            RoutePointers(w);
        }
        finally
        {
            routing = false;
        }
    }

    /// <summary>
    /// Layout again after the frame's moves (tweens, scripts), so drawing sees where things ended up. Where nobody
    /// draws, the next frame's layout before pointers are routed is enough.
    /// </summary>
    public void LateUpdate(World w)
    {
        if (w.Screen.Drawn) Refresh(w);
    }

    /// <summary>Brings every canvas's layout and the drawing order up to date.</summary>
    public void Refresh(World w)
    {
        world = w;
        var registry = UiRegistry.For(w);
        if (registry is not null) registry.MainCamera = MainCamera;
        canvases.Clear();
        drawOrder.Clear();
        if (registry is null) return;
        var registered = registry.Canvases;
        for (int i = 0; i < registered.Count; i++)
            if (registered[i] is var canvas && !canvas.IsDestroyed && canvas.IsActiveAndEnabled && canvas.IsRootCanvas) canvases.Add(canvas);
        SortByRank(canvases);
        foreach (var canvas in canvases) Collect(canvas.GameObject);
    }

    // Camera and world canvases before overlays, then by sorting order. Stable, so canvases of equal rank keep the
    // order they were enabled in; an insertion sort, because the layout runs twice a frame over a handful.
    private static void SortByRank(List<Canvas> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var canvas = list[i];
            int j = i - 1;
            while (j >= 0 && Rank(list[j]).CompareTo(Rank(canvas)) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = canvas;
        }
    }

    private static (int Overlay, int Order) Rank(Canvas c) =>
        (c.RenderMode == CanvasRenderMode.ScreenSpaceOverlay ? 1 : 0, c.SortingOrder);

    /// <summary>The top-most raycast target under a UI screen point (bottom-left origin, y up).</summary>
    public Graphic? RaycastGraphic(Vector2 uiPoint)
    {
        for (int i = drawOrder.Count - 1; i >= 0; i--)
        {
            var g = drawOrder[i];
            if (g.RaycastTarget && g.IsActiveAndEnabled && g.HitTest(uiPoint)) return g;
        }
        return null;
    }

    public GameObject? Raycast(Vector2 uiPoint) => RaycastGraphic(uiPoint)?.GameObject;

    /// <summary>An input-layer position (top-left origin, y down) in UI screen pixels; the same flip turns UI pixels back into window pixels.</summary>
    public static Vector2 ToUiScreen(Vector2 inputPoint, int screenHeight) => new(inputPoint.X, screenHeight - inputPoint.Y);

    // Pointer steps, also for script runners and tests that drive the UI directly, in UI screen pixels.
    // Called from outside the frame, they first bring the layout up to date.

    public void PointerDown(Vector2 uiPoint, int pointerId = MousePointer)
    {
        RefreshOutsideFrame();
        if (presses.ContainsKey(pointerId)) PointerUp(uiPoint, pointerId);
        var hit = Raycast(uiPoint);
        var data = new PointerEventData
        {
            PointerId = pointerId,
            Position = uiPoint,
            PressPosition = uiPoint,
            Hit = hit,
            PressTime = world?.Time.UnscaledTime ?? 0f,
        };
        var press = new Press
        {
            Data = data,
            DownTarget = FindHandler<IPointerDownHandler>(hit),
            DragTarget = FindHandler<IDragHandler>(hit),
            ClickTarget = FindHandler<IPointerClickHandler>(hit),
        };
        data.PressTarget = press.DownTarget ?? press.ClickTarget;
        presses[pointerId] = press;
        Execute<IPointerDownHandler>(press.DownTarget, h => h.OnPointerDown(data));
    }

    public void PointerMove(Vector2 uiPoint, int pointerId = MousePointer)
    {
        if (!presses.TryGetValue(pointerId, out var press)) return;
        RefreshOutsideFrame();
        var data = press.Data;
        var delta = uiPoint - data.Position;
        if (delta == Vector2.Zero) return;
        data.Position = uiPoint;
        data.Delta = delta;
        data.Hit = Raycast(uiPoint);
        if (press.DragTarget is null) return;
        data.IsDragging = true;
        Execute<IDragHandler>(press.DragTarget, h => h.OnDrag(data));
    }

    public void PointerUp(Vector2 uiPoint, int pointerId = MousePointer)
    {
        if (!presses.TryGetValue(pointerId, out var press)) return;
        PointerMove(uiPoint, pointerId);
        presses.Remove(pointerId);
        var data = press.Data;
        data.Hit = Raycast(uiPoint);
        Execute<IPointerUpHandler>(data.PressTarget, h => h.OnPointerUp(data));
        if (press.ClickTarget is not null && FindHandler<IPointerClickHandler>(data.Hit) == press.ClickTarget)
            Execute<IPointerClickHandler>(press.ClickTarget, h => h.OnPointerClick(data));
        data.IsDragging = false;
    }

    private void RefreshOutsideFrame()
    {
        if (routing) return;
        var w = world ?? World.Current;
        if (w is not null) Refresh(w);
    }

    private void RoutePointers(World w)
    {
        var input = w.Input;
        int height = w.Screen.Height;
        var touches = input.Touches;
        bool touchHeld = presses.Keys.Any(id => id != MousePointer);
        if (touches.Count > 0 || touchHeld)
        {
            RouteTouches(touches, height);
            return;
        }

        var position = ToUiScreen(input.PointerPosition, height);
        if (input.GetPointerButtonDown(0) && !presses.ContainsKey(MousePointer)) PointerDown(position);
        if (presses.ContainsKey(MousePointer))
        {
            PointerMove(position);
            if (input.GetPointerButtonUp(0) || !input.GetPointerButton(0)) PointerUp(position);
        }
    }

    private void RouteTouches(IReadOnlyList<Touch> touches, int height)
    {
        foreach (var touch in touches)
        {
            var position = ToUiScreen(touch.Position, height);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    PointerDown(position, touch.FingerId);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    PointerMove(position, touch.FingerId);
                    break;
                default:
                    PointerUp(position, touch.FingerId);
                    break;
            }
        }
        // A finger that vanished without an end is released where it was last seen.
        stale.Clear();
        foreach (var id in presses.Keys)
            if (id != MousePointer && !touches.Any(t => t.FingerId == id)) stale.Add(id);
        foreach (var id in stale) PointerUp(presses[id].Data.Position, id);
    }

    private void Collect(GameObject gameObject)
    {
        if (!gameObject.ActiveSelf) return;
        gameObject.GetComponent<RectTransform>()?.RefreshSelf();
        // Walked by index: this runs for every interface object twice a frame, and must not allocate.
        var components = gameObject.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { IsDestroyed: false, Enabled: true } graphic) drawOrder.Add(graphic);
        var children = gameObject.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            Collect(children[i].GameObject);
    }

    /// <summary>The nearest object at or above <paramref name="hit"/> with an active handler of that kind.</summary>
    private static GameObject? FindHandler<T>(GameObject? hit) where T : class
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
            foreach (var handler in t.GameObject.GetComponents<T>())
                if (handler is Behaviour { IsActiveAndEnabled: true }) return t.GameObject;
        return null;
    }

    private void Execute<T>(GameObject? target, Action<T> call) where T : class
    {
        if (target is null || target.IsDestroyed) return;
        foreach (var handler in target.GetComponents<T>())
        {
            if (handler is not Behaviour { IsActiveAndEnabled: true } behaviour) continue;
            try
            {
                call(handler);
            }
            catch (Exception e)
            {
                var w = world ?? World.Current;
                if (w is null) throw;
                w.Report(e, behaviour);
            }
        }
    }
}
