using System.Numerics;
using Seaberth.Builder.Documents;
using Seaberth.Builder.Kit;
using Seaberth.Builder.Pictures;
using Seaberth.Builder.Ships;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.UI;
using Seaberth.Game.Core;
using Seaberth.Game.Frontend;
using static Seaberth.Builder.Kit.Screens;
using static Seaberth.Builder.Kit.Shapes;

namespace Seaberth.Builder.Scenes;

/// <summary>
/// Ship selection: the nine ships afloat in a row, each turning slowly, and a camera that glides from one to the
/// next with the arrows. On the left the shown ship's card: her name and kind, a line about her, and bars for
/// speed, turning and size against the best of the fleet. Bottom right her price and BUY (or the videos that
/// unlock her) for a locked ship, SAIL THIS SHIP for one of the player's own. Along the top: back, the coins, and
/// the rate-and-follow pop-up, the prize wheel and the download-now button. The bottom middle stays clear for the
/// banner advert.
/// </summary>
public sealed class ShipSelectionScene : SceneDocument
{
    public override string Name => SceneNames.ShipSelection;

    /// <summary>Distance between neighbouring ships along the row.</summary>
    private const float Spacing = 90f;

    /// <summary>How far left of each ship the camera looks, so the ship stands right of the card (degrees).</summary>
    private const float AimLeft = 11f;

    /// <summary>How far below each ship the camera looks, so she sits above the controls along the bottom (degrees).</summary>
    private const float AimDown = 4f;

    private static readonly (string Name, string Line)[] Cards =
    [
        ("Puffin", "Small, nimble and forgiving: the ship to learn the lever and the wheel on."),
        ("Belle of the Bay", "Two paddle wheels and a tall funnel. Quicker than she looks."),
        ("Coast Star", "A sturdy liner for the coastal run, steady in a swell."),
        ("River Lady", "Long and low, with a sun deck from bow to stern."),
        ("Polar Tern", "Built for ice and weather, with a crane on her foredeck."),
        ("Sea Breeze", "Four decks of cabins and a fine turn of speed."),
        ("Sun Empress", "Five decks and a grand lounge; she carries her way a long time."),
        ("Ocean Majesty", "Six decks and two funnels: a big ship that wants a light hand."),
        ("Royal Seaberth", "The pride of the fleet: three funnels, and the fastest of them all."),
    ];

