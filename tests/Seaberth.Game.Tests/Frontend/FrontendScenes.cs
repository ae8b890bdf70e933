/*
 * Builds the scenes of the front-end tests as object trees in code and registers a builder for
 * each under its scene name. A builder makes a canvas, adds the screen's script, fills the
 * script's slots and arrays with objects, and binds buttons to script methods by method name.
 * Scopes then tell the keyboard which button is first, which one Escape presses and which pages
 * are modal. Only root objects are returned, so whatever else a scene needs must hang below one of
 * them. Object names and array positions are what the tests and scripts rely on, so they have to
 * stay in step.
 */
using Seaberth.Engine.Audio;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;
using Seaberth.Engine.Scenes;
using Seaberth.Engine.UI;
using Seaberth.Game.Core;
using Seaberth.Game.Frontend;
using Seaberth.Game.Online;
using static Seaberth.Game.Tests.Frontend.Parts;

namespace Seaberth.Game.Tests.Frontend;

/// <summary>
/// The five front-end screens and a stand-in first level, built in code with the objects, names and bindings
/// their scenes carry: every button is named as a script clicks it, and each screen has its focus scope.
/// </summary>
internal static class FrontendScenes
{
    public const string Splash = "Splash";

    /// <summary>
    /// Builders are passed as methods, not as finished objects, so a scene that is loaded again can
    /// be built afresh. Levels 1 and 2 are both here because tests go through the loading screen to
    /// each of them.
    /// </summary>
    public static InlineSceneLibrary Library() => new InlineSceneLibrary()
        .AddScene(Splash, BuildSplash)
        .AddScene(SceneNames.Menu, BuildMenu)
        .AddScene(SceneNames.ShipSelection, BuildShipSelection)
        .AddScene(SceneNames.LevelSelection, BuildLevelSelection)
        .AddScene(SceneNames.Loading, BuildLoading)
        .AddScene(SceneNames.Level(1), () => Level(1))
        .AddScene(SceneNames.Level(2), () => Level(2));

    /// <summary>
    /// One named object is enough, since the tests only check that the level's scene became active.
    /// </summary>
    static GameObject[] Level(int number) => [GameObject.CreateDetached("Level" + number + "Water")];

    static IReadOnlyList<GameObject> BuildSplash()
    {
        var manager = GameObject.CreateDetached("GameManager");
        manager.AddComponent<GameManager>();
        var canvas = Canvas("SplashCanvas");
        var splash = canvas.AddComponent<SplashScript>();
        Scope(canvas);
        // Starts hidden, and no button here opens it: the script gets it through PrivacyPopUp and
        // decides whether the player must be asked. Its scope is modal and starts on Accept, but
        // names no back button.
        var popup = Panel(canvas.Transform, "PrivacyPopUp", active: false).GameObject;
        var accept = Button(popup.Transform, "Accept", 0f, -80f, Call(splash, nameof(SplashScript.Accept)));
        Button(popup.Transform, "PrivacyLink", -100f, 40f, Call(splash, nameof(SplashScript.goPrivacy)));
        Button(popup.Transform, "TermsLink", 100f, 40f, Call(splash, nameof(SplashScript.goTerms)));
        Scope(popup, modal: true, first: accept);
        splash.PrivacyPopUp = popup;
        return [manager, canvas];
    }

