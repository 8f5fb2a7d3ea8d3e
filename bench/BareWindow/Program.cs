using System.Diagnostics;
using Raylib_cs;

// The floor the game is measured against: a window of the game's default size. Without arguments it
// presents one cleared frame, says when, and stays up until it is closed or killed. With
// "--frames N PICTURE" it draws PICTURE over the whole window N times as fast as it can and prints
// the frame times, the floor of a game frame showing a full-screen picture.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(1280, 720, "bare window");
if (args is ["--frames", var count, var picture])
{
    DrawFrames(int.Parse(count, System.Globalization.CultureInfo.InvariantCulture), picture);
    Raylib.CloseWindow();
    return;
}
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.RayWhite);
Raylib.EndDrawing();
Console.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} first frame shown");
Raylib.SetTargetFPS(60);
while (!Raylib.WindowShouldClose())
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.RayWhite);
    Raylib.EndDrawing();
}
Raylib.CloseWindow();

static void DrawFrames(int count, string picture)
{
    var texture = Raylib.LoadTexture(picture);
    Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
    var source = new Rectangle(0, 0, texture.Width, texture.Height);
    var dest = new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    var times = new double[count];
    for (int i = -count / 10; i < count; i++)
    {
        long start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawTexturePro(texture, source, dest, default, 0f, Color.White);
        Raylib.EndDrawing();
        if (i >= 0) times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
    Raylib.UnloadTexture(texture);
    Array.Sort(times);
    Console.WriteLine(FormattableString.Invariant(
        $"bare window, full-screen picture: {count} frames, median {times[count / 2]:F3} ms, p95 {times[(int)(count * 0.95)]:F3} ms"));
}
