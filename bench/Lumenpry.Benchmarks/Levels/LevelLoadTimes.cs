using System.Diagnostics;
using Lumenpry.Benchmarks.Frames;

namespace Lumenpry.Benchmarks.Levels;

/// <summary>
/// The loads of <see cref="LevelLoadBenchmarks"/> timed one by one: the median wall time, the main thread's CPU time
/// and the whole process's CPU time (every decoding thread included), which a busy machine inflates far less than wall time.
/// </summary>
internal static class LevelLoadTimes
{
    private const int Warmups = 5;
    private const int Loads = 25;

    public static int Run()
    {
        Console.WriteLine($"load {File.ReadAllText("/proc/loadavg").Trim()}");
        Console.WriteLine("| scene | wall, median | main thread CPU, median | process CPU, median |");
        Console.WriteLine("|---|---:|---:|---:|");
        foreach (string scene in LevelLoadBenchmarks.Scenes())
        {
            var benchmark = new LevelLoadBenchmarks { Scene = scene };
            benchmark.Setup();
            var wall = new List<double>();
            var thread = new List<double>();
            var process = new List<double>();
            var self = Process.GetCurrentProcess();
            for (int i = 0; i < Warmups + Loads; i++)
            {
                self.Refresh();
                var processStart = self.TotalProcessorTime;
                long threadStart = ThreadCpuTime.Nanoseconds();
                long start = Stopwatch.GetTimestamp();
                benchmark.LoadAndSetUp();
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                long threadEnd = ThreadCpuTime.Nanoseconds();
                self.Refresh();
                var processEnd = self.TotalProcessorTime;
                benchmark.Unload();
                if (i < Warmups) continue;
                wall.Add(ms);
                thread.Add((threadEnd - threadStart) / 1e6);
                process.Add((processEnd - processStart).TotalMilliseconds);
            }
            benchmark.Cleanup();
            Console.WriteLine(FormattableString.Invariant($"| {scene} | {Median(wall):F1} ms | {Median(thread):F1} ms | {Median(process):F1} ms |"));
        }
        return 0;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
