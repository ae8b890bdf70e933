using System.Numerics;
using Seaberth.Builder.Documents;
using Seaberth.Builder.Kit;
using Seaberth.Builder.Pictures;
using Seaberth.Builder.Prefabs;
using Seaberth.Engine.Rendering;
using Seaberth.Engine.UI;
using Seaberth.Game.Frontend;
using static Seaberth.Builder.Kit.Screens;

namespace Seaberth.Builder.Scenes;

/// <summary>
/// The first scene: the title card, and on the very first launch the privacy consent ("Accept", with links to the
/// privacy policy and the terms). It places the game manager, which carries the advertising manager, so both live
/// from here through every later scene.
/// </summary>
public sealed class SplashScene : SceneDocument
{
    public const string SceneName = "Splash";

    public override string Name => SceneName;

    protected override void Build(Workshop workshop)
    {
        workshop.Place(new GameManagerPrefab().Name);
        var camera = Cameras.MainView(fieldOfView: 50f, farClip: 10f);
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Palette.Panel;
        camera.CullingMask = 0;
        workshop.Add(camera.GameObject);

        var canvas = workshop.Add(Canvas("SplashCanvas"));
        var root = canvas.Transform;
        var splash = canvas.AddComponent<SplashScript>();
        // Wider and taller than the 16:9 screen, so it covers any window from 4:3 to 2:1, cropped rather than squashed.
        var card = Hud.Element(root, "TitleCard", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(1440f, 810f));
        var picture = Hud.Fill(card, Engine.Maths.Color.White);
        picture.Sprite = workshop.Sprite(TitleCard.Name);
        picture.RaycastTarget = false;
        Label(root, "Title", "SEABERTH", new(0.5f, 1f), new(0f, -120f), new(900f, 96f), 64, Palette.Gold);
        Label(root, "Tagline", "Take her out. Bring her in. Park her gently.", new(0.5f, 1f), new(0f, -186f), new(900f, 40f), 26);

        var (popUp, consent) = Page(root, "PrivacyPopUp", new(640f, 360f), popIn: true, position: new(0f, -90f));
        Label(consent, "Heading", "Your privacy", new(0.5f, 1f), new(0f, -44f), new(560f, 48f), 34, Palette.Gold);
        Label(consent, "Body",
            "Seaberth keeps your progress and settings on this computer and shows the game's own adverts. " +
            "Read how your data is treated in our privacy policy and terms of use.",
            new(0.5f, 1f), new(0f, -130f), new(560f, 100f), 21, bold: false);
        Button(consent, "PrivacyLink", "Privacy policy", new(0.5f, 0f), new(-135f, 124f), new(250f, 52f), Look.Plain,
            Call(splash, nameof(SplashScript.goPrivacy)));
        Button(consent, "TermsLink", "Terms of use", new(0.5f, 0f), new(135f, 124f), new(250f, 52f), Look.Plain,
            Call(splash, nameof(SplashScript.goTerms)));
        var accept = Button(consent, "Accept", "ACCEPT", new(0.5f, 0f), new(0f, 50f), new(300f, 64f), Look.Gold,
            Call(splash, nameof(SplashScript.Accept)));
        Scope(popUp, modal: true, first: accept);
        popUp.SetActive(false);
        splash.PrivacyPopUp = popUp;
    }
}
