using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;

namespace Seaberth.Game.Ship;

/// <summary>
/// Shows a wake material's tint on the foam particles of this object: the controller fades the material with
/// the thrust, this turns that opacity into how much foam is thrown. A ship template without its own wake
/// material gets a fresh one here, so every placed ship fades its own wake.
/// </summary>
public class WakeSpray : Behaviour
{
    public BoatController? ship;

    /// <summary>True for the astern wash at the bow, false for the wake at the stern.</summary>
    public bool astern;

    /// <summary>Foam emitted per second at full tint.</summary>
    public float fullRate = 30f;

    ParticleSystem? _foam;
    Color _startColour;

    protected override void Awake()
    {
        _foam = GetComponent<ParticleSystem>();
        if (_foam is not null) _startColour = _foam.StartColor;
        if (!ship.IsAlive()) return;
        if (astern) ship!.reverseParticleMat ??= Fresh("Wash");
        else ship!.particleMat ??= Fresh("Wake");
    }

    protected override void Update()
    {
        if (_foam is null || !ship.IsAlive()) return;
        Material? material = astern ? ship!.reverseParticleMat : ship!.particleMat;
        float tint = material?.GetColor(BoatController.TintColor).A ?? 0f;
        tint = Scalar.Clamp01(tint);
        _foam.EmissionRate = fullRate * tint;
        _foam.StartColor = _startColour.WithAlpha(_startColour.A * tint);
    }

    static Material Fresh(string name)
    {
        var material = new Material { Name = name };
        material.SetColor(BoatController.TintColor, new Color(1f, 1f, 1f, 0f));
        return material;
    }
}
