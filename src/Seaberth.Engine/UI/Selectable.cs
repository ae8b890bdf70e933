using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;

namespace Seaberth.Engine.UI;

/// <summary>A control the player can press: an interactable switch and a tint on its graphic while pressed or disabled.</summary>
public abstract class Selectable : Behaviour
{
    private bool interactable = true;

    public bool Interactable
    {
        get => interactable;
        set { interactable = value; ShowState(); }
    }

    /// <summary>The graphic tinted by the control's state; the object's own graphic when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalTint { get; set; } = Color.White;

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True while a pointer that went down on this control is held.</summary>
    [Transient]
    public bool IsPressed { get; private set; }

    /// <summary>Whether a pointer reaching this control should act on it now.</summary>
    public bool IsInteractable => interactable && IsActiveAndEnabled;

    protected override void OnEnable() => ShowState();

    protected override void OnDisable()
    {
        IsPressed = false;
        ShowState();
    }

    protected void SetPressed(bool pressed)
    {
        IsPressed = pressed && IsInteractable;
        ShowState();
    }

    private void ShowState()
    {
        if (!HasOwner) return;
        var graphic = TargetGraphic ?? GameObject.GetComponent<Graphic>();
        if (graphic is null) return;
        graphic.StateTint = !interactable ? DisabledTint : IsPressed ? PressedTint : NormalTint;
    }
}
