/*
 * Copies the dimensions, colours and fittings of a ShipDesign one for one onto a new ShipBody,
 * with no scaling, range check or default, so a wrong number in a design reaches the body
 * unchanged.
 */
using Seaberth.Engine.Objects;
using Seaberth.Game.Ship;

namespace Seaberth.Shipyard;

/// <summary>Puts a ship together from its design: body, physics, controller, anchors, effects.</summary>
public static class ShipAssembler
{
    /// <summary>
    /// The preview run calls Shape() on the returned component straight away, so each design value
    /// has to be assigned before the return.
    /// </summary>
    public static ShipBody Body(ShipDesign d)
    {
        var go = GameObject.CreateDetached("Body");
        // The component exists before its values do: code that runs during AddComponent can't see
        // the design.
        var body = go.AddComponent<ShipBody>();
        body.length = d.Length;
        body.beam = d.Beam;
        body.draft = d.Draft;
        body.freeboard = d.Freeboard;
        body.bowRake = d.BowRake;
        body.bowShare = d.BowShare;
        body.sternWidth = d.SternWidth;
        body.decks = d.Decks;
        body.deckHeight = d.DeckHeight;
        body.superstructureShare = d.SuperstructureShare;
        body.superstructureAt = d.SuperstructureAt;
        body.funnels = d.Funnels;
        body.funnelHeight = d.FunnelHeight;
        body.funnelRake = d.FunnelRake;
        body.funnelColour = d.FunnelColour;
        body.funnelTop = d.FunnelTop;
        body.hullColour = d.HullColour;
        body.bootTopping = d.BootColour;
        body.stripe = d.StripeColour;
        body.paddleWheels = d.PaddleWheels;
        body.lifeboatsPerSide = d.LifeboatsPerSide;
        body.foreMast = d.ForeMast;
        body.crane = d.Crane;
        body.sunDeck = d.SunDeck;
        return body;
    }
}
