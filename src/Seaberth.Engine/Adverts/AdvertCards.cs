/*
 * Turns a folder of JSON files into the list of cards the house adverts show. FromFolder reads the
 * files one at a time and hands each text to Parse, which checks the required texts first and then
 * applies the optional keys over the record's defaults. Parse and its helpers report a bad card by
 * throwing FormatException, and FromFolder turns that into a log line and goes on with the next
 * file. Nothing is kept between calls, so a changed folder shows only when it is read again.
 */
using System.Text.Json;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Maths;

namespace Seaberth.Engine.Adverts;

/// <summary>
/// Reads house advert cards: every <c>*.json</c> file of a folder, in name order, each one JSON object (comments and
/// trailing commas allowed). A file that is wrong in any way is left out with one log line naming it and the fault;
/// the others still serve.
/// </summary>
public static class AdvertCards
{
    private static readonly JsonDocumentOptions ParseOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static IReadOnlyList<AdvertCard> FromFolder(string folder)
    {
        if (!Directory.Exists(folder))
        {
            Log.Line($"There is no advert folder {folder}; house adverts have nothing to show.");
            return [];
        }
        var cards = new List<AdvertCard>();
        // Ordinal order compares character codes, so "10.json" comes before "2.json". The list
        // order is also the order in which HouseAdvertService gives the cards their turns.
        foreach (var path in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            // The try sits inside the loop so that one bad file costs only its own card.
            try
            {
                cards.Add(Parse(File.ReadAllText(path), Path.GetFileNameWithoutExtension(path)));
            }
            catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
            {
                Log.Line($"{path}: {e.Message}; the advert is left out.");
            }
        }
        return cards;
    }

    /// <summary>The card in <paramref name="json"/>; throws <see cref="FormatException"/> naming the fault.</summary>
    public static AdvertCard Parse(string json, string name)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, ParseOptions);
        }
        catch (JsonException e)
        {
            throw new FormatException($"not valid JSON at line {(e.LineNumber ?? 0) + 1}", e);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("an advert card is one JSON object");
            // Key names are case-sensitive, so "Title" does not count as "title" and the card
            // fails here as missing it.
            var card = new AdvertCard { Name = name, Title = Required(root, "title"), Tagline = Required(root, "tagline"), Line = Required(root, "line") };
            foreach (var member in root.EnumerateObject())
            {
                var value = member.Value;
                // Each step copies the card with one value replaced, so a repeated optional key
                // ends with its last value, though every occurrence must be valid. An unknown key
                // rejects the whole card, which brings misspellings to light.
                card = member.Name switch
                {
                    "title" or "tagline" or "line" => card,
                    "action" => card with { Action = Text(member.Name, value) },
                    "funnels" => card with { Funnels = Count(member.Name, value, 1, 3) },
                    "decks" => card with { Decks = Count(member.Name, value, 1, 4) },
                    "panel" => card with { Panel = Colour(member.Name, value) },
                    "accent" => card with { Accent = Colour(member.Name, value) },
                    "ink" => card with { Ink = Colour(member.Name, value) },
                    "sky" => card with { Sky = Colour(member.Name, value) },
                    "horizon" => card with { Horizon = Colour(member.Name, value) },
                    "sea" => card with { Sea = Colour(member.Name, value) },
                    "hull" => card with { Hull = Colour(member.Name, value) },
                    "stripe" => card with { Stripe = Colour(member.Name, value) },
                    "funnel" => card with { Funnel = Colour(member.Name, value) },
                    _ => throw new FormatException($"unknown key \"{member.Name}\""),
                };
            }
            return card;
        }
    }

    private static string Required(JsonElement root, string key) =>
        root.TryGetProperty(key, out var value) ? Text(key, value) : throw new FormatException($"\"{key}\" is missing");

    private static string Text(string key, JsonElement value) =>
        value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } text && !string.IsNullOrWhiteSpace(text)
            ? text
            : throw new FormatException($"\"{key}\" must be a text that is not empty");

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws InvalidOperationException on a
    /// non-number, which FromFolder would not catch. Both bounds are allowed: for funnels, 3
    /// passes, while 4 and 2.5 fail.
    /// </summary>
    private static int Count(string key, JsonElement value, int least, int most) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int n) && n >= least && n <= most
            ? n
            : throw new FormatException($"\"{key}\" must be a whole number from {least} to {most}");

    private static Color Colour(string key, JsonElement value) =>
        value.ValueKind == JsonValueKind.String && Color.TryFromHex(value.GetString(), out var colour)
            ? colour
            : throw new FormatException($"\"{key}\" must be a colour such as \"#0F2A43\"");
}
