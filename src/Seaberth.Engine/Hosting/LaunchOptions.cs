using System.Globalization;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Hosting;

/// <summary>The engine's part of the command line: which host, frame time, first scene, script, store and settings.</summary>
public sealed record LaunchOptions
{
    /// <summary>Every option <see cref="Parse"/> knows, for the program's help text to cover.</summary>
    public static IReadOnlyList<string> OptionNames { get; } = ["--headless", "--dt", "--scene", "--script", "--store", "--set", "--feed", "--help"];

    /// <summary>The setting <c>--feed</c> stands for.</summary>
    public const string FeedAddressKey = "feed.address";

    public bool Headless { get; init; }

    /// <summary>The shortest frame time <c>--dt</c> takes: a thousand frames a second of game time.</summary>
    public const float ShortestFrameTime = 0.001f;

    private readonly float frameTime = HeadlessHost.DefaultFrameTime;

    public float FrameTime
    {
        get => frameTime;
        init
        {
            frameTime = value;
            FrameTimeGiven = true;
        }
    }

    /// <summary>True when the command line sets the frame time: a window then steps by it too, whatever the clock says.</summary>
    public bool FrameTimeGiven { get; private init; }

    public string? Scene { get; init; }

    public string? ScriptPath { get; init; }

    public string? StorePath { get; init; }

    public bool Help { get; init; }

    /// <summary>Configuration values given with <c>--set KEY=VALUE</c>, later ones winning.</summary>
    public Settings Settings { get; init; } = Settings.Empty;

    /// <summary>Arguments this parser does not know, in order: the window host's own options.</summary>
    public IReadOnlyList<string> Unrecognised { get; init; } = [];

    /// <summary>
    /// Reads the arguments; a mistake throws <see cref="ArgumentException"/> with a message for the user. Without
    /// <c>--headless</c>, arguments it does not know are kept in <see cref="Unrecognised"/> for the window host.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        var unrecognised = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int equals = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 0)
            {
                name = arg[..equals];
                inline = arg[(equals + 1)..];
            }
            if (name is "-h") name = "--help";
            if (name != "--set" && !seen.Add(name)) throw new ArgumentException($"{name} is given more than once");

            // An empty value ("--store ''") is as missing as none: it would otherwise fall back silently.
            string Value()
            {
                string? value = inline ?? (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null);
                return string.IsNullOrWhiteSpace(value) ? throw new ArgumentException($"{name} needs a value") : value;
            }

            void NoValue()
            {
                if (inline is not null) throw new ArgumentException($"{name} takes no value");
            }

            switch (name)
            {
                case "--headless":
                    NoValue();
                    options = options with { Headless = true };
                    break;
                case "--help":
                    NoValue();
                    options = options with { Help = true };
                    break;
                case "--dt":
                    options = options with { FrameTime = FrameTimeFrom(Value()) };
                    break;
                case "--scene":
                    options = options with { Scene = Value() };
                    break;
                case "--script":
                    options = options with { ScriptPath = Value() };
                    break;
                case "--store":
                    options = options with { StorePath = Value() };
                    break;
                case "--set":
                    options = options with { Settings = options.Settings.With(SettingFrom(Value())) };
                    break;
                case "--feed":
                    options = options with { Settings = options.Settings.With(FeedAddressKey, Value()) };
                    break;
                default:
                    seen.Remove(name);
                    unrecognised.Add(arg);
                    break;
            }
        }
        if (options.Headless && unrecognised.Count > 0)
        {
            string first = unrecognised[0];
            throw new ArgumentException(first.StartsWith('-') ? $"unknown option {first.Split('=')[0]}" : $"unexpected argument \"{first}\"");
        }
        return options with { Unrecognised = unrecognised };
    }

    private static Settings SettingFrom(string text)
    {
        int equals = text.IndexOf('=');
        if (equals <= 0) throw new ArgumentException($"--set needs KEY=VALUE, such as --set ads.provider=none, not \"{text}\"");
        return new Settings([new(text[..equals], text[(equals + 1)..])]);
    }

    private static float FrameTimeFrom(string text)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) || !float.IsFinite(seconds) || seconds <= 0 || seconds > 1)
            throw new ArgumentException($"--dt needs a frame time in seconds above 0 and at most 1, such as 0.0166667, not \"{text}\"");
        // Shorter frames than this would make every wait in a script and every second of play take forever.
        if (seconds < ShortestFrameTime)
            throw new ArgumentException($"--dt {text} is shorter than the shortest frame time, {ShortestFrameTime} s (a thousand frames a second)");
        return seconds;
    }
}