    static IReadOnlyList<GameObject> BuildMenu()
    {
        var sounds = Sounds(out _).GameObject;
        var camera = GameObject.CreateDetached("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>();
        camera.AddComponent<AudioListener>();
        var promo = GameObject.CreateDetached(MenuUi.CrossPromoName);
        // Starts disabled because the menu itself turns the reader on about two seconds into its
        // first showing; MenuUiTests checks both states.
        promo.AddComponent<ReadXML>().Enabled = false;

        var canvas = Canvas("MenuCanvas");
        var root = canvas.Transform;
        var menu = canvas.AddComponent<MenuUi>();
        var ui = menu.menuUI;
        ui[MenuUi.Title] = Panel(root, "Title", 0f, 250f, 600f, 120f).GameObject;
        // Hidden and at zero scale, so that the intro has both to show the title and to grow it.
        ui[MenuUi.Title]!.Transform.LocalScale = System.Numerics.Vector3.Zero;
        ui[MenuUi.Title]!.SetActive(false);
        // Hidden until the intro ends, at about 4.2 seconds; a test has to wait that long before
        // it can click it.
        var tap = Button(root, "TapToContinue", 0f, -280f, Call(menu, nameof(MenuUi.buttoClick), "TapToContinue"));
        tap.GameObject.SetActive(false);
        ui[MenuUi.TapToContinue] = tap.GameObject;
        // These slots are filled by number. The panels start at x 300, and the intro slides them
        // to about -571.5, so a panel that never moved is easy to tell.
        foreach (int panel in new[] { 7, 8, 9, 13 }) ui[panel] = Panel(root, "Panel" + panel, 300f, 0f, 100f, 40f).GameObject;
        ui[MenuUi.FadeImage] = Panel(root, "Fade", 0f, 0f, 1280f, 720f).GameObject;
        // Both stay hidden until the player leaves the menu, when the script shows them just
        // before the scene changes.
        ui[MenuUi.LeavingA] = Panel(root, "LeavingA", active: false).GameObject;
        ui[MenuUi.LeavingB] = Panel(root, "LeavingB", active: false).GameObject;
        menu.menu_score = Label(root, "menu_score", 500f, 320f);
        Button(root, "RATE", -500f, -300f, Call(menu, nameof(MenuUi.buttoClick), "RATE"));

        var settings = Panel(root, "SettingsPage", active: false).GameObject;
        ui[MenuUi.SettingsPage] = settings;
        // One press makes three calls: the page object is switched on directly, and the menu gets
        // both its animation call and the general click call with the button's name.
        Button(root, "SettingsBtn", 500f, -300f, Call(settings, "SetActive", flag: true), Call(menu, nameof(MenuUi.SettingPageAnimation)),
            Call(menu, nameof(MenuUi.buttoClick), "SettingsBtn"));
        var s = settings.Transform;
        var settingsBack = Button(s, "SettingsBackBtn", 150f, -120f, Call(settings, "SetActive", flag: false));
        // While this modal page is open, Escape presses SettingsBackBtn, which hides the page, and
        // does not reach the canvas scope, whose back call would open the quit prompt.
        Scope(settings, back: settingsBack, modal: true);
        // For the switch buttons the menu keeps the Image, not the Button, because it shows the
        // state by swapping the sprite, for example music_ON for music_OFF.
        menu.MusicBtn = Button(s, "MusicBtn", -150f, 120f, Call(menu, nameof(MenuUi.SwitchMusicControl))).GetComponent<Image>();
        menu.LowBtn = Button(s, "LowBtn", -150f, 60f, Call(menu, nameof(MenuUi.CheckLowQuality))).GetComponent<Image>();
        menu.MediumBtn = Button(s, "MediumBtn", 0f, 60f, Call(menu, nameof(MenuUi.CheckMediumQuality))).GetComponent<Image>();
        menu.HighBtn = Button(s, "HighBtn", 150f, 60f, Call(menu, nameof(MenuUi.CheckHighQuality))).GetComponent<Image>();
        menu.ArrowBtn = Button(s, "ArrowBtn", -150f, 0f, Call(menu, nameof(MenuUi.CheckArrow))).GetComponent<Image>();
        menu.TiltBtn = Button(s, "TiltBtn", 0f, 0f, Call(menu, nameof(MenuUi.CheckTilt))).GetComponent<Image>();
        menu.SteerBtn = Button(s, "SteerBtn", 150f, 0f, Call(menu, nameof(MenuUi.CheckSteer))).GetComponent<Image>();
        // Down and up share one method and differ only in the sign of the step; the menu keeps the
        // result between 0 and 100.
        Button(s, "MusicVolumeDown", -150f, -60f, Call(menu, nameof(MenuUi.ChangeMusicVolume), number: -MenuUi.VolumeStep));
        Button(s, "MusicVolumeUp", 150f, -60f, Call(menu, nameof(MenuUi.ChangeMusicVolume), number: MenuUi.VolumeStep));
        menu.musicVolumeBar = Panel(s, "MusicVolumeBar", 0f, -60f, 100f, 20f);
        // A filled image shows the volume through its fill amount, so 90 percent is 0.9.
        menu.musicVolumeBar.ImageType = ImageType.Filled;
        menu.musicVolumeText = Label(s, "MusicVolumeText", 0f, -90f);
        menu.effectsVolumeText = Label(s, "EffectsVolumeText", 0f, -100f);
        // Gives each public field of type Sprite a sprite named after the field, so a test can
        // tell which one a button shows by its name. Renaming such a field in MenuUi changes the
        // name the tests see, and a private field or a property would stay unset.
        foreach (var field in typeof(MenuUi).GetFields().Where(f => f.FieldType == typeof(Sprite)))
            field.SetValue(menu, new Sprite(field.Name));

        var credits = Panel(root, "CreditsPage", active: false).GameObject;
        ui[MenuUi.CreditsPage] = credits;
        Scope(credits, back: Button(credits.Transform, "CreditsBackBtn", 0f, -100f, Call(credits, "SetActive", flag: false)), modal: true);

        var quit = Panel(root, "QuitPrompt", active: false).GameObject;
        menu.quitPrompt = quit;
        Button(quit.Transform, "QuitYes", -100f, 0f, Call(menu, nameof(MenuUi.ExitGame)));
        var no = Button(quit.Transform, "QuitNo", 100f, 0f, Call(menu, nameof(MenuUi.HideQuitPrompt)));
        // QuitNo is both the first and the back button, so Enter or Escape straight after opening
        // only closes the prompt. Quitting takes a deliberate move to QuitYes.
        Scope(quit, back: no, modal: true, first: no);
        // The canvas has no back button, so Escape on the bare menu runs this call and opens the
        // quit prompt.
        Scope(canvas).BackCalls.Add(Call(menu, nameof(MenuUi.ShowQuitPrompt)));
        return [sounds, camera, promo, canvas];
    }

    static IReadOnlyList<GameObject> BuildShipSelection()
    {
        var sounds = Sounds(out _).GameObject;
        var camera = GameObject.CreateDetached("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>();
        camera.AddComponent<AudioListener>();
        var glide = camera.AddComponent<upgradeCameraScript>();
        var views = GameObject.CreateDetached("Viewpoints");
        // Nine viewpoints stand 40 units apart along x, from 0 for the first to 320 for the last.
        // Index i means the same ship in camPos, truckInfo and truckModel.
        for (int i = 0; i < 9; i++)
        {
            var view = GameObject.CreateDetached("CamPos" + i);
            view.Transform.SetParent(views.Transform);
            view.Transform.Position = new System.Numerics.Vector3(40f * i, 8f, -20f);
            glide.camPos[i] = view;
        }

        var canvas = Canvas("ShipCanvas");
        var root = canvas.Transform;
        var screen = canvas.AddComponent<UpgradeScript>();
        GameObject leaves = Panel(root, "Leaving", active: false).GameObject;
        screen.upgradeUI[UpgradeScript.FadeImage] = Panel(root, "Fade", 0f, 0f, 1280f, 720f).GameObject;
        // Both groups lie on the same spot, one with playBtn and the other with buyBtn and
        // RewardWatch. Which of them the player can use depends on the script switching the two
        // objects it gets below.
        var unlocked = Element(root, "UnlockedControls", 0f, -250f, 400f, 100f);
        var locked = Element(root, "LockedControls", 0f, -250f, 400f, 100f);
        screen.upgradeUI[UpgradeScript.UnlockedControls] = unlocked;
        screen.upgradeUI[UpgradeScript.LockedControls] = locked;
        screen.upgradeUI[UpgradeScript.LeavingA] = leaves;
        screen.upgradeUI[UpgradeScript.LeavingB] = Panel(root, "Leaving2", active: false).GameObject;
        // Binds a button to the screen's shared click handler, which tells buttons apart by this
        // string alone; the string therefore has to be spelled as the handler expects it.
        UiCall Click(string name) => Call(screen, nameof(UpgradeScript.onButtonClick), name);
        Button(unlocked.Transform, "playBtn", 0f, 0f, Click("playBtn"));
        Button(locked.Transform, "buyBtn", -100f, 0f, Click("buyBtn"));
        Button(locked.Transform, "RewardWatch", 100f, 0f, Click("RewardWatch"));
        screen.arrowBtn[0] = Button(root, "leftArrow", -500f, 0f, Click("leftArrow")).GameObject;
        screen.arrowBtn[1] = Button(root, "rightArrow", 500f, 0f, Click("rightArrow")).GameObject;
        var back = Button(root, "BackButton", -560f, 320f, Click("BackButton"));
        // Info panels and ships all start hidden, leaving the script to show the current one. The
        // ships hang under the viewpoints' root because that root is returned with the scene.
        for (int i = 0; i < 9; i++)
        {
            screen.truckInfo[i] = Panel(root, "Info" + i, 0f, 200f, 300f, 100f, active: false).GameObject;
            screen.truckModel[i] = GameObject.CreateDetached("Ship" + i);
            screen.truckModel[i]!.Transform.SetParent(views.Transform);
            screen.truckModel[i]!.SetActive(false);
        }
        screen.truckPriceText = Label(root, "truckPriceText", 0f, -180f);
        screen.totalCoinsText = Label(root, "totalCoinsText", 500f, 320f);
        screen.rateMeText = Label(root, "rateMeText", 0f, 320f);
        screen.videoCountOBJ = Panel(root, "VideoCounter", 0f, -320f, 300f, 40f, active: false).GameObject;
        screen.videoad_count_text = Label(screen.videoCountOBJ.Transform, "videoad_count_text");
        screen.downloadNowBtn = Button(root, "downloadOtherGame", 560f, -320f, Click("downloadOtherGame")).GetComponent<Image>();

        var wheel = Panel(root, "FortuneWheel", active: false).GameObject;
        screen.fortuneWheel = wheel;
        // Opening and closing the wheel both go through the click handler, unlike the share pop-up
        // below, whose button switches the object on directly.
        Button(root, "SpinBtn", 560f, 0f, Click("SpinBtn"));
        Scope(wheel, back: Button(wheel.Transform, "fortuneWheelBackBtn", 0f, -100f, Click("fortuneWheelBackBtn")), modal: true);

        var popup = Panel(root, "SharePopUp", active: false).GameObject;
        var share = popup.AddComponent<SharePopUpAnimation>();
        // The position in this list is also the position in share.buttons, so closePopUp must stay
        // fourth: the scope below takes its back button from index 3. Index 5 is kept for the
        // title. The buttons run from x -200 to 200 in steps of 100.
        string[] names = ["youTubeSubscribe", "watchVideo", "rate Us", "closePopUp", "fbLike"];
        for (int i = 0; i < names.Length; i++)
            share.buttons[i] = Button(popup.Transform, names[i], -200f + 100f * i, 0f,
                names[i] == "closePopUp" ? Call(share, nameof(SharePopUpAnimation.closeBtn)) : Call(share, nameof(SharePopUpAnimation.onBtnClick), names[i])).GameObject;
        share.buttons[5] = Label(popup.Transform, "PopUpTitle", 0f, 100f).GameObject;
        Scope(popup, back: share.buttons[3]!.GetComponent<Button>(), modal: true);
        Button(root, "ShareBtn", 560f, 100f, Call(popup, "SetActive", flag: true));
        // With no modal page open, Escape presses BackButton and leads to the menu.
        Scope(canvas, back: back);
        return [sounds, camera, views, canvas];
    }

    static IReadOnlyList<GameObject> BuildLevelSelection()
    {
        var sounds = Sounds(out _).GameObject;
        var canvas = Canvas("LevelCanvas");
        var root = canvas.Transform;
        var screen = canvas.AddComponent<LevelSelectionScript>();
        var ui = screen.levelSelectionUI;
        ui[LevelSelectionScript.FadeImage] = Panel(root, "Fade", 0f, 0f, 1280f, 720f).GameObject;
        ui[LevelSelectionScript.LeavingA] = Panel(root, "LeavingA", active: false).GameObject;
        ui[LevelSelectionScript.LeavingB] = Panel(root, "LeavingB", active: false).GameObject;
        UiCall Click(string name) => Call(screen, nameof(LevelSelectionScript.buttoClick), name);
        // k counts from 0, while object names, level numbers and click strings use k + 1.
        for (int k = 0; k < 10; k++)
        {
            // Two rows of five: k 0 lies at (-400, 150), and k 7, which is level8, at x -400 + 200
            // * 2 = 0 and y -50.
            float x = -400f + 200f * (k % 5), y = k < 5 ? 150f : -50f;
            screen.levelTab[k] = Panel(root, "locked" + (k + 1), x, y, 150f, 150f).GameObject;
            // The tile covers its locked panel exactly, so the script must show one and hide the
            // other. A press passes the level as a number to ProcessLevel and as a name to
            // buttoClick.
            var tile = Button(root, "level" + (k + 1), x, y, Call(screen, nameof(LevelSelectionScript.ProcessLevel), number: k + 1), Click("level" + (k + 1)));
            screen.activeLevel[k] = tile.GameObject;
            var stars = Element(tile.Transform, "Stars", 0f, -50f, 120f, 30f).AddComponent<TileStars>();
            for (int i = 0; i < 3; i++) stars.stars[i] = Panel(stars.Transform, "Star" + (i + 1), -40f + 40f * i, 0f, 30f, 30f).GameObject;
            screen.levelStars[k] = stars;
        }
        // Opening takes two things: the overlay has to be switched on, and the panel inside it has
        // to grow from zero scale.
        var overlay = Panel(root, "InfoOverlay", 0f, 0f, 1280f, 720f, active: false).GameObject;
        ui[LevelSelectionScript.InfoOverlay] = overlay;
        var panel = Panel(overlay.Transform, "InfoPanel", 0f, 0f, 600f, 400f).GameObject;
        panel.Transform.LocalScale = System.Numerics.Vector3.Zero;
        ui[LevelSelectionScript.InfoPanel] = panel;
        var play = Button(panel.Transform, "nextBtn", 150f, -150f, Click("nextBtn"));
        screen.PlayButton = play.GameObject;
        var close = Button(panel.Transform, "infoTextCloseBtn", 250f, 170f, Click("infoTextCloseBtn"));
        // The lines start hidden because the script shows them only after the panel has begun to
        // open.
        for (int i = 0; i < 3; i++) screen.levelInfoText[i] = Label(panel.Transform, "InfoLine" + i, 0f, 100f - 50f * i, active: false);
        // Focus starts on nextBtn, so Enter goes on to the level, while Escape presses the close
        // button and stays on this screen.
        Scope(overlay, back: close, modal: true, first: play);
        // Eleven entries, 0 to 10, let a level number serve directly as the index: level 3 reads
        // entry 3. Levels 7 to 10 have lines here too, so a Coming Soon text can only come from
        // the script.
        screen.levelNo = Enumerable.Range(0, 11).Select(n => new Levels { levelInfoText = [$"Level {n}", $"Harbour {n}", $"Park slowly {n}"] }).ToArray<Levels?>();
        screen.coin_text = Label(root, "coin_text", 500f, 320f);
        var back = Button(root, "BackBtn", -560f, 320f, Click("BackBtn"));
        Scope(canvas, back: back);
        return [sounds, canvas];
    }

    /// <summary>
    /// This screen has no buttons and no scope, since it moves on to the level by itself. The bar
    /// is filled horizontally so that the script can show progress through its fill amount.
    /// </summary>
    static IReadOnlyList<GameObject> BuildLoading()
    {
        var canvas = Canvas("LoadingCanvas");
        var loading = canvas.AddComponent<LoadingScript>();
        loading.fillBar = Panel(canvas.Transform, "FillBar", 0f, -200f, 600f, 30f);
        loading.fillBar.ImageType = ImageType.Filled;
        loading.fillBar.FillMethod = FillMethod.Horizontal;
        loading.loadingPercentage = Label(canvas.Transform, "Percentage", 0f, -250f);
        Panel(canvas.Transform, "Wheel", 0f, 0f, 80f, 80f).GameObject.AddComponent<LoadingRotate>();
        return [canvas];
    }
}
