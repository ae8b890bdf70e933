/*
 * Builds the level selection scene in two layers: a harbour backdrop of quay, lighthouse, town,
 * ship, gulls and a slowly sweeping camera, and a canvas whose root carries the
 * LevelSelectionScript. Build fills that script's slots as it goes (tiles, star rows, info labels,
 * overlay, fade), and the buttons call back into it by method name. TileFace draws the same face
 * for both versions of a tile, and the Voyages table supplies the names on the tiles and the lines
 * for the info panel. Creation order matters on the canvas, because elements added later under the
 * same parent lie over earlier ones.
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
using static Seaberth.Builder.Kit.Screens;

namespace Seaberth.Builder.Scenes;

/// <summary>
/// Level selection over the harbour: ten tiles in two rows, each with its level's landmark, number, name and the
/// best stars earned there; a locked level shows its tile greyed under a padlock. Picking a tile opens the info
/// panel with the level's lines (or "Coming Soon" from level 7) and SET SAIL. The bottom middle stays clear for the
/// banner advert.
/// </summary>
public sealed class LevelSelectionScene : SceneDocument
{
    public override string Name => SceneNames.LevelSelection;

    /// <summary>Each level's name on its tile, and its info lines: the heading, then what the voyage asks of you.</summary>
    private static readonly (string Name, string[] Lines)[] Voyages =
    [
        ("Lighthouse Point", ["Level 1: Lighthouse Point", "Ease her off the berth and follow the buoys past the lighthouse.", "Bring her to rest inside the marker to finish."]),
        ("The Channel", ["Level 2: The Channel", "Keep between the red and green buoys all the way out.", "Every medal on the way is worth 100 coins."]),
        ("Container Port", ["Level 3: Container Port", "Ships cross your bow between the cranes.", "Sound the horn and give way when you must."]),
        ("The Old Bridge", ["Level 4: The Old Bridge", "Wait for the bridge to open before you pass under it.", "Keep an eye on the fuel gauge."]),
        ("Storm Tide", ["Level 5: Storm Tide", "A storm raises the waves and lightning flashes overhead.", "Hold her steady and spare the hull."]),
        ("Airfield Run", ["Level 6: Airfield Run", "Planes fly low over the water on this run.", "Stay alert and keep your distance."]),
        ("Old Town", ["Level 7: Old Town", "A narrow channel between the old quays.", "Small steps on the throttle."]),
        ("The Cliffs", ["Level 8: The Cliffs", "Along the cliffs, where fuel is scarce.", "Mind the rocks close to shore."]),
        ("Open Sea", ["Level 9: Open Sea", "The grandest voyage, far out to sea.", "Every hazard lies ahead."]),
        ("Home Port", ["Level 10: Home Port", "The way home, to fireworks on the quay.", "A perfect finish for a captain."]),
    ];

    /// <summary>
    /// Tiles are set 190 apart across and 202 apart down, so these sizes leave gaps of 14 and 18; a
    /// larger tile needs wider steps in Build too.
    /// </summary>
    private const float TileWidth = 176f, TileHeight = 184f;

    protected override void Build(Workshop workshop)
    {
        Seaside.Screen(workshop);
        var quay = workshop.Add(Harbour.Quay("Quay", new Vector3(0f, 0f, 92f), length: 160f, depth: 16f));
        Harbour.Lighthouse(quay.Transform, new Vector3(70f, Harbour.DeckHeight, -2f));
        var town = workshop.Add(Town.Row("Town", new Vector3(0f, 0f, 112f), houses: 24, seed: 11, groundWidth: 190f, groundDepth: 34f));
        Town.Hills(town.Transform);
        // At heading 90 she lies parallel to the quay, whose length runs along x. Her z of 78 is
        // 14 in front of the quay's middle line, clear of its half depth of 8, and a turn rate of
        // zero keeps her alongside.
        Seaside.ShipOnShow(workshop, "Player5", "MooredShip", new Vector3(-30f, 0f, 78f), heading: 90f, turnRate: 0f);
        workshop.Add(Seaside.Gulls(new Vector3(10f, 0f, 60f), count: 3, seed: 8));
        workshop.Add(Cameras.Showcase(focus: new Vector3(0f, 10f, 90f), radius: 120f, height: 22f, startAngle: 0f, sweep: 7f, period: 90f));

        var canvas = workshop.Add(Canvas("LevelCanvas"));
        var root = canvas.Transform;
        Veil(root, "Shade", Palette.Panel.WithAlpha(0.3f));
        var screen = canvas.AddComponent<LevelSelectionScript>();
        // A shorthand for the script's own collection: entries set through it below, under the
        // script's index constants, are what the script finds at run time.
        var ui = screen.levelSelectionUI;
        // Binds a button to the script's one click handler, which receives the given string; the
        // string is passed separately from the object's name, so renaming a button means changing
        // both.
        UiCall Click(string name) => Call(screen, nameof(LevelSelectionScript.buttoClick), name);

        var back = Button(root, "BackBtn", "BACK", new(0f, 1f), new(106f, -46f), new(172f, 56f), Look.Plain, Click("BackBtn"));
        Label(root, "Heading", "CHOOSE A VOYAGE", new(0.5f, 1f), new(0f, -46f), new(560f, 52f), 38, Palette.Gold);
        screen.coin_text = CoinCounter(root, "coin_text", workshop.Sprite(Icons.Coin), new(-123f, -46f));

        // Slot k holds level k + 1 in all three arrays. TileFace looks each level up in Voyages,
        // so the table needs at least TileCount entries.
        for (int k = 0; k < LevelSelectionScript.TileCount; k++)
        {
            int level = k + 1;
            // Five to a row, centred on the middle: k = 0 gives x = -380 and k = 4 gives 380, both
            // at y = 96; k = 5 starts the lower row at x = -380, y = -106.
            var at = new Vector2((k % 5 - 2) * 190f, k < 5 ? 96f : -106f);
            // Both versions of a level's tile are built at the same place, and the script gets a
            // reference to each so that it can choose between them. The selectable one comes
            // second and so covers the locked one while both are active.
            screen.levelTab[k] = LockedTile(workshop, root, level, at);
            // A tile carries two calls: ProcessLevel gets the level as a number, and the shared
            // click handler gets the tile's name.
            var tile = Button(root, "level" + level, "", new(0.5f, 0.5f), at, new(TileWidth, TileHeight), Look.Plain,
                Call(screen, nameof(LevelSelectionScript.ProcessLevel), number: level), Click("level" + level));
            tile.GetComponent<Image>()!.Color = Hud.Panel;
            screen.levelStars[k] = TileFace(workshop, tile.Transform, level, locked: false);
            screen.activeLevel[k] = tile.GameObject;
        }
        KeysHint(root, "Tab / arrows: move  ·  Enter: choose  ·  Esc: back", underBack: true);

        var overlay = Veil(root, "InfoOverlay", Palette.Black.WithAlpha(0.5f));
        // The veil takes the pointer itself, so a click beside the panel doesn't reach the tiles
        // behind it.
        overlay.RaycastTarget = true;
        var panel = Hud.Fill(Hud.Element(overlay.Transform, "InfoPanel", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 20f), new(680f, 380f)),
            Palette.Panel.WithAlpha(0.96f), 18f);
        // The panel starts at zero scale inside an inactive overlay, so it shows only once the
        // overlay is switched on and the panel is scaled up; the script gets both objects below.
        panel.Transform.LocalScale = Vector3.Zero;
        var p = panel.Transform;
        // Three labels for the three lines each voyage has, the first styled as the heading. They
        // start empty and inactive.
        screen.levelInfoText =
        [
            Label(p, "InfoLine1", "", new(0.5f, 1f), new(0f, -54f), new(620f, 48f), 32, Palette.Gold),
            Label(p, "InfoLine2", "", new(0.5f, 1f), new(0f, -124f), new(600f, 56f), 22, bold: false),
            Label(p, "InfoLine3", "", new(0.5f, 1f), new(0f, -186f), new(600f, 56f), 22, bold: false),
        ];
        foreach (var line in screen.levelInfoText) line!.GameObject.SetActive(false);
        var play = Button(p, "nextBtn", "SET SAIL", new(0.5f, 0f), new(130f, 62f), new(240f, 72f), Look.Gold, Click("nextBtn"));
        var close = Button(p, "infoTextCloseBtn", "BACK", new(0.5f, 0f), new(-130f, 62f), new(200f, 64f), Look.Plain, Click("infoTextCloseBtn"));
        // While the panel is open it has a scope of its own: back presses the panel's BACK button
        // instead of the screen's, and SET SAIL is selected first.
        Scope(overlay.GameObject, back: close, modal: true, first: play);
        overlay.GameObject.SetActive(false);
        screen.PlayButton = play.GameObject;
        ui[LevelSelectionScript.InfoPanel] = panel.GameObject;
        ui[LevelSelectionScript.InfoOverlay] = overlay.GameObject;
        // The empty entry at index 0 lets the list be read by level number: levelNo[1] holds the
        // lines of Voyages[0].
        screen.levelNo = [new Levels(), .. Voyages.Select(v => new Levels { levelInfoText = v.Lines })];

        (ui[LevelSelectionScript.LeavingB], ui[LevelSelectionScript.LeavingA]) = Leaving(root);
        // Fades in from black and then stays, clear, over everything.
        ui[LevelSelectionScript.FadeImage] = Veil(root, "Fade", Palette.Black).GameObject;
        // Comes after the loop because the first selection is level 1's tile, which must already
        // exist with its Button.
        Scope(canvas, back: back, first: screen.activeLevel[0]!.GetComponent<Button>());
    }

    /// <summary>
    /// A plain panel with no Button, so a locked level can't be chosen; the null that TileFace
    /// returns for it is dropped.
    /// </summary>
    private static GameObject LockedTile(Workshop workshop, Transform root, int level, Vector2 at)
    {
        var tile = Hud.Fill(Hud.Element(root, "locked" + level, new(0.5f, 0.5f), new(0.5f, 0.5f), at, new(TileWidth, TileHeight)),
            Palette.Panel.WithAlpha(0.9f), 18f);
        TileFace(workshop, tile.Transform, level, locked: true);
        return tile.GameObject;
    }

    /// <summary>The landmark, the number and the name; a selectable tile adds its stars, a locked one the padlock.</summary>
    private static TileStars? TileFace(Workshop workshop, Transform tile, int level, bool locked)
    {
        var picture = Picture(tile, "Landmark", workshop.Sprite(Landmarks.Name(level)), new(0.5f, 1f), new(0f, -60f), new(160f, 100f), 10f);
        // Darkens the landmark to a dull grey so that the padlock, added later at the same spot,
        // stands out against it.
        if (locked) picture.Color = new Color(0.42f, 0.45f, 0.5f);
        var badge = Hud.Fill(Hud.Element(tile, "Badge", new(0f, 1f), new(0.5f, 0.5f), new(20f, -16f), new(36f, 36f)),
            locked ? Palette.Steel : Palette.Gold, 18f);
        badge.RaycastTarget = false;
        Label(badge.Transform, "Number", level.ToString(System.Globalization.CultureInfo.InvariantCulture), new(0.5f, 0.5f), Vector2.Zero, new(36f, 30f), 19, Palette.Panel);
        Label(tile, "Name", Voyages[level - 1].Name, new(0.5f, 1f), new(0f, -128f), new(168f, 26f), 17, locked ? Palette.Ink.WithAlpha(0.6f) : Palette.Ink);
        if (locked)
        {
            Picture(tile, "Padlock", workshop.Sprite(Icons.Lock), new(0.5f, 1f), new(0f, -60f), new(52f, 52f));
            return null;
        }
        var row = Hud.Element(tile, "Stars", new(0.5f, 0f), new(0.5f, 0.5f), new(0f, 22f), new(110f, 30f));
        var stars = row.AddComponent<TileStars>();
        // Each place gets an empty star with the earned one exactly over it, switched off, so
        // earning a star only means activating its object. Places are 34 apart with i = 1 in the
        // middle: -34, 0, 34 for the first three.
        for (int i = 0; i < stars.stars.Length; i++)
        {
            var place = new Vector2((i - 1) * 34f, 0f);
            Picture(row.Transform, "StarToEarn", workshop.Sprite(Icons.StarEmpty), new(0.5f, 0.5f), place, new(30f, 30f));
            stars.stars[i] = Picture(row.Transform, "Star" + (i + 1), workshop.Sprite(Icons.StarEarned), new(0.5f, 0.5f), place, new(30f, 30f)).GameObject;
            stars.stars[i]!.SetActive(false);
        }
        return stars;
    }
}