    protected override void Build(Workshop workshop)
    {
        Seaside.Screen(workshop);

        var views = workshop.Root("Viewpoints");
        var ships = new GameObject[Fleet.Ships.Count];
        var viewpoints = new GameObject[Fleet.Ships.Count];
        for (int i = 0; i < Fleet.Ships.Count; i++)
        {
            var design = Fleet.Ships[i];
            var at = new Vector3(i * Spacing, 0f, 0f);
            ships[i] = Seaside.ShipOnShow(workshop, "Player" + design.Number, "ShowShip" + design.Number, at, heading: 200f + i * 40f, turnRate: 6f);
            viewpoints[i] = Viewpoint(views.Transform, "View" + design.Number, at, design.Length);
        }
        var camera = Cameras.MainView(fieldOfView: 45f, farClip: 2000f, nearClip: 0.3f);
        camera.Transform.LocalPosition = viewpoints[0].Transform.LocalPosition;
        camera.Transform.LocalRotation = viewpoints[0].Transform.LocalRotation;
        var glide = camera.GameObject.AddComponent<upgradeCameraScript>();
        glide.camPos = viewpoints;
        workshop.Add(camera.GameObject);

        var canvas = workshop.Add(Canvas("ShipCanvas"));
        var root = canvas.Transform;
        var screen = canvas.AddComponent<UpgradeScript>();
        UiCall Click(string name) => Call(screen, nameof(UpgradeScript.onButtonClick), name);
        screen.truckModel = ships;

        var back = Button(root, "BackButton", "BACK", new(0f, 1f), new(106f, -46f), new(172f, 56f), Look.Plain, Click("BackButton"));
        Label(root, "Heading", "CHOOSE YOUR SHIP", new(0.5f, 1f), new(0f, -46f), new(560f, 52f), 38, Palette.Gold);
        screen.totalCoinsText = CoinCounter(root, "totalCoinsText", workshop.Sprite(Icons.Coin), new(-123f, -46f));

        var shareButton = Button(root, "ShareBtn", "EARN COINS", new(1f, 1f), new(-106f, -116f), new(176f, 50f), Look.Teal);
        Button(root, "SpinBtn", "PRIZE WHEEL", new(1f, 1f), new(-292f, -116f), new(176f, 50f), Look.Plain, Click("SpinBtn"));
        screen.downloadNowBtn = Button(root, "downloadOtherGame", "MORE GAMES", new(1f, 1f), new(-478f, -116f), new(176f, 50f), Look.Plain,
            Click("downloadOtherGame")).GetComponent<Image>();

        for (int i = 0; i < Cards.Length; i++) screen.truckInfo[i] = ShipCard(root, i, Cards[i].Name, Fleet.Ships[i].Kind, Cards[i].Line);

        screen.arrowBtn[0] = Arrow(workshop, root, "leftArrow", Icons.ChevronLeft, new(0f, 0.5f), new(500f, 20f), Click("leftArrow"));
        screen.arrowBtn[1] = Arrow(workshop, root, "rightArrow", Icons.ChevronRight, new(1f, 0.5f), new(-62f, 20f), Click("rightArrow"));

        var plate = Panel(root, "PricePlate", new(1f, 0f), new(-200f, 186f), new(300f, 60f), 30f);
        screen.truckPriceText = Label(plate.Transform, "truckPriceText", "Free", new(0.5f, 0.5f), new(14f, 0f), new(220f, 48f), 32, Palette.Gold);
        // Each set of controls is a layer over the whole screen, so its pieces can sit in different corners.
        var unlocked = Stretch(root, "UnlockedControls");
        var play = Button(unlocked.Transform, "playBtn", "SAIL THIS SHIP", new(1f, 0f), new(-200f, 100f), new(300f, 80f), Look.Gold, Click("playBtn"));
        var locked = Stretch(root, "LockedControls");
        Button(locked.Transform, "buyBtn", "BUY", new(1f, 0f), new(-200f, 100f), new(300f, 80f), Look.Gold, Click("buyBtn"));
        Picture(locked.Transform, "PriceCoin", workshop.Sprite(Icons.Coin), new(1f, 0f), new(-312f, 186f), new(40f, 40f));
        // Under the ship's card, clear of the banner in the middle.
        var counter = Panel(locked.Transform, "VideoCounter", new(0f, 0f), new(246f, 112f), new(430f, 104f), 16f).GameObject;
        screen.videoad_count_text = Label(counter.Transform, "videoad_count_text", "", new(0.5f, 1f), new(0f, -22f), new(400f, 28f), 19);
        Button(counter.Transform, "RewardWatch", "WATCH VIDEO", new(0.5f, 0f), new(0f, 34f), new(300f, 52f), Look.Teal, Click("RewardWatch"));
        counter.SetActive(false);
        locked.SetActive(false);
        screen.videoCountOBJ = counter;
        screen.upgradeUI[UpgradeScript.UnlockedControls] = unlocked;
        screen.upgradeUI[UpgradeScript.LockedControls] = locked;
        KeysHint(root, "Tab / arrows: move  ·  Enter: choose  ·  Esc: back", underBack: true);

        screen.upgradeUI[UpgradeScript.FadeImage] = Veil(root, "Fade", Palette.Black).GameObject;
        (screen.upgradeUI[UpgradeScript.LeavingA], screen.upgradeUI[UpgradeScript.LeavingB]) = Leaving(root);

        // The pop-ups open over the whole screen, so they come last.
        var share = SharePopUp(root, screen, out var moreWays);
        shareButton.OnClickCalls.AddRange([Call(moreWays, "SetActive", flag: true), Call(share, "SetActive", flag: true)]);
        screen.fortuneWheel = FortuneWheel(workshop, root, screen);
        Scope(canvas, back: back, first: play);
    }

