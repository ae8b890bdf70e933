/*
 * Builds small trees of UI and sound objects in code, so that a test can have a screen without a
 * scene document. Element is the common base: Panel, Button and Label call it for a placed
 * rectangle and add their own components on top. Call describes a method to run on a target and
 * feeds Button's click list, while Scope adds focus rules to an existing object. Sounds stands
 * apart and builds a sound catalogue with one child source per sound.
 */
using System.Numerics;
using Seaberth.Engine.Audio;
using Seaberth.Engine.Objects;
using Seaberth.Engine.UI;
using Seaberth.Game.Core;

namespace Seaberth.Game.Tests.Frontend;

/// <summary>Detached UI pieces for building screens in code the way a scene document lays them out.</summary>
internal static class Parts
{
    public static GameObject Canvas(string name)
    {
        var canvas = GameObject.CreateDetached(name);
        canvas.AddComponent<Canvas>();
        return canvas;
    }

    /// <summary>An element whose centre sits at (x, y) from its parent's centre.</summary>
    public static GameObject Element(Transform parent, string name, float x = 0f, float y = 0f, float width = 160f, float height = 60f, bool active = true)
    {
        // The element is parented before it is sized and placed, so its anchored position is set
        // under its final parent.
        var element = GameObject.CreateDetached(name);
        element.Transform.SetParent(parent, worldPositionStays: false);
        var rect = element.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
        // Only the inactive case needs a call. Panel and Label pass the flag through here and add
        // their component afterwards, so theirs goes onto an object that is already switched off.
        if (!active) element.SetActive(false);
        return element;
    }

    public static Image Panel(Transform parent, string name, float x = 0f, float y = 0f, float width = 400f, float height = 300f, bool active = true) =>
        Element(parent, name, x, y, width, height, active).AddComponent<Image>();

    /// <summary>
    /// With no calls given, the click list stays empty and a press runs nothing from it.
    /// </summary>
    public static Button Button(Transform parent, string name, float x, float y, params UiCall[] calls)
    {
        var element = Element(parent, name, x, y);
        element.AddComponent<Image>();
        var button = element.AddComponent<Button>();
        button.OnClickCalls.AddRange(calls);
        return button;
    }

    public static Text Label(Transform parent, string name, float x = 0f, float y = 0f, bool active = true)
    {
        var text = Element(parent, name, x, y, 300f, 40f, active).AddComponent<Text>();
        return text;
    }

    /// <summary>
    /// Arguments left out stay null, so a call can carry a text, a number, a flag or none of them.
    /// </summary>
    public static UiCall Call(EngineObject target, string method, string? text = null, int? number = null, bool? flag = null) =>
        new(target, method) { StringArgument = text, IntArgument = number, BoolArgument = flag };

    public static FocusScope Scope(GameObject on, Button? back = null, bool modal = false, Button? first = null)
    {
        var scope = on.AddComponent<FocusScope>();
        scope.BackButton = back;
        scope.Modal = modal;
        scope.FirstSelected = first;
        return scope;
    }

    /// <summary>A sound catalogue whose every source has a short clip of its own, named after the sound.</summary>
    public static SoundManager Sounds(out Dictionary<SoundManager.Sounds, AudioSource> sources)
    {
        var catalogue = GameObject.CreateDetached("SoundManager");
        var sounds = catalogue.AddComponent<SoundManager>();
        sources = new Dictionary<SoundManager.Sounds, AudioSource>();
        foreach (var sound in Enum.GetValues<SoundManager.Sounds>())
        {
            var holder = GameObject.CreateDetached(sound.ToString());
            // Holders hang under the catalogue, so the sources belong to the same tree as the
            // SoundManager.
            holder.Transform.SetParent(catalogue.Transform);
            var source = holder.AddComponent<AudioSource>();
            source.Clip = AudioClip.Silence(sound.ToString(), 0.05f);
            sources[sound] = source;
        }
        var s = sources;
        // The loop above gave this source 0.05 seconds like the others. Music gets 30 seconds and
        // loops, so it is still playing after frames have run.
        s[SoundManager.Sounds.BG].Clip = AudioClip.Silence("BG", 30f);
        s[SoundManager.Sounds.BG].Loop = true;
        sounds.BgSound = s[SoundManager.Sounds.BG];
        sounds.ButtonSound = s[SoundManager.Sounds.BUTTON];
        sounds.BuySound = s[SoundManager.Sounds.BUY];
        sounds.NECSound = s[SoundManager.Sounds.NEC];
        sounds.PopUpSound = s[SoundManager.Sounds.POPUP];
        sounds.ingameBgSound = s[SoundManager.Sounds.INGAMEBG];
        sounds.ingamePopUpSound = s[SoundManager.Sounds.INGAMEPOPUP];
        return sounds;
    }
}
