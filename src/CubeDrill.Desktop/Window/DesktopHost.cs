using System.Diagnostics;
using CubeDrill.Engine;
using Raylib_cs;

namespace CubeDrill.Desktop;

/// <summary>
/// Runs the app in a Raylib window: the engine frame loop on the real clock at 60 frames per
/// second, the scene and the interface drawn each frame, mouse and keys fed in, sound played.
/// </summary>
public sealed class DesktopHost
{
    public const double FramePeriod = 1.0 / 60.0;

    private readonly CommandLineOptions options;
    /// <summary>Registered for as long as the host runs, which is as long as the process.</summary>
    private readonly QuitSignals quitSignals = new();
    private FullscreenSwitch? fullscreen;

    public DesktopHost(CommandLineOptions options) => this.options = options;

    public int Run()
    {
        Platform platform;
        try
        {
            platform = new Platform(DataDirectory.Resolve(options.DataDir), randomSeed: options.Seed);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"CubeDrill: cannot use the data directory: {ex.Message}");
            return 1;
        }
        var context = new HostContext(platform);
        using var inContext = context.Enter();
        platform.Device.UrlLauncher = DeviceServices.LaunchWithSystemBrowser;
        var log = platform.Log;

        // fontconfig and the font files' checks run while the window opens.
        var codepoints = FontSet.Codepoints(new[] { platform.Resources.Load("lang") });
        var faces = Task.Run(() => FontSet.Candidates(options.FontFile, codepoints));
        var placement = WindowPlacement.Load(platform.Preferences);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The scene needs no window: it is built (and its code compiled) while the window opens.
        var building = Task.Run(() => BuildScene(context, placement));

        if (DisplayCheck.Problem(out var screen) is { } problem)
        {
            building.Wait(); // it may be writing the data files: let it finish
            log.Error("Cannot open a window: " + problem + ".");
            return 1;
        }
        if (screen is { } whole) placement.FitToScreen(whole.Width, whole.Height);

        // A CPU rasteriser pays four times per pixel for multisampling and, on Mesa, gains no
        // smoother edges; the stickers' shader fades their outlines instead.
        bool software = SoftwareRendering.Expected();
        if (software) SoftwareRendering.Configure();
        if (!OpenWindow(placement, msaa: !software) && (software || !OpenWindow(placement, msaa: false)))
        {
            building.Wait();
            log.Error("Could not open a window (is there a display?).");
            return 1;
        }
        int? maxFps = options.MaxFps ?? (software ? DrawSchedule.SoftwareMaxFps : null);
        log.Info($"OpenGL renderer: {GlFunctions.Renderer() ?? "unknown"}" + (software ? " (software, no multisampling)" : "")
                 + (maxFps != null ? $", at most {maxFps} drawings a second" : ""));
        if (!options.IsScripted) placement.Apply();
        fullscreen = new FullscreenSwitch(platform.Preferences, log, remember: !options.IsScripted);
        fullscreen.Restore();
        WindowIcon.Apply(log);
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the back key, not "quit"
        Raylib.SetTargetFPS(0); // the loop paces itself, so frame CPU time can be measured apart from waiting

        var audio = RaylibAudioOutput.TryOpen(log);
        platform.Audio = audio;

        var scene = building.Result;
        scene.ScreenSize = new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        var fonts = FontSet.Load(faces.Result, codepoints, log) ?? FontSet.BuiltIn(log);
        var ui = UISystem.For(scene);
        ui.TextMeasurer = new RaylibTextMeasurer(fonts);
        var renderer = new SceneRenderer(roundedBodies: !software);
        var uiRenderer = new UiRenderer(fonts);
        var input = new DesktopInput();
        var script = options.Script != null ? new ScriptedInput(options.Script) : null;
        try
        {
            return Loop(scene, renderer, ui, uiRenderer, input, script, platform, new DrawSchedule(maxFps));
        }
        finally
        {
            if (!options.IsScripted) WindowPlacement.Save(platform.Preferences);
            platform.Preferences.Flush();
            platform.RunExitActions();
            renderer.Dispose();
            uiRenderer.Dispose();
            fonts.Dispose();
            platform.Audio = null;
            audio?.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>Builds the app's scene in the host's context; it first steps in the frame loop.</summary>
    private Scene BuildScene(HostContext context, WindowPlacement placement)
    {
        var scene = new Scene(context.Platform) { ScreenSize = new(placement.Width, placement.Height) };
        context.Scene = scene;
        SceneBuilder.Build(scene);
        if (options.OpenScreen != null || options.Language != null)
            scene.CreateObject("ScreenOpener").AddComponent(new ScreenOpener { screen = options.OpenScreen ?? "main", language = options.Language ?? "" });
        return scene;
    }

    private static bool OpenWindow(WindowPlacement placement, bool msaa)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(placement.Width, placement.Height, "CubeDrill");
        return Raylib.IsWindowReady();
    }