    /// <summary>
    /// Where the camera looks at a ship from: off her port bow at a distance that fits her length, aimed a little
    /// left of and below her so she stands in the open water right of the card and above the controls.
    /// </summary>
    private static GameObject Viewpoint(Transform parent, string name, Vector3 ship, float length)
    {
        float distance = 1.5f * length + 8f;
        var target = ship + new Vector3(0f, 0.12f * length + 1f, 0f);
        var from = ship + new Vector3(-0.5f * distance, 0.28f * length + 3f, -0.87f * distance);
        var forward = Vector3.Normalize(target - from);
        var right = Vector3.Normalize(new Vector3(forward.Z, 0f, -forward.X));
        var view = Group(parent, name, from);
        float reach = Vector3.Distance(from, target);
        view.Transform.LookAt(target - right * (reach * MathF.Tan(AimLeft * MathF.PI / 180f)) - Vector3.UnitY * (reach * MathF.Tan(AimDown * MathF.PI / 180f)));
        return view;
    }

    /// <summary>Ship <paramref name="index"/>'s card: number, name, kind, a line about her and her three handling bars.</summary>
    private static GameObject ShipCard(Transform root, int index, string name, string kind, string line)
    {
        var card = Panel(root, "ShipInfo" + (index + 1), new(0f, 0.5f), new(246f, 30f), new(430f, 350f), 16f);
        var t = card.Transform;
        Label(t, "Number", $"SHIP {index + 1} OF 9", new(0.5f, 1f), new(0f, -28f), new(380f, 24f), 16, Palette.Ink.WithAlpha(0.75f));
        Label(t, "Name", name, new(0.5f, 1f), new(0f, -66f), new(400f, 44f), 34, Palette.Gold);
        Label(t, "Kind", char.ToUpperInvariant(kind[0]) + kind[1..], new(0.5f, 1f), new(0f, -104f), new(400f, 28f), 20);
        Label(t, "Line", line, new(0.5f, 1f), new(0f, -152f), new(380f, 56f), 17, alignment: TextAnchor.MiddleCenter, bold: false);
        var bars = card.GameObject.AddComponent<HandlingBars>();
        bars.ship = index;
        (bars.speedBar, bars.speedText) = Handling(t, "Speed", "SPEED", -218f, Palette.Gold);
        (bars.turningBar, bars.turningText) = Handling(t, "Turning", "TURNING", -266f, Palette.Teal);
        (bars.sizeBar, bars.sizeText) = Handling(t, "Size", "SIZE", -314f, Palette.FunnelRed);
        card.GameObject.SetActive(false);
        return card.GameObject;
    }

    private static (Image Bar, Text Figure) Handling(Transform card, string name, string caption, float y, Color colour)
    {
        Label(card, name + "Label", caption, new(0f, 1f), new(82f, y), new(130f, 28f), 17, Palette.Ink.WithAlpha(0.85f), TextAnchor.MiddleLeft);
        var bar = Bar(card, name + "Bar", new(0f, 1f), new(232f, y), new(170f, 16f), colour);
        var figure = Label(card, name + "Text", "", new(1f, 1f), new(-52f, y), new(90f, 28f), 17, Palette.Ink, TextAnchor.MiddleRight);
        return (bar, figure);
    }

    /// <summary>A round arrow button with its chevron.</summary>
    private static GameObject Arrow(Workshop workshop, Transform root, string name, string chevron, Vector2 anchor, Vector2 position, UiCall click)
    {
        var arrow = Button(root, name, "", anchor, position, new(76f, 76f), Look.Plain, click);
        arrow.GetComponent<Image>()!.CornerRadius = 38f;
        Picture(arrow.Transform, "Chevron", workshop.Sprite(chevron), new(0.5f, 0.5f), Vector2.Zero, new(48f, 48f));
        return arrow.GameObject;
    }

