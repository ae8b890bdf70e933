using System.Numerics;
using Seaberth.Engine.Input;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.UI;

/// <summary>
/// Keyboard and gamepad use of the screens that have a <see cref="FocusScope"/>: Tab and Shift+Tab walk the
/// buttons in reading order (rows from the top, left to right, round at the ends), the arrow keys go to the
/// nearest button that way, Enter presses the focused button and Escape runs the top scope's back action. The
/// focus shows (<see cref="FocusVisible"/>) from the first of those keys until the pointer is used. The backend
/// maps the gamepad's D-pad to the arrows, its south button to Enter and its east button to Escape.
/// </summary>
public sealed class KeyboardNavigation : IWorldSystem
{
    /// <summary>Buttons whose centres are closer than this in height (UI pixels) share a row, and in width a column.</summary>
    private const float RowTolerance = 12f;

    private readonly List<FocusScope> scopes = new();
    private readonly List<Button> candidates = new();

    /// <summary>The focused button, or null.</summary>
    public Button? Focused { get; private set; }

    /// <summary>True while the focus ring should be drawn: after a navigation key, until the pointer is used.</summary>
    public bool FocusVisible { get; private set; }

    /// <summary>The scope the keys act on: the last-opened active modal one, else the last-opened active screen.</summary>
    public FocusScope? ActiveScope
    {
        get
        {
            FocusScope? screen = null;
            for (int i = scopes.Count - 1; i >= 0; i--)
            {
                var scope = scopes[i];
                if (scope.IsDestroyed || !scope.IsActiveAndEnabled) continue;
                if (scope.Modal) return scope;
                screen ??= scope;
            }
            return screen;
        }
    }

    /// <summary>
    /// Whether keys may work <paramref name="control"/> now: not while a modal scope (a pause menu, a results
    /// screen) is open that the control is not part of, since the arrows and Enter are that scope's.
    /// </summary>
    public bool KeysReach(GameObject control) =>
        ActiveScope is not { Modal: true } scope || control.Transform.IsChildOf(scope.Transform);

    /// <summary>Whether keys may work <paramref name="control"/> in <paramref name="world"/> (always, where no screen has a focus scope).</summary>
    public static bool KeysReach(World world, GameObject control) => world.GetSystem<KeyboardNavigation>()?.KeysReach(control) ?? true;

    /// <summary>The buttons the focus can move between now, in reading order.</summary>
    public IReadOnlyList<Button> Candidates
    {
        get
        {
            Collect(ActiveScope);
            return candidates;
        }
    }

    internal void Enlist(FocusScope scope)
    {
        scopes.Remove(scope);
        scopes.Add(scope);
    }

    internal void Leave(FocusScope scope) => scopes.Remove(scope);

    /// <summary>Puts the focus on a button and shows it (a screen choosing where the keyboard starts).</summary>
    public void Focus(Button? button)
    {
        Focused = button;
        FocusVisible = button is not null;
    }

    public void Update(World world)
    {
        scopes.RemoveAll(s => s.IsDestroyed);
        var scope = ActiveScope;
        if (scope is null)
        {
            Focused = null;
            FocusVisible = false;
            return;
        }
        var input = world.Input;
        if (input.GetPointerButtonDown(0) || input.Touches.Any(t => t.Phase == TouchPhase.Began)) FocusVisible = false;

        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        bool alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
        if (input.GetKeyDown(Key.Escape))
        {
            scope.GoBack();
            return;
        }
        Vector2? direction = input.GetKeyDown(Key.Up) ? Vector2.UnitY
            : input.GetKeyDown(Key.Down) ? -Vector2.UnitY
            : input.GetKeyDown(Key.Left) ? -Vector2.UnitX
            : input.GetKeyDown(Key.Right) ? Vector2.UnitX
            : null;
        bool tab = input.GetKeyDown(Key.Tab);
        // Alt+Enter is the window's fullscreen switch, not a press.
        bool enter = input.GetKeyDown(Key.Enter) && !alt;
        if (!tab && !enter && direction is null && Focused is null) return;

        Collect(scope);
        // A pop-up that opens or closes under a shown focus takes it along to its own first button.
        if (Focused is not null && !candidates.Contains(Focused))
            Focused = FocusVisible && candidates.Count > 0 ? StartOf(scope) : null;
        if (!tab && !enter && direction is null) return;
        if (candidates.Count == 0) return;

        if (Focused is null || !FocusVisible)
        {
            // The first key shows where the focus is; it does not act yet.
            Focus(Focused ?? StartOf(scope));
            return;
        }
        if (enter)
            Focused.Press();
        else if (tab)
            Focus(candidates[(candidates.IndexOf(Focused) + (shift ? candidates.Count - 1 : 1)) % candidates.Count]);
        else
            Focus(Nearest(Focused, direction!.Value) ?? Focused);
    }

    private Button StartOf(FocusScope scope) =>
        scope.FirstSelected is { } first && candidates.Contains(first) ? first : candidates[0];

    /// <summary>The scope's buttons that can be pressed now, in reading order.</summary>
    private void Collect(FocusScope? scope)
    {
        candidates.Clear();
        if (scope is null) return;
        if (scope.Modal)
            Gather(scope.GameObject, skipModals: false);
        else
            foreach (var screen in scopes)
                if (!screen.Modal && !screen.IsDestroyed && screen.IsActiveAndEnabled) Gather(screen.GameObject, skipModals: true);
        var placed = candidates.Distinct().Select(b => (Button: b, At: Centre(b))).OrderByDescending(p => p.At.Y).ToList();
        candidates.Clear();
        int row = 0;
        while (row < placed.Count)
        {
            int end = row + 1;
            while (end < placed.Count && placed[row].At.Y - placed[end].At.Y < RowTolerance) end++;
            candidates.AddRange(placed.Skip(row).Take(end - row).OrderBy(p => p.At.X).Select(p => p.Button));
            row = end;
        }
    }

    private void Gather(GameObject root, bool skipModals)
    {
        if (!root.ActiveSelf) return;
        if (skipModals && root.GetComponent<FocusScope>() is { Modal: true }) return;
        foreach (var button in root.GetComponents<Button>())
            if (button.IsInteractable) candidates.Add(button);
        foreach (var child in root.Transform.Children) Gather(child.GameObject, skipModals);
    }

    /// <summary>
    /// The button nearest along <paramref name="direction"/>, favouring those straight ahead: among those within
    /// 45 degrees of it when there are any (Left from a corner button goes along the row, not up a column beside
    /// it), else among all that lie that way.
    /// </summary>
    private Button? Nearest(Button from, Vector2 direction) => Nearest(from, direction, withinCone: true) ?? Nearest(from, direction, withinCone: false);

    private Button? Nearest(Button from, Vector2 direction, bool withinCone)
    {
        var origin = Centre(from);
        Button? best = null;
        float bestScore = float.PositiveInfinity;
        foreach (var button in candidates)
        {
            if (button == from) continue;
            var d = Centre(button) - origin;
            // A button less than a row's height that way counts as beside, not beyond.
            float along = Vector2.Dot(d, direction);
            if (along < RowTolerance) continue;
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            if (withinCone && across > along) continue;
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = button;
            }
        }
        return best;
    }

    private static Vector2 Centre(Button button)
    {
        var rect = button.GameObject.GetComponent<RectTransform>();
        return rect is null ? Vector2.Zero : rect.ScreenBounds.Center;
    }
}
