using System.Numerics;
using Seaberth.Engine.Animations;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.UI;
using Seaberth.Game.Level;
using static Seaberth.Builder.Kit.Hud;

namespace Seaberth.Builder.Kit;

/// <summary>
/// The captain's pop-up: a panel that slides down from above the top edge to just under the medal tray, with the
/// captain's portrait on the left and the speech line beside it, and slides back up. Its animator goes in on the
/// trigger "down" and out on "up", as the level run's announcements fire them.
/// </summary>
public static class CaptainPopUp
{
    /// <summary>Where the panel's top edge sits, below the top of the screen: hidden above it, shown under the tray.</summary>
    public const float HiddenAt = 150f;
    public const float ShownAt = -74f;

    public const float SlideInSeconds = 0.6f;
    public const float SlideOutSeconds = 0.45f;

    static readonly Color Skin = Color.FromHex("#F2C9A0");
    static readonly Color Beard = Color.FromHex("#E5E7EB");

    /// <summary>The pop-up's animator and the text the speech goes into.</summary>
    public sealed record Parts(Animator Animator, Text Speech);

    /// <summary>The pop-up under <paramref name="canvas"/>, hidden above the top edge until its animator brings it in.</summary>
    public static Parts Build(Transform canvas)
    {
        // A point at the top centre, so the panel's position in it is simply its offset from there.
        var slot = Element(canvas, "CaptainSlot", new(0.5f, 1f), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var panel = Element(slot.Transform, "CaptainPopUp", new(0.5f, 0.5f), new(0.5f, 1f), new(0f, HiddenAt), new(540f, 100f));
        Fill(panel, Panel, 12f).RaycastTarget = false;
        Fill(Element(panel.Transform, "Trim", new(0.5f, 0f), new(0.5f, 0f), new(0f, 0f), new(540f, 4f)), Palette.Gold, 2f).RaycastTarget = false;

        var portrait = Element(panel.Transform, "Portrait", new(0f, 0.5f), new(0.5f, 0.5f), new(56f, 0f), new(92f, 92f));
        Portrait(portrait.Transform);
        portrait.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        var name = Element(panel.Transform, "Name", new(0f, 1f), new(0f, 1f), new(108f, -9f), new(300f, 20f));
        Caption(name.Transform, "CAPTAIN", 12, Palette.Gold, TextAnchor.MiddleLeft);
        var line = Element(panel.Transform, "Speech", new(0f, 1f), new(0f, 1f), new(108f, -31f), new(416f, 60f));
        var speech = Caption(line.Transform, "", 19, Palette.Ink, TextAnchor.UpperLeft);
        speech.Font = Text.DefaultFont;

        var animator = panel.AddComponent<Animator>();
        animator.Controller = Controller();
        return new Parts(animator, speech);
    }

    /// <summary>Hidden until "down", then in; "up" takes it out again from wherever it is.</summary>
    static AnimatorController Controller() => new()
    {
        DefaultState = "Hidden",
        States =
        [
            new("Hidden", Slide("Hidden", (0f, HiddenAt))),
            new("In", Slide("SlideIn", (0f, HiddenAt), (SlideInSeconds * 0.8f, ShownAt - 8f), (SlideInSeconds, ShownAt))),
            new("Out", Slide("SlideOut", (0f, ShownAt), (SlideOutSeconds, HiddenAt))),
        ],
        AnyState =
        [
            new(IngameUiManager.PopUpIn, "In"),
            new(IngameUiManager.PopUpOut, "Out"),
        ],
    };

    static AnimationClip Slide(string name, params (float Time, float Y)[] keys)
    {
        var clip = new AnimationClip(name, WrapMode.Once);
        var track = new AnimationTrack();
        foreach (var (time, y) in keys) track.Position.Add(new VectorKey(time, new Vector3(0f, y, 0f)));
        clip.Tracks.Add(track);
        return clip;
    }

    /// <summary>
    /// A captain from rounded shapes: a navy jacket with gold buttons, a face with a white beard, and a white cap
    /// with a black peak, a navy band and a gold badge, on a sky-blue disc.
    /// </summary>
    static void Portrait(Transform into)
    {
        Piece(into, "Backdrop", new(0f, 0f), new(92f, 92f), Color.FromHex("#BFD9EE"), 46f);
        Piece(into, "Jacket", new(0f, -34f), new(70f, 30f), Palette.Navy, 14f);
        Piece(into, "Collar", new(0f, -22f), new(20f, 10f), Palette.HullWhite, 4f);
        Piece(into, "Button", new(-8f, -36f), new(5f, 5f), Palette.Gold, 2.5f);
        Piece(into, "Button", new(8f, -36f), new(5f, 5f), Palette.Gold, 2.5f);
        Piece(into, "Beard", new(0f, -10f), new(40f, 30f), Beard, 15f);
        Piece(into, "Face", new(0f, 2f), new(36f, 36f), Skin, 18f);
        Piece(into, "Ear", new(-19f, 2f), new(8f, 11f), Skin, 4f);
        Piece(into, "Ear", new(19f, 2f), new(8f, 11f), Skin, 4f);
        Piece(into, "Moustache", new(0f, -7f), new(22f, 6f), Beard, 3f);
        Piece(into, "Eye", new(-7f, 5f), new(5f, 5f), Palette.Black, 2.5f);
        Piece(into, "Eye", new(7f, 5f), new(5f, 5f), Palette.Black, 2.5f);
        Piece(into, "Cap", new(0f, 24f), new(46f, 18f), Palette.HullWhite, 8f);
        Piece(into, "Band", new(0f, 17f), new(40f, 6f), Palette.Navy, 2f);
        Piece(into, "Peak", new(0f, 12f), new(34f, 5f), Palette.Black, 2.5f);
        Piece(into, "Badge", new(0f, 23f), new(9f, 8f), Palette.Gold, 3f);
    }

    static void Piece(Transform into, string name, Vector2 at, Vector2 size, Color colour, float corner) =>
        Fill(Element(into, name, new(0.5f, 0.5f), new(0.5f, 0.5f), at, size), colour, corner).RaycastTarget = false;
}