    /// <summary>
    /// The rate-and-follow pop-up. Each showing offers a rewarded video and "more ways to earn", which gives way to
    /// subscribe, follow and rate (the pop-up hides those three each time it opens).
    /// </summary>
    private static GameObject SharePopUp(Transform root, UpgradeScript screen, out GameObject moreWays)
    {
        var (popUp, card) = Page(root, "SharePopUp", new(600f, 440f));
        var share = popUp.AddComponent<SharePopUpAnimation>();
        UiCall Action(string name) => Call(share, nameof(SharePopUpAnimation.onBtnClick), name);
        Label(card, "Heading", "EARN COINS", new(0.5f, 1f), new(0f, -42f), new(520f, 48f), 36, Palette.Gold);
        screen.rateMeText = Label(card, "rateMeText", "Help the harbour grow and fill your coffers.", new(0.5f, 1f), new(0f, -88f), new(520f, 30f), 19, bold: false);
        var video = Button(card, "watchVideo", "WATCH A VIDEO   +300", new(0.5f, 0.5f), new(0f, 48f), new(440f, 64f), Look.Teal, Action("watchVideo"));
        var subscribe = Button(card, "youTubeSubscribe", "SUBSCRIBE\n+2000", new(0.5f, 0.5f), new(-150f, -44f), new(136f, 72f), Look.Plain, 19, Action("youTubeSubscribe"));
        var rate = Button(card, "rate Us", "RATE US", new(0.5f, 0.5f), new(0f, -44f), new(136f, 72f), Look.Plain, 19, Action("rate Us"));
        var follow = Button(card, "fbLike", "FOLLOW US\n+1000", new(0.5f, 0.5f), new(150f, -44f), new(136f, 72f), Look.Plain, 19, Action("fbLike"));
        var more = Button(card, "moreWays", "MORE WAYS TO EARN", new(0.5f, 0.5f), new(0f, -44f), new(440f, 64f), Look.Plain);
        more.OnClickCalls.AddRange([Call(subscribe.GameObject, "SetActive", flag: true), Call(rate.GameObject, "SetActive", flag: true),
            Call(follow.GameObject, "SetActive", flag: true), Call(more.GameObject, "SetActive", flag: false)]);
        var close = Button(card, "closePopUp", "CLOSE", new(0.5f, 0f), new(0f, 52f), new(240f, 60f), Look.Gold, Call(share, nameof(SharePopUpAnimation.closeBtn)));
        share.buttons = [subscribe.GameObject, video.GameObject, rate.GameObject, more.GameObject, follow.GameObject, close.GameObject];
        Scope(popUp, back: close, modal: true, first: video);
        popUp.SetActive(false);
        moreWays = more.GameObject;
        return popUp;
    }

    /// <summary>The prize wheel's panel: a wheel of coloured wedges turning slowly under its pointer.</summary>
    private static GameObject FortuneWheel(Workshop workshop, Transform root, UpgradeScript screen)
    {
        var (page, card) = Page(root, "FortuneWheel", new(560f, 540f), popIn: true);
        Label(card, "Heading", "PRIZE WHEEL", new(0.5f, 1f), new(0f, -42f), new(480f, 48f), 36, Palette.Gold);
        var wheel = Picture(card, "Wheel", workshop.Sprite(Icons.PrizeWheel), new(0.5f, 0.5f), new(0f, 30f), new(300f, 300f));
        wheel.GameObject.AddComponent<LoadingRotate>();
        var pointer = Hud.Fill(Hud.Element(card, "Pointer", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 182f), new(30f, 30f)), Palette.Danger, 4f);
        pointer.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        pointer.RaycastTarget = false;
        Label(card, "Note", "The wheel is being fitted out. Come back soon for prizes!", new(0.5f, 0f), new(0f, 112f), new(480f, 30f), 18, bold: false);
        var back = Button(card, "fortuneWheelBackBtn", "BACK", new(0.5f, 0f), new(0f, 52f), new(240f, 60f), Look.Gold,
            Call(screen, nameof(UpgradeScript.onButtonClick), "fortuneWheelBackBtn"));
        Scope(page, back: back, modal: true, first: back);
        page.SetActive(false);
        return page;
    }
}
