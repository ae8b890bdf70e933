/*
 * Lays out the loading screen as an object tree and hands LoadingScript the two pieces that show
 * progress: the bar's fill image and the percentage text. The wheel needs no such link, because
 * LoadingRotate sits on the element that parents all of its pieces. Layering follows creation
 * order, later siblings drawing over earlier ones, so the order of the calls in Wheel is part of
 * the picture.
 */
using System.Numerics;
using Seaberth.Builder.Documents;
using Seaberth.Builder.Kit;
using Seaberth.Builder.Prefabs;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;
using Seaberth.Engine.UI;
using Seaberth.Game.Core;
using Seaberth.Game.Frontend;
using static Seaberth.Builder.Kit.Screens;

namespace Seaberth.Builder.Scenes;

/// <summary>
/// The loading screen: a ship's wheel turning, the bar and its percentage, and a tip for the voyage, on the deep
/// sea's blue. The top middle stays clear for the banner advert.
/// </summary>
public sealed class LoadingScene : SceneDocument
{
    public override string Name => SceneNames.Loading;

    protected override void Build(Workshop workshop)
    {
        workshop.Place(new GameManagerPrefab().Name);
        var camera = Cameras.MainView(fieldOfView: 50f, farClip: 10f);
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.FromHex("#0B3C5D");
        // With no layer in its mask the camera draws no objects and only clears to the blue above.
        camera.CullingMask = 0;
        workshop.Add(camera.GameObject);

        var canvas = workshop.Add(Canvas("LoadingCanvas"));
        var root = canvas.Transform;
        var loading = canvas.AddComponent<LoadingScript>();
        // The spokes reach 116 from the wheel's centre at y 80, so they end at y -36, above the
        // heading's top edge at -58.
        Wheel(root);
        Label(root, "Heading", "Casting off...", new(0.5f, 0.5f), new(0f, -84f), new(600f, 52f), 38, Palette.Gold);
        loading.fillBar = Bar(root, "fillBar", new(0.5f, 0.5f), new(0f, -148f), new(620f, 24f), Palette.Gold);
        loading.loadingPercentage = Label(root, "loadingPercentage", "0%", new(0.5f, 0.5f), new(0f, -190f), new(200f, 36f), 26);
        Label(root, "Tip", "Tip: from slow ahead, STOP brings any ship to rest inside two units.", new(0.5f, 0f), new(0f, 64f), new(900f, 30f), 20,
            Palette.Ink.WithAlpha(0.85f), bold: false);
    }

    /// <summary>A ship's wheel, spokes standing out past the rim, turning as the level loads.</summary>
    private static void Wheel(Transform root)
    {
        var wheel = Hud.Element(root, "LoadingWheel", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 80f), new(180f, 180f));
        wheel.AddComponent<LoadingRotate>();
        // Each bar crosses the centre, so four bars at 0, 45, 90 and 135 degrees give eight spoke
        // ends, each 26 past the rim (116 - 90).
        for (int i = 0; i < 4; i++)
        {
            var spoke = Hud.Fill(Hud.Element(wheel.Transform, "Spoke", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(232f, 16f)), Palette.DeckWood, 8f);
            spoke.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 45f);
            spoke.RaycastTarget = false;
        }
        var rim = Hud.Fill(Hud.Element(wheel.Transform, "Rim", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(180f, 180f)), Palette.Ink, 90f);
        rim.RaycastTarget = false;
        // Covers the middle of the rim and leaves a ring 15 wide; it hides the long spokes there
        // too, hence the second set below.
        var face = Hud.Fill(Hud.Element(wheel.Transform, "Face", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(150f, 150f)), Palette.Panel, 75f);
        face.RaycastTarget = false;
        for (int i = 0; i < 4; i++)
        {
            var inner = Hud.Fill(Hud.Element(wheel.Transform, "InnerSpoke", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(150f, 12f)), Palette.DeckWood, 6f);
            inner.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 45f);
            inner.RaycastTarget = false;
        }
        Hud.Fill(Hud.Element(wheel.Transform, "Hub", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(50f, 50f)), Palette.Gold, 25f).RaycastTarget = false;
        // Centred 104 up, on the end of the upright spoke, so it circles with the wheel and makes
        // the turning visible.
        Hud.Fill(Hud.Element(wheel.Transform, "Crown", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 104f), new(22f, 22f)), Palette.FunnelRed, 11f).RaycastTarget = false;
    }
}
