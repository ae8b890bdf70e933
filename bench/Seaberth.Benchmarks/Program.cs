using BenchmarkDotNet.Running;
using Seaberth.Benchmarks.Soak;
using Seaberth.Benchmarks.Window;

// "window" runs the shipped scenes in the game's window and writes a frame-time table; "soak" cycles every shipped
// scene for an hour of game time; everything else goes to the benchmark switcher.
if (args.Length > 0 && args[0] == "window") return WindowBench.Run(args[1..]);
if (args.Length > 0 && args[0] == "soak") return SceneSoak.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
