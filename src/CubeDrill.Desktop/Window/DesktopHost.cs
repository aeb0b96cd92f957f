using System.Diagnostics;
using CubeDrill.Engine;
using Raylib_cs;

namespace CubeDrill.Desktop;

/// <summary>
/// Runs the app in a Raylib window: the engine frame loop on the real clock at 60 frames per
/// second while anything moves, and waiting for input, window events or the scene's next due
/// time while nothing does; the scene and the interface drawn when they change, mouse and keys
/// fed in, sound played.
/// </summary>
public sealed class DesktopHost
{
    public const double FramePeriod = 1.0 / 60.0;

    private readonly CommandLineOptions options;
    /// <summary>Registered for as long as the host runs, which is as long as the process.</summary>
    private readonly QuitSignals quitSignals = new();
    private FullscreenSwitch? fullscreen;
    /// <summary>This process's hold on its data directory: static, so that nothing collects it (and frees the lock) before the process ends.</summary>
    private static DataDirectoryLock? dataLock;

    public DesktopHost(CommandLineOptions options) => this.options = options;

    public int Run()
    {
        var phases = new StartupPhases(ProcessClock.SecondsSinceProcessStart() * 1000);
        phases.Add("runtime", 0, phases.NowMs);
        Platform platform;
        try
        {
            var dataDir = DataDirectory.Resolve(options.DataDir);
            dataLock = DataDirectoryLock.TryAcquire(dataDir);
            if (dataLock == null) return SecondInstanceNotice.Report(dataDir, options, () => quitSignals.Requested);
            platform = phases.Time("data directory", () => new Platform(dataDir, randomSeed: options.Seed));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"CubeDrill: cannot use the data directory: {ex.Message}");
            return 1;
        }
        var context = new HostContext(platform);
        using var inContext = context.Enter();
        platform.Device.UrlLauncher = DeviceServices.LaunchWithSystemBrowser;
        platform.Device.ClipboardWriter = Raylib_cs.Raylib.SetClipboardText;
        platform.Device.ClipboardReader = Raylib_cs.Raylib.GetClipboardText_;
        var log = platform.Log;
        phases.Time("start-up profile", () => StartupProfile.Start(platform.DataDirectory, log));

        // fontconfig and the font files' checks run while the window opens.
        var codepoints = phases.Time("language table", () => FontSet.Codepoints(new[] { platform.Resources.Load("lang") }));
        var fontFiles = FontFiles.StartReading(options.FontFile, codepoints, phases);
        var placement = phases.Time("preferences", () => WindowPlacement.Load(platform.Preferences));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The scene needs no window: it is built (and its code compiled) while the window opens.
        var building = Task.Run(() => phases.Time("scene build (worker)", () => BuildScene(context, placement)));

        double checkStart = phases.NowMs;
        var displayProblem = DisplayCheck.Problem(out var screen, out var checkedDisplay);
        phases.Add("display check", checkStart, phases.NowMs);
        using var keptDisplay = checkedDisplay;
        if (displayProblem is { } problem)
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
        bool opened;
        using (ComposeTable.SkipWhileOpening())
            opened = phases.Time("window and GL context", () => OpenWindow(placement, msaa: !software) || (!software && OpenWindow(placement, msaa: false)));
        keptDisplay?.Dispose();
        if (!opened)
        {
            building.Wait();
            log.Error("Could not open a window (is there a display?).");
            return 1;
        }
        double setUpStart = phases.NowMs;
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

        phases.Add("window set-up", setUpStart, phases.NowMs);

