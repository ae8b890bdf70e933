using BenchmarkDotNet.Running;
using Seaberth.Benchmarks.Soak;

if (args.Length > 0 && args[0] == "soak") return SceneSoak.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
