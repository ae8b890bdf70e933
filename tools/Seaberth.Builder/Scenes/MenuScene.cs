/*
 * Assembles the menu in one pass: the sea view first, then the promotion canvas, then the menu
 * canvas with its MenuUi component. The scene holds no menu logic; each button stores calls naming
 * a MenuUi method or an object's SetActive, and Build fills MenuUi's fields and its menuUI slots
 * with the pieces it animates or rewrites. The page methods each build a hidden page and return
 * its object, which Build then wires to an opening button or a field. Creation order matters
 * twice: later siblings draw on top, and an object must exist before a call can refer to it.
 */
using System.Numerics;
using Seaberth.Builder.Documents;
using Seaberth.Builder.Kit;
using Seaberth.Builder.Pictures;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.UI;
using Seaberth.Game.Core;
using Seaberth.Game.Frontend;
using Seaberth.Game.Online;
using static Seaberth.Builder.Kit.Screens;

namespace Seaberth.Builder.Scenes;

/// <summary>
/// The main menu over a living sea: a liner at anchor, gulls over her and a lighthouse on its islet, seen by a
/// camera drifting slowly to and fro. The intro fades in from black, slides four panels in from the right (the
/// coins, settings, credits, rate), pops the title and then shows START. The settings page (music, graphics
/// quality, controls, the two volumes), the credits and the quit prompt open over it; Escape opens the quit prompt.
/// </summary>
public sealed class MenuScene : SceneDocument
{
    public override string Name => SceneNames.Menu;

    /// <summary>Where the sliding panels' holder sits: this far beyond the right edge, so their resting x puts them on screen.</summary>
    private const float PanelsOffstage = 360f;

    protected override void Build(Workshop workshop)
    {
        Seaside.Screen(workshop, waveHeight: 0.7f, choppiness: 0.6f);
        workshop.Add(Cameras.Showcase(focus: new Vector3(17f, 4f, 0f), radius: 54f, height: 9f, startAngle: 0f, sweep: 9f, period: 80f));
        Seaside.ShipOnShow(workshop, "Player8", "ShipAtAnchor", Vector3.Zero, heading: 100f, turnRate: 0f);
        Seaside.ShipOnShow(workshop, "Player3", "ShipOffshore", new Vector3(-300f, 0f, 560f), heading: 70f, turnRate: 0f);
        // Gulls, Islet and FloatingBuoy return an object that has to be handed to Add, while
        // ShipOnShow above takes the workshop itself.
        workshop.Add(Seaside.Gulls(new Vector3(2f, 0f, 8f), count: 5, seed: 3));
        workshop.Add(Seaside.Islet(new Vector3(-150f, 0f, 260f), size: 16f));
        workshop.Add(SeaMarks.FloatingBuoy(null, new Vector3(-30f, 0f, -8f), SeaMarks.Mark.Port));
        workshop.Add(SeaMarks.FloatingBuoy(null, new Vector3(52f, 0f, 30f), SeaMarks.Mark.Starboard));

        var promo = CrossPromo(workshop);
        workshop.Add(promo);

        var canvas = workshop.Add(Canvas("MenuCanvas"));
        var root = canvas.Transform;
        var menu = canvas.AddComponent<MenuUi>();
        // Shorthand for the component's own slots, so every write to ui below is a write to
        // MenuUi. The slot numbers, named or bare, are a contract with MenuUi: moving an object to
        // another index changes which piece it handles.
        var ui = menu.menuUI;
        // The string is stored as the argument of buttoClick. Each use passes the button's own
        // element name, so a renamed button needs both strings changed together.
        UiCall Click(string name) => Call(menu, nameof(MenuUi.buttoClick), name);
        UiCall Sound() => Call(menu, nameof(MenuUi.PlaySound), "BTN");

        var title = Hud.Element(root, "Title", new(0f, 1f), new(0.5f, 0.5f), new(330f, -104f), new(600f, 160f));
        var logo = Hud.Element(title.Transform, "Logo", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(600f, 160f));
        logo.AddComponent<PopIn>();
        Label(logo.Transform, "Name", "SEABERTH", new(0.5f, 0.5f), new(0f, 22f), new(600f, 90f), 64, Palette.Gold);
        Label(logo.Transform, "Tagline", "Captain of the harbour", new(0.5f, 0.5f), new(0f, -38f), new(600f, 36f), 26);
        // The title is hidden twice, by a zero scale and by being inactive, and both must be
        // undone before the logo inside it can show. PopIn sits on the child logo, which leaves
        // the outer element's scale to be set separately.
        title.Transform.LocalScale = Vector3.Zero;
        title.SetActive(false);
        ui[MenuUi.Title] = title;

        var start = Button(root, "TapToContinue", "START", new(0.5f, 0f), new(0f, 118f), new(360f, 84f), Look.Gold, Click("TapToContinue"));
        // Built inactive and reached through its slot, since START must not be usable before the
        // intro has finished.
        start.GameObject.SetActive(false);
        ui[MenuUi.TapToContinue] = start.GameObject;

        // The holder has no size and serves only as an origin 360 right of the screen's edge. A
        // panel at x 0 is 380 wide, so its left side starts 170 off screen; at x -550 its centre
        // is 190 inside the edge and the whole panel is just visible.
        var panels = Hud.Element(root, "Panels", new(1f, 0.5f), new(0.5f, 0.5f), new(PanelsOffstage, 0f), Vector2.Zero);
        var coins = Hud.Fill(Hud.Element(panels.Transform, "CoinsPanel", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 150f), new(380f, 76f)), Hud.Panel, 14f);
        Picture(coins.Transform, "Coin", workshop.Sprite(Icons.Coin), new(0f, 0.5f), new(44f, 0f), new(46f, 46f));
        Label(coins.Transform, "Caption", "COINS", new(0f, 0.5f), new(120f, 0f), new(90f, 30f), 18, Palette.Ink.WithAlpha(0.8f), TextAnchor.MiddleLeft);
        // The "0" is only a starting text; the field gives MenuUi the label to write the coin
        // count into. Right alignment keeps the last digit in place as the number grows.
        menu.menu_score = Label(coins.Transform, "menu_score", "0", new(1f, 0.5f), new(-110f, 0f), new(180f, 44f), 30, Palette.Gold, TextAnchor.MiddleRight);
        ui[13] = coins.GameObject;

