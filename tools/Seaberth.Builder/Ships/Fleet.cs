namespace Seaberth.Builder.Ships;

/// <summary>
/// The nine ships of the game, from the small harbour ferry (ship 1) to the flagship (ship 9). Bigger ships are
/// heavier, gather way and lose it more slowly (smaller thrust step) and answer the helm more slowly. Driven in
/// the sea trial, full helm turns the ferry in about five of her lengths (60 units) and the flagship in about
/// six (190 units); the big ships get a stronger heeling torque so they still lean a degree or two in a turn.
/// Tuning: top speed is about FinalSpeed ÷ (2 × Mass) with the running drag of 2; the steady turn rate at full
/// helm is about TurningFactor ÷ (yaw inertia × AngularDrag), yaw inertia ≈ Mass × ((0.85 L)² + B²) ÷ 12.
/// </summary>
public static class Fleet
{
    public static readonly IReadOnlyList<ShipDesign> Ships = new[]
    {
        new ShipDesign
        {
            Number = 1, Kind = "harbour ferry", Length = 12f, Beam = 5f, Draft = 0.9f, Freeboard = 1.2f, BowRake = 0.8f,
            BowShare = 0.28f, SternWidth = 0.9f, Decks = 1, DeckHeight = 1.2f, SuperstructureShare = 0.62f, SuperstructureAt = 0f,
            Funnels = 1, FunnelHeight = 1.4f, FunnelColour = Palette.FunnelYellow, StripeColour = Palette.Teal, LifeboatsPerSide = 1,
            Mass = 8f, AngularDrag = 2.0f, FinalSpeed = 112f, InertiaFactor = 0.007f, TurningFactor = 44.5f, Motors = 2,
        },
        new ShipDesign
        {
            Number = 2, Kind = "paddle steamer", Length = 15f, Beam = 4.2f, Draft = 0.8f, Freeboard = 1.3f, BowRake = 1.2f,
            BowShare = 0.4f, SternWidth = 0.7f, Decks = 1, DeckHeight = 1.3f, SuperstructureShare = 0.55f, SuperstructureAt = -0.05f,
            Funnels = 1, FunnelHeight = 3.4f, FunnelRake = 4f, FunnelColour = Palette.FunnelYellow, FunnelTop = Palette.Black,
            HullColour = Palette.Black, StripeColour = Palette.FunnelYellow, PaddleWheels = true, LifeboatsPerSide = 1,
            Mass = 10f, AngularDrag = 1.8f, FinalSpeed = 145f, InertiaFactor = 0.005f, TurningFactor = 58f, Motors = 1,
            EnginePitch = 1.0f,
        },
        new ShipDesign
        {
            Number = 3, Kind = "coastal liner", Length = 18f, Beam = 5.5f, Draft = 1.1f, Freeboard = 1.6f, BowRake = 1.8f,
            Decks = 2, SuperstructureShare = 0.55f, Funnels = 1, FunnelHeight = 2.2f, FunnelColour = Palette.FunnelRed,
            LifeboatsPerSide = 2, Mass = 14f, AngularDrag = 1.5f, FinalSpeed = 210f, InertiaFactor = 0.005f, TurningFactor = 79f, TurningTorqueFactor = 50f,
        },
        new ShipDesign
        {
            Number = 4, Kind = "river cruiser", Length = 21f, Beam = 4.6f, Draft = 0.7f, Freeboard = 1.0f, BowRake = 0.6f,
            BowShare = 0.2f, SternWidth = 0.92f, Decks = 2, DeckHeight = 1.0f, SuperstructureShare = 0.82f, SuperstructureAt = -0.02f,
            Funnels = 0, SunDeck = true, StripeColour = Palette.Teal, LifeboatsPerSide = 0, ForeMast = false,
            Mass = 14f, AngularDrag = 1.6f, FinalSpeed = 217f, InertiaFactor = 0.0045f, TurningFactor = 75f,
        },
        new ShipDesign
        {
            Number = 5, Kind = "expedition ship", Length = 20f, Beam = 6f, Draft = 1.4f, Freeboard = 1.9f, BowRake = 2.6f,
            BowShare = 0.38f, Decks = 3, SuperstructureShare = 0.45f, SuperstructureAt = 0.08f, Funnels = 1, FunnelHeight = 1.8f,
            FunnelColour = Palette.FunnelYellow, HullColour = Palette.BootRed, BootColour = Palette.Black,
            StripeColour = Palette.HullWhite, Crane = true, LifeboatsPerSide = 2,
            Mass = 20f, AngularDrag = 1.3f, FinalSpeed = 320f, InertiaFactor = 0.0045f, TurningFactor = 128f, TurningTorqueFactor = 90f,
        },
        new ShipDesign
        {
            Number = 6, Kind = "cruise liner", Length = 24f, Beam = 6.5f, Draft = 1.4f, Freeboard = 1.8f, BowRake = 2.6f,
            Decks = 4, DeckHeight = 1.0f, SuperstructureShare = 0.66f, Funnels = 1, FunnelHeight = 2.2f, FunnelColour = Palette.Teal,
            FunnelTop = Palette.Navy, StripeColour = Palette.Teal, LifeboatsPerSide = 3,
            Mass = 26f, AngularDrag = 1.1f, FinalSpeed = 442f, InertiaFactor = 0.0035f, TurningFactor = 160f, TurningTorqueFactor = 55f,
        },
        new ShipDesign
        {
            Number = 7, Kind = "cruise liner", Length = 27f, Beam = 7f, Draft = 1.5f, Freeboard = 1.9f, BowRake = 2.8f,
            Decks = 5, DeckHeight = 1.0f, SuperstructureShare = 0.7f, Funnels = 1, FunnelHeight = 2.6f, FunnelColour = Palette.FunnelRed,
            LifeboatsPerSide = 4, Mass = 32f, AngularDrag = 0.9f, FinalSpeed = 576f, InertiaFactor = 0.003f, TurningFactor = 190f, TurningTorqueFactor = 75f,
        },
        new ShipDesign
        {
            Number = 8, Kind = "cruise liner", Length = 30f, Beam = 7.6f, Draft = 1.6f, Freeboard = 2f, BowRake = 3f,
            Decks = 6, DeckHeight = 1.0f, SuperstructureShare = 0.72f, Funnels = 2, FunnelHeight = 2.4f, FunnelColour = Palette.Navy,
            FunnelTop = Palette.FunnelYellow, StripeColour = Palette.Navy, LifeboatsPerSide = 5,
            Mass = 40f, AngularDrag = 0.8f, FinalSpeed = 760f, InertiaFactor = 0.0025f, TurningFactor = 227f, TurningTorqueFactor = 130f, Motors = 2,
        },
        new ShipDesign
        {
            Number = 9, Kind = "flagship", Length = 32f, Beam = 7.2f, Draft = 1.7f, Freeboard = 2.4f, BowRake = 2.2f,
            BowShare = 0.32f, SternWidth = 0.6f, Decks = 4, DeckHeight = 1.1f, SuperstructureShare = 0.62f, SuperstructureAt = -0.02f,
            Funnels = 3, FunnelHeight = 3.2f, FunnelRake = 10f, FunnelColour = Palette.FunnelRed, FunnelTop = Palette.Black,
            HullColour = Palette.Navy, StripeColour = Palette.FunnelYellow, LifeboatsPerSide = 5,
            Mass = 45f, AngularDrag = 0.7f, FinalSpeed = 900f, InertiaFactor = 0.0025f, TurningFactor = 245f, TurningTorqueFactor = 115f, Motors = 4,
            EnginePitch = 1.1f,
        },
    };
}
