using System.Numerics;
using Raylib_cs;

// Opens a 1280×720 window, draws 27 cubes, a rounded rectangle and a line of text 30 times a
// second for the given seconds (default 20), then prints its PSS and RSS.
double seconds = args.Length > 0 && double.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 20;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(1280, 720, "minimal window");
Raylib.SetTargetFPS(30);
var camera = new Camera3D(new Vector3(6, 5, 8), Vector3.Zero, Vector3.UnitY, 30, CameraProjection.Perspective);
var clock = System.Diagnostics.Stopwatch.StartNew();
while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(33, 36, 43, 255));
    Raylib.BeginMode3D(camera);
    for (int x = -1; x <= 1; x++)
        for (int y = -1; y <= 1; y++)
            for (int z = -1; z <= 1; z++)
                Raylib.DrawCube(new Vector3(x, y, z) * 1.05f, 1, 1, 1, new Color(100 + x * 50, 100 + y * 50, 100 + z * 50, 255));
    Raylib.EndMode3D();
    Raylib.DrawRectangleRounded(new Rectangle(900, 200, 300, 50), 0.3f, 8, Color.Blue);
    Raylib.DrawText($"{clock.Elapsed.TotalSeconds:F1} s", 920, 210, 30, Color.White);
    Raylib.EndDrawing();
}
// Read with the window still open, as the app's --measure reads it.
foreach (var line in File.ReadLines("/proc/self/smaps_rollup"))
    if (line.StartsWith("Pss:") || line.StartsWith("Rss:")) Console.WriteLine(line);
Raylib.CloseWindow();
