/*
 * Chooses the run by its first argument: four words start the project's own timed measurements,
 * and other arguments go to BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;
using Lumenpry.Benchmarks.Frames;
using Lumenpry.Benchmarks.Growth;

// The pattern matches exactly one argument, so "loads" followed by anything else falls through to
// BenchmarkDotNet.
if (args is ["loads"]) return Lumenpry.Benchmarks.Levels.LevelLoadTimes.Run();
if (args is ["growth"]) return CostGrowth.Run();
if (args.Length > 0 && args[0] == "switch")
    return Lumenpry.Benchmarks.Levels.LevelSwitchFrames.Run(window: args.Contains("--window"));
if (args.Length > 0 && args[0] == "frames")
    return StrokeFrames.Run(window: args.Contains("--window"));
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
