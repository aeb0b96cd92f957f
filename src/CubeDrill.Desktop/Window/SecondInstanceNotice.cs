using System.Globalization;
using System.Numerics;
using CubeDrill.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace CubeDrill.Desktop;

/// <summary>
/// What a second CubeDrill started on a data directory another one holds does: it says so on
/// standard error, in the log and, where a window can open, in a small window of its own, and ends
/// with <see cref="ExitCode"/>. It changes none of the data files.
/// </summary>
public static class SecondInstanceNotice
{
    public const int ExitCode = 3;

    /// <summary>The notice window closes by itself after this long.</summary>
    public const double ShownSeconds = 30;

    private const int Width = 680, Height = 190;

    public static int Report(string dataDirectory, CommandLineOptions options, Func<bool> quitRequested)
    {
        // The other process owns the log and rotates it; this one only adds its line.
        var log = new Log(Path.Combine(dataDirectory, "cubedrill.log"), rotates: false);
        log.Error($"CubeDrill already runs with the data directory {dataDirectory}; this second one ends without touching it (exit code {ExitCode}).");
        // A script or a measurement expects no window of this kind; --frames shows it that many frames.
        if (options.Script == null && options.MeasureSeconds == null)
        {
            var problem = DisplayCheck.Problem(out _, out var display);
            using (display)
                if (problem == null) Show(dataDirectory, options, quitRequested, log);
        }
        return ExitCode;
    }

    private static void Show(string dataDirectory, CommandLineOptions options, Func<bool> quitRequested, Log log)
    {
        bool russian = DeviceServices.LanguageName(CultureInfo.CurrentUICulture) == "Russian";
        string title = russian ? "CubeDrill уже запущен" : "CubeDrill is already running";
        string[] lines = russian
            ? ["с этой папкой данных:", dataDirectory, "Перейдите в его окно или запустите этот с другим --data-dir."]
            : ["with this data directory:", dataDirectory, "Switch to its window, or start this one with another --data-dir."];

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(Width, Height, "CubeDrill");
        if (!Raylib.IsWindowReady()) return;
        Raylib.SetTargetFPS(30);
        var codepoints = FontSet.Codepoints([title, .. lines]);
        // The fonts' own lines would only be noise in the other process's log.
        var quiet = new Log(null, echoToStderr: false);
        using var fonts = FontSet.Load(FontSet.Candidates(options.FontFile, codepoints), codepoints, quiet) ?? FontSet.BuiltIn(quiet);
        var started = Raylib.GetTime();
        for (int frame = 1; ; frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(30, 33, 40, 255));
            float y = 22;
            Line(fonts.Bold, title, ref y, 28, new Color(255, 196, 64, 255));
            foreach (var line in lines) Line(fonts.Regular, line, ref y, 20, Color.RayWhite);
            if (options.ScreenshotFile != null && options.Frames == frame)
            {
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                ScreenshotTarget.Save(image, options.ScreenshotFile, log);
                Raylib.UnloadImage(image);
            }
            Raylib.EndDrawing();
            bool done = options.Frames is { } n
                ? frame >= n
                : Raylib.WindowShouldClose() || Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left)
                  || Raylib.GetTime() - started > ShownSeconds || quitRequested();
            if (done) break;
        }
        Raylib.CloseWindow();
    }

    /// <summary>Draws one line from the left margin, shrunk (and, a path, cut in the middle) to fit the window.</summary>
    private static void Line(FontFace face, string text, ref float y, float size, Color color)
    {
        const float margin = 24;
        float room = Width - 2 * margin;
        float fitted = size;
        while (fitted > 12 && face.Measure(text, fitted) > room) fitted -= 1;
        while (text.Length > 8 && face.Measure(text, fitted) > room)
        {
            int cut = text.Length / 2;
            text = string.Concat(text.AsSpan(0, cut - 2), "…", text.AsSpan(cut + 2));
        }
        face.Draw(text, new Vector2(margin, y), fitted, color);
        y += fitted * 1.6f;
    }
}
