using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Wildreach.Desktop.Audio;
using Wildreach.Desktop.Render;
using Wildreach.Desktop.Ui;
using Wildreach.Platform;
using Wildreach.Platform.App;
using Wildreach.Platform.Input;
using static Raylib_cs.Raylib;

namespace Wildreach.Desktop.Host;

/// <summary>
/// The game in a resizable window titled "Wildreach" (1280×720 unless asked otherwise, never larger
/// than its screen) at the game's frame rate: input, the frame, the world, the screen UI and sound;
/// F11 toggles full screen.
/// </summary>
public sealed class WindowHost : IScreenshotTaker
{
    private readonly GameLog _log;
    private readonly string? _exitScreenshot;
    private readonly (int Width, int Height) _size;
    private readonly bool _fullscreen;
    private readonly float? _renderScale;
    private readonly HashSet<string> _framedScenes = new();
    private PlatformContext _platform = null!;
    private ScriptRunner? _script;
    private string? _pendingShot;
    private RaylibInput? _input;
    private RaylibAudioOutput? _audio;
    private WorldRenderer? _renderer;
    private UiPainter? _painter;

    public WindowHost(GameLog log, string? exitScreenshot, (int Width, int Height) size, bool fullscreen, float? renderScale)
    {
        _log = log;
        _renderScale = renderScale;
        _size = size;
        _fullscreen = fullscreen;
        _exitScreenshot = exitScreenshot == null ? null : Path.GetFullPath(exitScreenshot);
    }

    public void Request(string path) => _pendingShot = path;

    /// <summary>
    /// Opens the window, still hidden, with its input, sound, renderer and fonts; false when there is no display.
    /// It needs no game, so it runs while the game starts on a worker.
    /// </summary>
    public bool Open()
    {
        if (!OpenWindow()) return false;
        SetExitKey(KeyboardKey.Null);
        _input = new RaylibInput();
        var unheard = _input.ListenToButtons();
        if (unheard != null) _log.Warn("clicks shorter than a frame may be missed: " + unheard);
        _audio = new RaylibAudioOutput();
        _audio.Initialize();
        _renderer = new WorldRenderer { ChosenScale = _renderScale };
        _renderer.Initialize();
        var renderer = _renderer;
        _painter = new UiPainter(key => renderer.TryGetTexture(key, out var t) ? t : null, Wildreach.Game.Content.Icons.IconBook.Find, _log.Warn);
        return true;
    }

    /// <summary>The broken data files' screen in the opened window, until it is closed; then the window goes.</summary>
    public void ShowContentProblem(string report, bool automated)
    {
        ShowWindow();
        try
        {
            ContentProblemWindow.Show(_painter!.Fonts, report, automated, _exitScreenshot);
        }
        finally
        {
            Close();
        }
    }

    /// <summary>Shows the opened window and plays the game in it until it quits; returns the exit code.</summary>
    public int Run(PlatformContext platform, ScriptRunner? script)
    {
        _platform = platform;
        _script = script;
        var loop = new GameLoop(platform);
        var input = _input!;
        var audio = _audio!;
        var renderer = _renderer!;
        var painter = _painter!;
        _platform.Services.Set<IScreenshotTaker>(this);
        _platform.Scenes.SceneActivated += painter.PrepareGlyphs;
        _platform.Input.ClipboardReader = () => GetClipboardText_() ?? "";
        var overlay = new FrameOverlay();
        var frameTimes = FrameTimeLog.FromEnvironment();
        int appliedFps = -1;
        bool firstFrame = true;
        float quitShotAt = _script == null && _exitScreenshot != null ? 2f : float.MaxValue;
        ShowWindow();
        try
        {
            while (!WindowShouldClose())
            {
                if (appliedFps != _platform.App.TargetFrameRate) SetTargetFPS(appliedFps = _platform.App.TargetFrameRate);
                frameTimes.BeginFrame();
                if (IsKeyPressed(KeyboardKey.F11)) ToggleBorderlessWindowed();
                var screen = new Vector2(GetRenderWidth(), GetRenderHeight());
                _platform.Ui.ScreenSize = screen;
                input.Poll(_platform.Input, _platform.Ui.Scale);
                _script?.BeforeFrame();
                if (_platform.Input.GetKeyDown(Key.F3)) overlay.Visible = !overlay.Visible;
                if (_platform.Clock.Time >= quitShotAt) _platform.App.Quit(0);
                bool quitting = _platform.App.QuitRequested;
                if (!quitting) loop.RunFrame(firstFrame ? 0f : GetFrameTime());
                // A scene that went live at the end of that frame has not run: its camera, poses and
                // texts still hold their build-time values. Its first frame runs now, taking no time,
                // so the first picture of it is already right.
                if (!quitting && _platform.Scenes.Active is { FramesRun: 0 }) loop.RunFrame(0f);
                audio.Sync(_platform.Audio);
                frameTimes.EndPhase(FrameTimeLog.Phase.Simulation);

                var scene = _platform.Scenes.Active;
                if (scene != null) renderer.RenderShadowsAndMinimap(scene);
                frameTimes.EndPhase(FrameTimeLog.Phase.ShadowsAndMinimap);
                BeginDrawing();
                ClearBackground(new Color(120, 170, 215, 255));
                if (scene != null) renderer.RenderWorld(scene, (int)screen.X, (int)screen.Y);
                // The world goes to the driver now: a software rasteriser's threads then draw it while this thread
                // lays out and paints the UI, where they would otherwise start only at the buffer swap.
                Rlgl.DrawRenderBatchActive();
                GlFlush();
                frameTimes.EndPhase(FrameTimeLog.Phase.World);
                _platform.Ui.Layout();
                frameTimes.EndPhase(FrameTimeLog.Phase.UiLayout);
                painter.Paint(_platform.Ui, (float)_platform.Clock.Time); // blinks and icon motion only: float is plenty
                overlay.Record(GetFrameTime(), renderer.Stats, scene);
                overlay.Draw(painter.Fonts.Regular, _platform.Ui.Scale);
                frameTimes.EndPhase(FrameTimeLog.Phase.UiPaint);
                if (_pendingShot != null || (quitting && _exitScreenshot != null)) Capture(_pendingShot ?? _exitScreenshot!);
                _pendingShot = null;
                EndDrawing();
                frameTimes.EndFrame(_platform.Clock.Time, _script?.Line ?? 0, scene?.Name, renderer.Stats.GpuMeshes);
                if (scene != null && _framedScenes.Add(scene.Name)) ReportFirstFrame(scene.Name);
                firstFrame = false;
                if (quitting) break;
            }
        }
        finally
        {
            frameTimes.Write();
            overlay.Dispose();
            Close();
        }
        if (_script?.Failure != null) Console.Error.WriteLine("wildreach: script stopped at " + _script.Failure);
        return _platform.App.ExitCode;
    }

