using System.Diagnostics;
using Lumenpry.Benchmarks.Frames;

namespace Lumenpry.Benchmarks.Levels;

/// <summary>
/// The loads of <see cref="LevelLoadBenchmarks"/> timed one by one: the median wall time, the main thread's CPU time
/// and the whole process's CPU time (every decoding thread included), which a busy machine inflates far less than wall time;
/// and of the wall time, the part until the template is delivered (bundle, template, pictures decoded) and the collectors' pauses
/// (the compacting collection after the set-up).
/// </summary>
internal static class LevelLoadTimes
{
    private const int Warmups = 5;
    private const int Loads = 25;

    public static int Run()
    {
        Console.WriteLine($"load {File.ReadAllText("/proc/loadavg").Trim()}");
        Console.WriteLine("| scene | wall, median | main thread CPU, median | process CPU, median | template delivered, median | collections, median |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|");
        foreach (string scene in LevelLoadBenchmarks.Scenes())
        {
            var benchmark = new LevelLoadBenchmarks { Scene = scene };
            benchmark.Setup();
            var wall = new List<double>();
            var thread = new List<double>();
            var process = new List<double>();
            var delivered = new List<double>();
            var collections = new List<double>();
            var self = Process.GetCurrentProcess();
            for (int i = 0; i < Warmups + Loads; i++)
            {
                self.Refresh();
                var processStart = self.TotalProcessorTime;
                long threadStart = ThreadCpuTime.Nanoseconds();
                var pausedBefore = GC.GetTotalPauseDuration();
                long start = Stopwatch.GetTimestamp();
                double deliveredMs = benchmark.LoadAndSetUp();
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                var paused = GC.GetTotalPauseDuration() - pausedBefore;
                long threadEnd = ThreadCpuTime.Nanoseconds();
                self.Refresh();
                var processEnd = self.TotalProcessorTime;
                benchmark.Unload();
                if (i < Warmups) continue;
                wall.Add(ms);
                thread.Add((threadEnd - threadStart) / 1e6);
                process.Add((processEnd - processStart).TotalMilliseconds);
                delivered.Add(deliveredMs);
                collections.Add(paused.TotalMilliseconds);
            }
            benchmark.Cleanup();
            Console.WriteLine(FormattableString.Invariant($"| {scene} | {Median(wall):F1} ms | {Median(thread):F1} ms | {Median(process):F1} ms | {Median(delivered):F1} ms | {Median(collections):F1} ms |"));
        }
        return 0;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
