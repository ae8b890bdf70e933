/*
 * Tests how advert cards are read from JSON, singly and by the folder. Parse is strict and throws
 * a FormatException naming the fault, whereas FromFolder turns such a fault into a log line and
 * carries on with the other cards. The folder test therefore needs the log captured before it
 * reads.
 */
using Seaberth.Engine.Adverts;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Maths;

namespace Seaberth.Engine.Tests.Adverts;

public class AdvertCardsTests
{
    [Fact]
    public void A_card_takes_its_texts_ship_and_colours_and_the_palette_for_the_rest()
    {
        var card = AdvertCards.Parse("""
            // comments and trailing commas are fine
            {"title": "Storm Tide", "tagline": "Waves rise", "line": "Bring them home dry.", "funnels": 2, "sky": "#4B5563",}
            """, "storm");

        // The JSON gives no action, decks or sea colour, so PLAY, 2 and the sea colour below are
        // the defaults; the name comes from the second argument.
        Assert.Equal(("storm", "Storm Tide", "Waves rise", "Bring them home dry.", "PLAY", 2, 2),
            (card.Name, card.Title, card.Tagline, card.Line, card.Action, card.Funnels, card.Decks));
        Assert.Equal(Color.FromHex("#4B5563"), card.Sky);
        Assert.Equal(Color.FromHex("#1F7A8C"), card.Sea);
    }

    /// <summary>
    /// Faults are matched as part of the message, so wording around them may change. A blank title
    /// counts as a wrong value, not a missing one, and 4 funnels is just past the upper limit of 3.
    /// </summary>
    [Theory]
    [InlineData("""{"tagline": "t", "line": "l"}""", "\"title\" is missing")]
    [InlineData("""{"title": " ", "tagline": "t", "line": "l"}""", "\"title\" must be a text")]
    [InlineData("""{"title": "a", "tagline": "t", "line": "l", "colour": "#FFFFFF"}""", "unknown key \"colour\"")]
    [InlineData("""{"title": "a", "tagline": "t", "line": "l", "sea": "blue"}""", "\"sea\" must be a colour")]
    [InlineData("""{"title": "a", "tagline": "t", "line": "l", "funnels": 4}""", "\"funnels\" must be a whole number from 1 to 3")]
    [InlineData("""["title"]""", "one JSON object")]
    [InlineData("""{"title": "a",""", "not valid JSON")]
    public void A_faulty_card_is_refused_with_its_fault(string json, string fault)
    {
        var e = Assert.Throws<FormatException>(() => AdvertCards.Parse(json, "bad"));
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void A_folder_serves_its_good_cards_in_name_order_and_logs_each_bad_one()
    {
        using var log = Log.Capture();
        var folder = Directory.CreateTempSubdirectory("adverts").FullName;
        try
        {
            // Written as b before a, so the expected A, B order cannot come from the order of
            // writing.
            File.WriteAllText(Path.Combine(folder, "b.json"), """{"title": "B", "tagline": "t", "line": "l"}""");
            File.WriteAllText(Path.Combine(folder, "a.json"), """{"title": "A", "tagline": "t", "line": "l"}""");
            File.WriteAllText(Path.Combine(folder, "c.json"), """{"title": "C"}""");
            File.WriteAllText(Path.Combine(folder, "notes.txt"), "not a card");

            var cards = AdvertCards.FromFolder(folder);

            Assert.Equal(["A", "B"], cards.Select(c => c.Title));
            // Comparing the whole log also proves that notes.txt is passed over without a word.
            Assert.Equal([$"{Path.Combine(folder, "c.json")}: \"tagline\" is missing; the advert is left out."], log.Lines);
            // A folder that does not exist gives an empty list instead of an exception.
            Assert.Empty(AdvertCards.FromFolder(Path.Combine(folder, "absent")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