    /// <summary>Lets go of the fonts, renderer, sound and window that <see cref="Open"/> made.</summary>
    public void Close()
    {
        _painter?.Dispose();
        _renderer?.Shutdown();
        _audio?.Shutdown();
        _painter = null;
        _renderer = null;
        _audio = null;
        if (IsWindowReady()) CloseWindow();
    }

    /// <summary>
    /// Opens the window hidden and fits it to the screen it is on, so it never appears larger than the
    /// screen, not even for one frame; <see cref="ShowWindow"/> shows it once there is something to draw.
    /// </summary>
    private bool OpenWindow()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        InitWindow(_size.Width, _size.Height, "Wildreach");
        if (!IsWindowReady())
        {
            Console.Error.WriteLine("wildreach: could not open a window (is a display available? try --headless).");
            return false;
        }
        int monitor = GetCurrentMonitor();
        int screenW = GetMonitorWidth(monitor), screenH = GetMonitorHeight(monitor);
        var (w, h) = WindowFit.Fit(_size.Width, _size.Height, screenW, screenH);
        if ((w, h) != _size)
        {
            _log.Info($"the window is {w}x{h}, to fit the {screenW}x{screenH} screen");
            SetWindowSize(w, h);
        }
        if (screenW > 0 && screenH > 0)
        {
            var origin = GetMonitorPosition(monitor);
            SetWindowPosition((int)origin.X + (screenW - w) / 2, (int)origin.Y + (screenH - h) / 2);
        }
        SetWindowMinSize(Math.Min(LaunchOptions.MinWidth, w), Math.Min(LaunchOptions.MinHeight, h));
        return true;
    }

    private void ShowWindow()
    {
        if (!IsWindowHidden()) return;
        ClearWindowState(ConfigFlags.HiddenWindow);
        if (_fullscreen) ToggleBorderlessWindowed();
    }

    private void Capture(string path)
    {
        if (ScreenCapture.Write(path, _platform.Log.Warn)) _platform.Log.Info("screenshot written to " + path);
    }

    // No arguments and no result, so nothing to marshal: a plain import serves.
    [System.Runtime.InteropServices.DllImport("libGL.so.1", EntryPoint = "glFlush")]
    private static extern void GlFlush();

    /// <summary>
    /// The bench asks when each scene's first frame was on screen, through an environment variable: one line
    /// a scene, its name and the milliseconds since the process started.
    /// </summary>
    private static void ReportFirstFrame(string scene)
    {
        var file = Environment.GetEnvironmentVariable("WILDREACH_FIRST_FRAME_FILE");
        if (string.IsNullOrEmpty(file)) return;
        var ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        File.AppendAllText(file, scene + " " + ms.ToString("F1", System.Globalization.CultureInfo.InvariantCulture) + "\n");
    }
}
