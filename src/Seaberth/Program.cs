using Seaberth.Desktop;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Store;

if (WindowLaunch.Wanted(args)) return WindowLaunch.Run(args, () => new World(new MemoryIntStore()));

Console.WriteLine("Seaberth");
return 0;
