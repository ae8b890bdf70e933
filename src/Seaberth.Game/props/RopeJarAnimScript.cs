using Seaberth.Engine.Objects;
using Seaberth.Engine.Tweens;

namespace Seaberth.Game.Props;

/// <summary>
/// A jar on a rope that never rests: it swings about one axis between −<see cref="Rotatevalue"/> and
/// +<see cref="Rotatevalue"/>, or with <see cref="ismoveto"/> slides along one axis between
/// <see cref="movefrom"/> and <see cref="moveto"/>. Each leg's end starts the next.
/// </summary>
public class RopeJarAnimScript : Behaviour
{
    const string Ease = "easeInOutQuad";

    /// <summary>"x", "y" or "z": the swing's axis.</summary>
    public string axis = "z";

    /// <summary>The swing's reach either side, degrees.</summary>
    public float Rotatevalue = 80f;

    /// <summary>Seconds per swing.</summary>
    public float time = 1f;

    /// <summary>"x", "y" or "z": the slide's axis.</summary>
    public string moveaxis = "y";

    /// <summary>Slide instead of swing.</summary>
    public bool ismoveto;

    public float movefrom;
    public float moveto;

    /// <summary>Seconds per slide.</summary>
    public float movetime;

    protected override void Start()
    {
        // The slide's first leg and the one after it both go to movefrom, so it holds there a leg before swinging.
        if (ismoveto) Slide(movefrom, nameof(onComp3));
        else Swing(-Rotatevalue, nameof(onComp1));
    }

    public void onComp1() => Swing(Rotatevalue, nameof(onComp2));

    public void onComp2() => Swing(-Rotatevalue, nameof(onComp1));

    public void onComp3() => Slide(movefrom, nameof(onComp4));

    public void onComp4() => Slide(moveto, nameof(onComp3));

    void Swing(float angle, string next)
    {
        if (PropMotion.OnAxis(this, axis, angle, "time", time, "easeType", Ease, "OnComplete", next) is { } args)
            Tween.RotateTo(GameObject, args);
    }

    void Slide(float coordinate, string next)
    {
        if (PropMotion.OnAxis(this, moveaxis, coordinate, "time", movetime, "easeType", Ease, "OnComplete", next) is { } args)
            Tween.MoveTo(GameObject, args);
    }
}