    private int Loop(Scene scene, SceneRenderer renderer, UISystem ui, UiRenderer uiRenderer, DesktopInput input, ScriptedInput? script,
        Platform platform, DrawSchedule schedule)
    {
        var clock = Stopwatch.StartNew();
        var stats = options.MeasureSeconds != null ? new FrameStats() : null;
        double measureStartWall = 0, measureStartCpu = 0;
        double next = 0, lastStart = 0;
        long frame = 0;
        bool lastStill = false;
        double lastCpu = 0;
        while (!Raylib.WindowShouldClose() && !platform.Device.QuitRequested && !quitSignals.Requested)
        {
            double start = clock.Elapsed.TotalSeconds;
            double cpu0 = stats != null ? ProcessClock.CpuSeconds() : 0;
            if (stats != null && lastStill && frame > 1) stats.AddStill(cpu0 - lastCpu, start - lastStart);
            // A seeded run replays the same frames: each one a whole frame period, however long it took.
            float dt = frame == 0 || options.Seed != null ? (float)FramePeriod : (float)(start - lastStart);

            scene.ScreenSize = new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            // A script stands in for the mouse and keyboard; raylib still polls the window's events.
            var snapshot = script?.Read(scene) ?? input.Read(dt);
            fullscreen?.Update(snapshot);
            if (script?.Error is { } scriptError)
            {
                platform.Log.Error("Input script " + scriptError);
                return 1;
            }
            scene.Step(dt, snapshot);
            frame++;
            bool lastFrame = (options.Frames is { } n && frame >= n) || script?.QuitRequested == true;
            var shot = lastFrame ? options.ScreenshotFile : null;
            if (script?.ScreenshotFile is { } scripted) shot = scripted;

            bool changed = renderer.Prepare(scene);
            changed |= uiRenderer.Changed(ui.DrawList);
            lastStill = !changed;
            if (schedule.ShouldDraw(start, changed, force: lastFrame || frame == 1 || shot != null))
            {
                Raylib.BeginDrawing();
                renderer.Draw();
                uiRenderer.Draw(ui.DrawList, scene.ScreenSize);
                if (shot != null && !SaveScreenshot(shot, platform.Log))
                {
                    Raylib.EndDrawing();
                    return 1;
                }
                Raylib.EndDrawing(); // also polls input
            }
            else
            {
                Raylib.PollInputEvents();
            }

            double end = clock.Elapsed.TotalSeconds;
            if (frame == 1)
            {
                double startup = ProcessClock.SecondsSinceProcessStart();
                platform.Log.Info($"First frame drawn {startup * 1000:F0} ms after start.");
                if (stats != null) stats.StartupSeconds = startup;
                next = end;
                measureStartWall = end;
                measureStartCpu = ProcessClock.CpuSeconds();
            }
            else if (stats != null)
            {
                stats.Add((ProcessClock.CpuSeconds() - cpu0) * 1000, (start - lastStart) * 1000);
            }
            lastStart = start;
            lastCpu = cpu0;
            if (lastFrame) return 0;
            if (stats != null && end - measureStartWall >= options.MeasureSeconds)
            {
                Console.WriteLine(stats.Report(end - measureStartWall, ProcessClock.CpuSeconds() - measureStartCpu, MemoryFigures.Read()));
                return 0;
            }

            // Absolute schedule: a late frame moves the schedule rather than rushing the next ones.
            next += FramePeriod;
            double wait = next - clock.Elapsed.TotalSeconds;
            if (wait < -FramePeriod) next = clock.Elapsed.TotalSeconds;
            else if (wait > 0.0005) Thread.Sleep(TimeSpan.FromSeconds(wait));
        }
        return 0;
    }

    private static bool SaveScreenshot(string file, Log log)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(file));
            if (dir != null) Directory.CreateDirectory(dir);
            if (Raylib.ExportImage(image, file)) return true;
            log.Error($"Could not write the screenshot {file}.");
            return false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not write the screenshot {file}: {ex.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
