/*
 * Keeps the whole help text in one constant, which Program prints to standard output for --help,
 * returning 0. After an ArgumentException from the command line, Program prints the same text to
 * standard error below the message and returns 2; a ScriptException there gets its message alone.
 * No switch is parsed from this text, so a switch changed where the arguments are read has to be
 * changed here by hand.
 */
namespace Seaberth;

/// <summary>The help text: every switch of the program, the window's and the sea trial's included.</summary>
internal static class Usage
{
    /// <summary>
    /// The raw string takes the indentation of its closing quotes off each line, so no line of text
    /// may start to the left of them. The last line carries no newline of its own;
    /// Console.WriteLine adds it. The exit codes listed at the end must agree with what Program
    /// returns.
    /// </summary>
    public const string Text = """
        usage: seaberth [--headless] [--dt SECONDS] [--scene NAME] [--script FILE] [--store PATH] [--set KEY=VALUE]...
                        [--ship N] [window options]

          --headless         run without a window, one fixed frame time per frame
          --dt SECONDS       the game time of every frame, from 0.001 to 1 (default 1/60 s); a window given
                             it steps by it whatever the clock says, as a screenshot run does
          --scene NAME       start in the scene NAME instead of the first scene
          --script FILE      play the JSON script FILE, print the scene and saved store, and exit; in the window
                             (without --headless) it plays in real time for a person to watch
          --store PATH       keep the saved store in PATH (else $SEABERTH_STORE, else the user's data folder)
          --set KEY=VALUE    set one configuration value for this run (over content/settings.json and the
                             settings.json beside the store); may be given more than once
          --feed URL         read the cross-promotion feed at URL (the same as --set feed.address=URL)
          --ship N           sail ship N (1 to 9) in the sea trial instead of the saved choice
          --help             show this text

        window options:
          --screenshot PATH  save a PNG of frame N (see --frames, default 1) and close
          --frames N         run N frames, print the frame-time split and percentiles, and close
          --frame-times      print the frame-time percentiles (p50, p95, p99, worst) when the window closes
          --size WxH         the window's size (default 1280x720)
          --no-vsync         do not wait for the display between frames
          --no-antialias     no multisampling, even on a graphics card
          --no-audio         do not open the sound device

        exit codes: 0 ran; 1 the game, a script step, the saved store or the screenshot failed (a script run
        fails too when the game had unhandled faults); 2 the command line, the script file or the scene name is
        wrong; 3 no window could be opened
        """;
}