        Button(root, "QuitBtn", "QUIT", new(1f, 0f), new(-90f, 52f), new(130f, 52f), Look.Plain, Call(menu, nameof(MenuUi.ShowQuitPrompt)));
        KeysHint(root, "Tab or arrows: move  ·  Enter: choose  ·  Esc: quit");

        // Created after the title, START, the panels and the quit button so that the black covers
        // them all. Anything added to the root below this line would show over the fade.
        var fade = Veil(root, "Fade", Palette.Black);
        ui[MenuUi.FadeImage] = fade.GameObject;
        (ui[MenuUi.LeavingB], ui[MenuUi.LeavingA]) = Leaving(root);

        // The pages open over everything else on the menu, so they come last; their buttons sit in the panels above.
        var settings = SettingsPage(workshop, root, menu);
        var credits = CreditsPage(root, menu);
        ui[MenuUi.SettingsPage] = settings;
        ui[MenuUi.CreditsPage] = credits;
        // The panel buttons are made only now because their first call needs the finished page
        // object. Being children of the panels holder, they still draw beneath the pages. The page
        // is switched on ahead of the animation call, which would otherwise be given a page that
        // is still inactive.
        ui[9] = Button(panels.Transform, "SettingsBtn", "SETTINGS", new(0.5f, 0.5f), new(0f, 60f), new(380f, 64f), Look.Plain,
            Call(settings, "SetActive", flag: true), Call(menu, nameof(MenuUi.SettingPageAnimation)), Click("SettingsBtn"), Sound()).GameObject;
        ui[8] = Button(panels.Transform, "CreditsBtn", "CREDITS", new(0.5f, 0.5f), new(0f, -20f), new(380f, 64f), Look.Plain,
            Call(credits, "SetActive", flag: true), Call(menu, nameof(MenuUi.CreditPageAnimation)), Click("CreditsBtn"), Sound()).GameObject;
        ui[7] = Button(panels.Transform, "RATE", "RATE US", new(0.5f, 0.5f), new(0f, -100f), new(380f, 64f), Look.Teal, Click("RATE"), Sound()).GameObject;
        menu.quitPrompt = QuitPrompt(root, menu);
        // With no page open, going back leads to the quit prompt, the same call the QUIT button
        // makes. The modal pages have scopes of their own with their own back buttons.
        Scope(canvas, first: start).BackCalls.Add(Call(menu, nameof(MenuUi.ShowQuitPrompt)));
    }

    /// <summary>
    /// Music on or off, graphics quality, the control scheme, and the music and effects volumes; each choice
    /// is saved at once and its button shows it.
    /// </summary>
    private static GameObject SettingsPage(Workshop workshop, Transform root, MenuUi menu)
    {
        // The page is the whole object that is shown and hidden; the card is the panel inside it
        // that the controls are placed on.
        var (page, card) = Page(root, "SettingsPage", new(900f, 540f));
        UiCall Sound() => Call(menu, nameof(MenuUi.PlaySound), "BTN");
        // Fetches one picture of an on/off pair by its composed name. The pairs must be stored in
        // MenuUi before the choices below, which read their first pictures back from those fields.
        Sprite LookOf(string look, bool on) => workshop.Sprite(SettingsLooks.Name(look, on));
        (menu.music_ON, menu.music_OFF) = (LookOf("music", true), LookOf("music", false));
        (menu.arrow_ON, menu.arrow_OFF) = (LookOf("arrows", true), LookOf("arrows", false));
        (menu.tilt_ON, menu.tilt_OFF) = (LookOf("tilt", true), LookOf("tilt", false));
        (menu.steer_ON, menu.steer_Off) = (LookOf("steer", true), LookOf("steer", false));
        (menu.low_ON, menu.low_OFF) = (LookOf("low", true), LookOf("low", false));
        (menu.medium_ON, menu.medium_OFF) = (LookOf("medium", true), LookOf("medium", false));
        (menu.high_ON, menu.high_OFF) = (LookOf("high", true), LookOf("high", false));

        Label(card, "Heading", "SETTINGS", new(0.5f, 1f), new(0f, -44f), new(600f, 52f), 38, Palette.Gold);
        // Shrinks the picture's corner radius in step with the picture, so the button's shape
        // follows the artwork at 84 units. A corner one eighth of the picture's size, for
        // instance, would give 10.5.
        const float Corner = 84f * SettingsLooks.Corner / SettingsLooks.Size;
        // Returns the button's Image rather than the button, because that is what MenuUi needs in
        // order to swap the on and off pictures after a press.
        Image Choice(string name, Sprite look, string caption, float x, float y, string method) =>
            PictureButton(card, name, look, caption, new(0.5f, 0.5f), new(x, y), 84f, Corner, Call(menu, method), Sound()).GetComponent<Image>()!;
        void RowLabel(string text, float y) => Label(card, text + "Label", text, new(0.5f, 0.5f), new(-350f, y), new(150f, 30f), 18, Palette.Ink.WithAlpha(0.85f), TextAnchor.MiddleLeft);

        RowLabel("MUSIC", 140f);
        // The pictures chosen at build time show music on, medium quality and arrow steering. They
        // are only the starting look, and each group of alternatives starts with a single lit
        // button.
        menu.MusicBtn = Choice("MusicBtn", menu.music_ON!, "ON / OFF", -150f, 140f, nameof(MenuUi.SwitchMusicControl));
        RowLabel("GRAPHICS", 10f);
        // Choices stand 110 apart and are 84 wide, leaving gaps of 26. The third ends at x 112,
        // clear of the volume column, whose minus buttons begin at 152.
        menu.LowBtn = Choice("LowBtn", menu.low_OFF!, "LOW", -150f, 10f, nameof(MenuUi.CheckLowQuality));
        menu.MediumBtn = Choice("MediumBtn", menu.medium_ON!, "MEDIUM", -40f, 10f, nameof(MenuUi.CheckMediumQuality));
        menu.HighBtn = Choice("HighBtn", menu.high_OFF!, "HIGH", 70f, 10f, nameof(MenuUi.CheckHighQuality));
        RowLabel("CONTROLS", -120f);
        menu.ArrowBtn = Choice("ArrowBtn", menu.arrow_ON!, "ARROWS", -150f, -120f, nameof(MenuUi.CheckArrow));
        menu.TiltBtn = Choice("TiltBtn", menu.tilt_OFF!, "TILT", -40f, -120f, nameof(MenuUi.CheckTilt));
        menu.SteerBtn = Choice("SteerBtn", menu.steer_Off!, "WHEEL", 70f, -120f, nameof(MenuUi.CheckSteer));

        (menu.musicVolumeBar, menu.musicVolumeText) = Volume(card, "Music", "MUSIC VOLUME", 140f, menu, nameof(MenuUi.ChangeMusicVolume));
        (menu.effectsVolumeBar, menu.effectsVolumeText) = Volume(card, "Effects", "EFFECTS VOLUME", 10f, menu, nameof(MenuUi.ChangeEffectsVolume));

        var back = Button(card, "SettingsBackBtn", "DONE", new(0.5f, 0f), new(0f, 50f), new(260f, 64f), Look.Gold,
            Call(page, "SetActive", flag: false), Call(menu, nameof(MenuUi.buttoClick), "SettingsBackBtn"), Sound());
        // MusicBtn holds an Image, so the Button for the first selection is fetched from the same
        // object.
        Scope(page, back: back, modal: true, first: menu.MusicBtn.GetComponent<Button>());
        // Hidden only once everything is in place; the SETTINGS button switches the page on and
        // DONE switches it off.
        page.SetActive(false);
        return page;
    }

    /// <summary>A volume: its caption, a minus button, the bar with its percentage, and a plus button (10 % a press).</summary>
    private static (Image Bar, Text Percent) Volume(Transform card, string name, string caption, float y, MenuUi menu, string method)
    {
        // Centre of the volume column. The plus button's right side lies at 290 + 110 + 28 = 428,
        // inside the card's half width of 450.
        const float X = 290f;
        Label(card, name + "VolumeLabel", caption, new(0.5f, 0.5f), new(X, y + 44f), new(300f, 28f), 18, Palette.Ink.WithAlpha(0.85f));
        // Both buttons call the same method and differ only in the sign of the step, so the method
        // passed in has to handle lowering, raising and the limits at either end.
        UiCall Step(int step) => Call(menu, method, number: step);
        UiCall Sound() => Call(menu, nameof(MenuUi.PlaySound), "BTN");
        Button(card, name + "VolumeDown", "-", new(0.5f, 0.5f), new(X - 110f, y), new(56f, 56f), Look.Plain, Step(-MenuUi.VolumeStep), Sound());
        // The bar spans 70 either side of the centre and the buttons begin at 82, which leaves 12
        // between them. It starts full to agree with the "100%" text below.
        var bar = Bar(card, name + "VolumeBar", new(0.5f, 0.5f), new(X, y), new(140f, 18f), Palette.Gold, fill: 1f);
        Button(card, name + "VolumeUp", "+", new(0.5f, 0.5f), new(X + 110f, y), new(56f, 56f), Look.Plain, Step(MenuUi.VolumeStep), Sound());
        var percent = Label(card, name + "VolumeText", "100%", new(0.5f, 0.5f), new(X, y - 34f), new(140f, 28f), 20, Palette.Gold);
        return (bar, percent);
    }

    /// <summary>
    /// Needs no field in MenuUi beyond its slot, as nothing on the page changes; it closes through
    /// its own SetActive call, with buttoClick told afterwards.
    /// </summary>
    private static GameObject CreditsPage(Transform root, MenuUi menu)
    {
        var (page, card) = Page(root, "CreditsPage", new(760f, 500f));
        Label(card, "Heading", "CREDITS", new(0.5f, 1f), new(0f, -44f), new(600f, 52f), 38, Palette.Gold);
        Label(card, "Lines",
            "Seaberth: ships, harbours, music and sounds made for the game.\n\n" +
            "Physics by Jitter2. Window, drawing and sound by raylib.\n\n" +
            "Text set in Nunito by The Nunito Project Authors, under the SIL Open Font License.\n\n" +
            "Thank you for sailing with us, Captain!",
            new(0.5f, 1f), new(0f, -210f), new(640f, 240f), 21, bold: false);
        Button(card, "PrivacyBtn", "Privacy policy", new(0.5f, 0f), new(-150f, 50f), new(240f, 56f), Look.Plain,
            Call(menu, nameof(MenuUi.Privacy)), Call(menu, nameof(MenuUi.PlaySound), "BTN"));
        var back = Button(card, "CreditsBackBtn", "BACK", new(0.5f, 0f), new(150f, 50f), new(240f, 56f), Look.Gold,
            Call(page, "SetActive", flag: false), Call(menu, nameof(MenuUi.buttoClick), "CreditsBackBtn"), Call(menu, nameof(MenuUi.PlaySound), "BTN"));
        // BACK serves as both the back action and the first selection, so the keyboard lands on
        // closing the page rather than on the privacy link.
        Scope(page, back: back, modal: true, first: back);
        page.SetActive(false);
        return page;
    }

    /// <summary>
    /// Opened and closed by MenuUi through its quitPrompt field, unlike the other pages, whose
    /// buttons call SetActive directly. That gives the QUIT button and the back action one shared
    /// way in.
    /// </summary>
    private static GameObject QuitPrompt(Transform root, MenuUi menu)
    {
        var (page, card) = Page(root, "QuitPrompt", new(560f, 260f), popIn: true);
        Label(card, "Question", "Leave the harbour and quit the game?", new(0.5f, 1f), new(0f, -70f), new(480f, 80f), 28);
        Button(card, "QuitYes", "QUIT", new(0.5f, 0f), new(-130f, 60f), new(220f, 64f), Look.Danger, Call(menu, nameof(MenuUi.ExitGame)));
        var stay = Button(card, "QuitNo", "STAY", new(0.5f, 0f), new(130f, 60f), new(220f, 64f), Look.Gold, Call(menu, nameof(MenuUi.HideQuitPrompt)));
        // STAY is the first selection and the back action, so a hasty key press keeps the game
        // running; quitting takes a deliberate move to the other button.
        Scope(page, back: stay, modal: true, first: stay);
        page.SetActive(false);
        return page;
    }

    /// <summary>
    /// The cross-promotion reader "CrossPromo", switched on once a run by the menu: its picture pop-up (tap the
    /// picture for the promoted game's page) and its waiting note, both hidden until the reader shows them.
    /// </summary>
    private static GameObject CrossPromo(Workshop workshop)
    {
        // A canvas of its own, with its own sorting order, so its layering against the menu does
        // not depend on which was added first. The name comes from MenuUi so that both sides agree
        // on it.
        var promo = Canvas(MenuUi.CrossPromoName, sortingOrder: 20);
        var reader = promo.AddComponent<ReadXML>();
        // Only the component is off; the canvas object stays active, so the reader can be started
        // by enabling it alone.
        reader.Enabled = false;
        var (popUp, card) = Page(promo.Transform, "CrossPopUp", new(560f, 420f), popIn: true);
        Label(card, "Heading", "FROM OUR HARBOUR", new(0.5f, 1f), new(0f, -36f), new(480f, 40f), 26, Palette.Gold);
        // The caption is empty because the button's own Image is the picture: it is handed to the
        // reader below to be filled, and a press on it opens the link.
        var picture = Button(card, "crossImageSprite", "", new(0.5f, 0.5f), new(0f, 10f), new(480f, 250f), Look.Plain,
            Call(reader, nameof(ReadXML.OpenCrossPromoLink)));
        // Closing hides just the pop-up and leaves the reader and its canvas as they are.
        var close = Button(card, "CrossPopUpCloseBtn", "CLOSE", new(0.5f, 0f), new(0f, 44f), new(200f, 56f), Look.Gold, Call(popUp, "SetActive", flag: false));
        Scope(popUp, back: close, modal: true, first: close);
        popUp.SetActive(false);
        reader.CrossPopUp = popUp;
        reader.crossImageSprite = picture.GetComponent<Image>();
        // Sits in the bottom left corner, from x 20 to 300 and y 36 to 84, outside the pop-up and
        // without a scope, so it takes no keyboard focus.
        var waiting = Panel(promo.Transform, "LoadingPopUp", new(0f, 0f), new(160f, 60f), new(280f, 48f), 24f);
        Label(waiting.Transform, "Caption", "Looking for news...", new(0.5f, 0.5f), Vector2.Zero, new(260f, 40f), 18);
        waiting.GameObject.SetActive(false);
        reader.LoadingPopUp = waiting.GameObject;
        return promo;
    }
}