        var scene = phases.Time("waiting for the scene", () => building.Result);
        scene.ScreenSize = new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        var fonts = phases.Time("fonts and atlases", () => FontSet.Load(phases.Time("waiting for the font files", fontFiles.Take), codepoints, log) ?? FontSet.BuiltIn(log));
        var ui = UISystem.For(scene);
        ui.TextMeasurer = new RaylibTextMeasurer(fonts);
        var renderer = phases.Time("renderers and shaders", () => new SceneRenderer(roundedBodies: !software));
        var uiRenderer = new UiRenderer(fonts);
        var input = new DesktopInput(log);
        var script = options.Script != null ? new ScriptedInput(options.Script, options.KeepOpen) : null;
        RaylibAudioOutput? audio = null;
        try
        {
            // The first screen plays no sound: the audio device (slow to open on a sound server) opens after it is shown.
            return Loop(scene, renderer, ui, uiRenderer, input, script, platform, new DrawSchedule(maxFps), phases,
                afterFirstFrame: () =>
                {
                    platform.Audio = audio = RaylibAudioOutput.TryOpen(log);
                    StartupGarbage.ReleaseSoon();
                });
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
            scene.CreateObject("ScreenOpener").AddComponent(new ScreenOpener { screen = options.OpenScreen ?? "", language = options.Language ?? "" });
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
        Platform platform, DrawSchedule schedule, StartupPhases phases, Action afterFirstFrame)
    {
        var clock = Stopwatch.StartNew();
        var stats = options.MeasureSeconds != null ? new FrameStats() : null;
        double measureStartWall = 0, measureStartCpu = 0;
        Dictionary<int, long>? measureStartSwitches = null;
        double next = 0, lastStart = 0;
        long frame = 0;
        bool lastStill = false;
        double lastCpu = 0;
        // While nothing moves the loop waits for the window's events or the scene's next due time.
        // Scripted input and a counted number of frames go by frames, not by the clock: they step always.
        using var events = script == null && options.Frames == null ? WindowEvents.ForCurrentWindow() : null;
        quitSignals.OnRequest = events != null ? events.Wake : null;
        // The X server's times of the key and button events, looked at before each poll takes them.
        using var stamps = script == null ? XInputStamps.ForCurrentWindow() : null;
        var pacer = new StepPacer(FramePeriod);
        bool rested = false, repaint = false;
        while (!Raylib.WindowShouldClose() && !platform.Device.QuitRequested && !quitSignals.Requested)
        {
            double start = clock.Elapsed.TotalSeconds;
            double cpu0 = stats != null ? ProcessClock.CpuSeconds() : 0;
            if (stats != null && lastStill && frame > 1) stats.AddStill(cpu0 - lastCpu, start - lastStart);
            // A seeded run replays the same frames: each one a whole frame period, however long it took.
            float dt = (float)FramePeriod;
            if (rested) scene.Rest(start - lastStart - FramePeriod); // the scene's clock keeps to the real one
            else if (frame > 0 && options.Seed == null) dt = (float)(start - lastStart);

            scene.ScreenSize = new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            // A script stands in for the mouse and keyboard; raylib still polls the window's events.
            var snapshot = script is { Finished: false } ? script.Read(scene) : input.Read(dt);
            if (script is not { Finished: false }) stamps?.TakeInto(snapshot, start);
            fullscreen?.Update(snapshot);
            if (script?.Error is { } scriptError)
            {
                platform.Log.Error("Input script " + scriptError);
                return 1;
            }
            double stepStart = frame == 0 ? phases.NowMs : 0;
            scene.Step(dt, snapshot);
            double drawStart = frame == 0 ? phases.NowMs : 0;
            if (frame == 0) phases.Add("first step", stepStart, drawStart);
            frame++;
            bool lastFrame = (options.Frames is { } n && frame >= n) || script?.QuitRequested == true;
            var shot = lastFrame ? options.ScreenshotFile : null;
            if (script?.TakeScreenshotFile() is { } scripted) shot = scripted;

            bool changed = renderer.Prepare(scene);
            changed |= uiRenderer.Changed(ui.DrawList);
            lastStill = !changed;
            // An unchanged picture is drawn again only when the window asks for it (a part uncovered).
            if (schedule.ShouldDraw(start, changed, force: lastFrame || frame == 1 || shot != null || repaint))
            {
                Raylib.BeginDrawing();
                renderer.Draw();
                uiRenderer.Draw(ui.DrawList, scene.ScreenSize);
                if (shot != null && !SaveScreenshot(shot, platform.Log))
                {
                    Raylib.EndDrawing();
                    return 1;
                }
                stamps?.Scan(clock.Elapsed.TotalSeconds);
                Raylib.EndDrawing(); // also polls input
            }
            else
            {
                stamps?.Scan(clock.Elapsed.TotalSeconds);
                Raylib.PollInputEvents();
            }

            double end = clock.Elapsed.TotalSeconds;
            if (frame == 1)
            {
                phases.Add("first drawing", drawStart, phases.NowMs);
                double startup = ProcessClock.SecondsSinceProcessStart();
                if (stats != null) platform.Log.Info(phases.Report());
                platform.Log.Info($"First frame drawn {startup * 1000:F0} ms after start.");
                if (stats != null) stats.StartupSeconds = startup;
                afterFirstFrame();
                end = clock.Elapsed.TotalSeconds;
                next = end;
                measureStartWall = end;
                measureStartCpu = ProcessClock.CpuSeconds();
                measureStartSwitches = stats != null ? ContextSwitches.Read() : null;
            }
            else if (stats != null)
            {
                stats.Add((ProcessClock.CpuSeconds() - cpu0) * 1000, rested ? 0 : (start - lastStart) * 1000);
            }
            lastStart = start;
            lastCpu = cpu0;
            if (lastFrame) return 0;
            double measureEnd = measureStartWall + (options.MeasureSeconds ?? double.PositiveInfinity);
            if (stats != null && end >= measureEnd)
            {
                if (measureStartSwitches is { } s0 && ContextSwitches.Read() is { } s1)
                    stats.WakeUpsPerSecond = ContextSwitches.Between(s0, s1) / Math.Max(end - measureStartWall, 1e-9);
                Console.WriteLine(stats.Report(end - measureStartWall, ProcessClock.CpuSeconds() - measureStartCpu, MemoryFigures.Read()));
                return 0;
            }

            // Input the last poll brought (after this step read its own) is for the next step.
            bool busy = changed || schedule.Pending || !input.TiltSettled || frame == 1
                        || input.ChangedSince(snapshot) || Raylib.IsWindowResized();
            double periods = events == null ? 1 : pacer.PeriodsUntilNextStep(scene, busy);
            rested = repaint = false;
            if (periods > 1)
            {
                // At rest: the next step comes with input, a window event or the step the scene is due in.
                double due = Math.Min(start + periods * FramePeriod, measureEnd);
                double now = clock.Elapsed.TotalSeconds;
                bool woken = due > now && events!.Wait(due - now);
                stamps?.Scan(clock.Elapsed.TotalSeconds); // at once: the gap to the stamps is smallest here
                // Input wakes it at once, but steps still keep a frame period apart.
                now = clock.Elapsed.TotalSeconds;
                if (woken && now < start + FramePeriod) Thread.Sleep(TimeSpan.FromSeconds(start + FramePeriod - now));
                repaint = events!.RepaintRequested();
                stamps?.Scan(clock.Elapsed.TotalSeconds);
                Raylib.PollInputEvents();
                stats?.AddRest(clock.Elapsed.TotalSeconds - end);
                rested = true;
                next = clock.Elapsed.TotalSeconds;
                continue;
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
            return ScreenshotTarget.Save(image, file, log);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
