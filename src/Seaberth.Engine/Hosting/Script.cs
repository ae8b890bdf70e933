/*
 * Turns script text into a checked, ordered list of steps for a runner to carry out. Load reads a
 * file and passes its text to Parse, which indexes the program's custom steps, parses the JSON and
 * sends each array element through ReadStep. That finds the one action key, refuses stray keys and
 * reads the values through a StepReader, with ReadCustomStep doing the same for custom actions.
 * The first mistake in a script stops the parse with a ScriptException naming the source and, once
 * a step is reached, the step.
 */
using System.Text.Json;
using Seaberth.Engine.Input;
using Seaberth.Engine.Scenes;

namespace Seaberth.Engine.Hosting;

/// <summary>
/// A QA script: a JSON array of steps, each an object with one action key and that action's options, checked in
/// full before anything runs so a typo fails at once rather than halfway through a run.
/// </summary>
public sealed class Script
{
    /// <summary>How long a waitScene step waits when it gives no timeout, in seconds.</summary>
    public const double DefaultSceneTimeout = 10;

    /// <summary>The most frames one step may run (over four hours of game time at 60 frames a second), so no step hangs a run.</summary>
    public const int MaxFramesPerStep = 1_000_000;

    private static readonly JsonDocumentOptions ParseOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Maps each built-in action key to its kind and to the other keys its step may have. Being
    /// listed only makes an option allowed; ReadStep decides whether it is required, and timeout
    /// alone may be left out. A new action needs an entry here and, unless its value is plain text,
    /// its own arm in ReadStep. Keys are case-sensitive, so "Wait" is no action.
    /// </summary>
    private static readonly Dictionary<string, (ScriptStepKind Kind, string[] Options)> Actions = new(StringComparer.Ordinal)
    {
        ["wait"] = (ScriptStepKind.Wait, []),
        ["frames"] = (ScriptStepKind.Frames, []),
        ["waitScene"] = (ScriptStepKind.WaitScene, ["timeout"]),
        ["click"] = (ScriptStepKind.Click, []),
        ["axis"] = (ScriptStepKind.Axis, ["value"]),
        ["key"] = (ScriptStepKind.Key, ["down"]),
        ["pointer"] = (ScriptStepKind.Pointer, ["x", "y"]),
        ["load"] = (ScriptStepKind.Load, []),
        ["inspect"] = (ScriptStepKind.Inspect, []),
        ["inspectAll"] = (ScriptStepKind.InspectAll, []),
    };

    /// <summary>
    /// Private so that a Script can only come out of Parse, with its steps already checked.
    /// </summary>
    private Script(string source, IReadOnlyList<ScriptStep> steps)
    {
        Source = source;
        Steps = steps;
    }

    /// <summary>Where the script came from, for messages (a file name, or "script").</summary>
    public string Source { get; }

    /// <summary>
    /// In the order of the JSON array; a step's index is its zero-based position here.
    /// </summary>
    public IReadOnlyList<ScriptStep> Steps { get; }

