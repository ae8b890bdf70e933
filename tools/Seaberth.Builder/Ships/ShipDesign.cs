using Seaberth.Engine.Maths;

namespace Seaberth.Builder.Ships;

/// <summary>
/// One ship class: its measurements, its look, and how it handles. Lengths are world units; the waterline is
/// at height 0 and the bow points along +z.
/// </summary>
public sealed record ShipDesign
{
    public required int Number { get; init; }
    public required string Kind { get; init; }

    public required float Length { get; init; }
    public required float Beam { get; init; }
    public float Draft { get; init; } = 1.2f;
    public float Freeboard { get; init; } = 1.6f;
    public float BowRake { get; init; } = 2f;
    public float BowShare { get; init; } = 0.35f;
    public float SternWidth { get; init; } = 0.8f;

    /// <summary>Superstructure tiers above the hull, lowest first.</summary>
    public int Decks { get; init; } = 2;
    public float DeckHeight { get; init; } = 1.1f;

    /// <summary>Share of the hull length the lowest tier covers; upper tiers step in.</summary>
    public float SuperstructureShare { get; init; } = 0.6f;

    /// <summary>Where along the hull the superstructure is centred (−0.5 stern … 0.5 bow).</summary>
    public float SuperstructureAt { get; init; } = -0.05f;

    public int Funnels { get; init; } = 1;
    public float FunnelHeight { get; init; } = 2.2f;
    public float FunnelRake { get; init; } = 8f;
    public Color FunnelColour { get; init; } = Palette.FunnelRed;
    public Color FunnelTop { get; init; } = Palette.Black;

    public Color HullColour { get; init; } = Palette.HullWhite;
    public Color BootColour { get; init; } = Palette.BootRed;
    public Color StripeColour { get; init; } = Palette.Navy;

    public bool PaddleWheels { get; init; }
    public int LifeboatsPerSide { get; init; } = 2;
    public bool ForeMast { get; init; } = true;

    /// <summary>An expedition ship's crane on the foredeck.</summary>
    public bool Crane { get; init; }

    /// <summary>A river cruiser's long, low sun deck with awnings instead of tall tiers.</summary>
    public bool SunDeck { get; init; }

    // Handling.
    public required float Mass { get; init; }
    public required float AngularDrag { get; init; }
    public required float FinalSpeed { get; init; }
    public float InertiaFactor { get; init; } = 0.005f;
    public required float TurningFactor { get; init; }
    public float TurningTorqueFactor { get; init; } = 35f;
    public float AccelerationTorqueFactor { get; init; } = 35f;
    public int Motors { get; init; } = 2;
    public float EnginePitch { get; init; } = 1.2f;
}