    public static Script Load(string path, IEnumerable<CustomStep>? customSteps = null)
    {
        string text;
        // Both kinds of read failure become a ScriptException that starts with the path and keeps
        // the cause as its inner exception. InvalidDataException is not an IOException, so it
        // needs its own catch. Other exceptions pass through.
        try
        {
            text = JsonFile.ReadText(path);
        }
        catch (InvalidDataException e)
        {
            throw new ScriptException($"{path}: {e.Message}", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScriptException($"{path}: cannot be read: {e.Message}", e);
        }
        return Parse(text, path, customSteps);
    }

    /// <summary>Checks a script; <paramref name="customSteps"/> are the program's own steps, known by their keys.</summary>
    public static Script Parse(string json, string source = "script", IEnumerable<CustomStep>? customSteps = null)
    {
        var custom = new Dictionary<string, CustomStep>(StringComparer.Ordinal);
        foreach (var step in customSteps ?? [])
        {
            // TryAdd both records the step and detects a repeated key. A clash is a mistake in the
            // calling program, not in the script, hence ArgumentException rather than
            // ScriptException.
            if (Actions.ContainsKey(step.Key) || !custom.TryAdd(step.Key, step))
                throw new ArgumentException($"the script step \"{step.Key}\" is defined twice", nameof(customSteps));
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, ParseOptions);
        }
        catch (JsonException e)
        {
            // JsonException counts lines from zero, so one is added for the reader. Its message
            // also ends with that position, which FirstSentence cuts off to avoid giving two
            // different line numbers.
            throw new ScriptException($"{source}: not valid JSON at line {(e.LineNumber ?? 0) + 1}: {FirstSentence(e.Message)}", e);
        }
        // Elements can be read only while the document is undisposed, so the steps are built in
        // full inside this block and keep strings and numbers rather than elements.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Array)
                throw new ScriptException($"{source}: a script is a JSON array of steps, not {Describe(root)}");
            var steps = new List<ScriptStep>();
            // steps.Count is evaluated before the new step is added, so it is the zero-based index
            // of the step being read.
            foreach (var element in root.EnumerateArray()) steps.Add(ReadStep(source, steps.Count, element, custom));
            return new Script(source, steps);
        }
    }

    private static ScriptStep ReadStep(string source, int index, JsonElement element, IReadOnlyDictionary<string, CustomStep> custom)
    {
        string text = element.GetRawText();
        // Prefixes each message about this step, counting from one and quoting the step as
        // written. The third step of a script might give: script: step 3 {"frames": -1}: "frames"
        // must be a whole number of at least 0, not -1.
        string where = $"{source}: step {index + 1} {text}";
        if (element.ValueKind != JsonValueKind.Object)
            throw new ScriptException($"{where}: a step is a JSON object such as {{\"frames\": 10}}, not {Describe(element)}");

        // EnumerateObject yields repeated keys separately, so {"frames": 1, "frames": 2} counts as
        // two actions and is refused, as is a built-in action beside a custom one.
        var actions = element.EnumerateObject().Where(p => Actions.ContainsKey(p.Name) || custom.ContainsKey(p.Name)).ToList();
        if (actions.Count != 1)
        {
            string known = string.Join(", ", Actions.Keys.Concat(custom.Keys));
            throw new ScriptException(actions.Count == 0
                ? $"{where}: no action; a step has one of {known}"
                : $"{where}: more than one action ({string.Join(", ", actions.Select(a => a.Name))}); put each in its own step");
        }
        var action = actions[0];
        // Parse has refused custom keys that match built-in ones, so when this lookup fails the
        // action must be in Actions and the next line finds it.
        if (custom.TryGetValue(action.Name, out var customStep)) return ReadCustomStep(where, index, text, element, customStep);
        var (kind, options) = Actions[action.Name];
        // Stray keys are checked before values are read, so a misspelt option is reported instead
        // of being ignored. In {"waitScene": "Menu", "timout": 5} the step would otherwise wait
        // for the default timeout.
        foreach (var property in element.EnumerateObject())
        {
            if (property.Name == action.Name || options.Contains(property.Name)) continue;
            string allowed = options.Length == 0 ? "no other keys" : "only " + string.Join(", ", options.Select(o => $"\"{o}\""));
            throw new ScriptException($"{where}: unknown key \"{property.Name}\"; a {action.Name} step takes {allowed}");
        }

        var reader = new StepReader(where, element);
        var step = new ScriptStep(index, kind, text);
        // The last arm serves click, load, inspect and inspectAll, which take just a non-empty
        // text. A kind added without an arm of its own lands there too.
        return kind switch
        {
            ScriptStepKind.Wait => step with { Number = reader.Number(action.Name, min: 0) },
            ScriptStepKind.Frames => step with { Number = reader.Count(action.Name) },
            ScriptStepKind.WaitScene => step with
            {
                Name = reader.Text(action.Name),
                Number = reader.Has("timeout") ? reader.Number("timeout", min: 0) : DefaultSceneTimeout,
            },
            ScriptStepKind.Axis => step with { Name = reader.Text(action.Name), Number = reader.Number("value") },
            ScriptStepKind.Key => step with { Name = reader.KeyName(action.Name), Down = reader.Boolean("down") },
            ScriptStepKind.Pointer => step with
            {
                Name = reader.Choice(action.Name, "down", "drag", "up"),
                X = (float)reader.Number("x"),
                Y = (float)reader.Number("y"),
            },
            _ => step with { Name = reader.Text(action.Name) },
        };
    }

    private static ScriptStep ReadCustomStep(string where, int index, string text, JsonElement element, CustomStep custom)
    {
        // ReadStep has already made sure that the custom key occurs exactly once, so whatever else
        // is found here is a stray key.
        foreach (var property in element.EnumerateObject())
            if (property.Name != custom.Key)
                throw new ScriptException($"{where}: unknown key \"{property.Name}\"; a {custom.Key} step takes no other keys");
        var reader = new StepReader(where, element);
        // The step keeps its CustomStep, since the kind alone does not tell the runner which
        // action to run.
        var step = new ScriptStep(index, ScriptStepKind.Custom, text) { Custom = custom };
        return custom.Value switch
        {
            CustomStepValue.Boolean => step with { Down = reader.Boolean(custom.Key) },
            CustomStepValue.Number => step with { Number = reader.Number(custom.Key) },
            _ => step with { Name = reader.Text(custom.Key) },
        };
    }

    /// <summary>
    /// Used for messages about a value of the wrong shape. In a parsed document only null is left
    /// for the last arm.
    /// </summary>
    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "null",
    };

    private static string FirstSentence(string message)
    {
        // The parser appends a suffix such as " LineNumber: 0 | BytePositionInLine: 5." to its
        // text. A message without it is returned whole.
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }

    /// <summary>Reads a step's values, failing with the step and key named.</summary>
    private readonly struct StepReader(string where, JsonElement step)
    {
        /// <summary>
        /// True for a key whose value is null as well, so "timeout": null is refused by Number
        /// rather than replaced by the default.
        /// </summary>
        public bool Has(string key) => step.TryGetProperty(key, out _);

        public string Text(string key)
        {
            var value = Get(key);
            if (value.ValueKind != JsonValueKind.String || value.GetString() is not { Length: > 0 } text)
                throw Wrong(key, "a non-empty string", value);
            return text;
        }

        public double Number(string key, double min = double.NegativeInfinity)
        {
            var value = Get(key);
            // TryGetDouble can turn a literal too large for a double, such as 1e999, into
            // infinity, so finiteness is tested separately.
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double number) || !double.IsFinite(number))
                throw Wrong(key, "a number", value);
            if (number < min) throw new ScriptException($"{where}: \"{key}\" must be at least {min}, not {number}");
            return number;
        }

        public int Count(string key)
        {
            var value = Get(key);
            // Reading 64 bits lets a count such as 3000000000 reach the limit check below and get
            // its message, instead of being called not a whole number. A value such as 2.5 fails
            // here. After the limit check the cast to int cannot overflow.
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt64(out long count) || count < 0)
                throw Wrong(key, "a whole number of at least 0", value);
            if (count > MaxFramesPerStep) throw new ScriptException($"{where}: \"{key}\" must be at most {MaxFramesPerStep}, not {count}");
            return (int)count;
        }

        public bool Boolean(string key)
        {
            var value = Get(key);
            return value.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Wrong(key, "true or false", value),
            };
        }

        public string Choice(string key, params string[] choices)
        {
            string text = Text(key);
            // The comparison is case-sensitive: "Down" is not "down".
            if (!choices.Contains(text))
                throw new ScriptException($"{where}: \"{key}\" must be one of {string.Join(", ", choices.Select(c => $"\"{c}\""))}, not \"{text}\"");
            return text;
        }

        public string KeyName(string key)
        {
            string text = Text(key);
            // Enum.TryParse also takes numbers and comma-separated lists. The letter test refuses
            // numbers, and IsDefined refuses a list whose combined value is no member. Text has
            // already ruled out an empty string, so text[0] exists.
            if (!char.IsLetter(text[0]) || !Enum.TryParse<Key>(text, ignoreCase: true, out var parsed) || parsed == Key.None || !Enum.IsDefined(parsed))
                throw new ScriptException($"{where}: \"{text}\" is not a key; keys are {string.Join(", ", Enum.GetNames<Key>().Where(n => n != nameof(Key.None)))}");
            // Returns the enum's own spelling, so the step holds one form of the name whatever
            // case the script used.
            return parsed.ToString();
        }

        /// <summary>
        /// If a key is repeated in the step, TryGetProperty gives the last one.
        /// </summary>
        private JsonElement Get(string key) =>
            step.TryGetProperty(key, out var value) ? value : throw new ScriptException($"{where}: \"{key}\" is missing");

        /// <summary>
        /// Returns the exception instead of throwing it, so callers can write throw in a statement
        /// or a switch arm. Strings are shown unescaped in quotes, other values as they stand in
        /// the script.
        /// </summary>
        private ScriptException Wrong(string key, string expected, JsonElement value) =>
            new($"{where}: \"{key}\" must be {expected}, not {(value.ValueKind == JsonValueKind.String ? $"\"{value.GetString()}\"" : value.GetRawText())}");
    }
}
