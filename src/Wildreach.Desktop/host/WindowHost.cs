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
    private readonly PlatformContext _platform;
    private readonly ScriptRunner? _script;
    private readonly string? _exitScreenshot;
    private readonly GameLoop _loop;
    private readonly (int Width, int Height) _size;
    private readonly bool _fullscreen;
    private string? _pendingShot;

    public WindowHost(PlatformContext platform, ScriptRunner? script, string? exitScreenshot, (int Width, int Height) size, bool fullscreen)
    {
        _size = size;
        _fullscreen = fullscreen;
        _platform = platform;
        _script = script;
        _exitScreenshot = exitScreenshot == null ? null : Path.GetFullPath(exitScreenshot);
        _loop = new GameLoop(platform);
    }

    public void Request(string path) => _pendingShot = path;

    public int Run()
    {
        if (!OpenWindow()) return 1;
        SetExitKey(KeyboardKey.Null);
        _platform.Services.Set<IScreenshotTaker>(this);
        _platform.Input.ClipboardReader = () => GetClipboardText_() ?? "";
        var input = new RaylibInput();
        var unheard = input.ListenToButtons();
        if (unheard != null) _platform.Log.Warn("clicks shorter than a frame may be missed: " + unheard);
        var audio = new RaylibAudioOutput();
        audio.Initialize();
        var renderer = new WorldRenderer();
        renderer.Initialize();
        var painter = new UiPainter(key => renderer.TryGetTexture(key, out var t) ? t : null, Wildreach.Game.Content.Icons.IconBook.Find, _platform.Log.Warn);
        var overlay = new FrameOverlay();
        var frameTimes = FrameTimeLog.FromEnvironment();
        int appliedFps = -1;
        bool firstFrame = true;
        float quitShotAt = _script == null && _exitScreenshot != null ? 2f : float.MaxValue;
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
                if (!quitting) _loop.RunFrame(firstFrame ? 0f : GetFrameTime());
                // A scene that went live at the end of that frame has not run: its camera, poses and
                // texts still hold their build-time values. Its first frame runs now, taking no time,
                // so the first picture of it is already right.
                if (!quitting && _platform.Scenes.Active is { FramesRun: 0 }) _loop.RunFrame(0f);
                audio.Sync(_platform.Audio);
                frameTimes.EndPhase(FrameTimeLog.Phase.Simulation);

                var scene = _platform.Scenes.Active;
                if (scene != null) renderer.RenderShadowsAndMinimap(scene);
                frameTimes.EndPhase(FrameTimeLog.Phase.ShadowsAndMinimap);
                BeginDrawing();
                ClearBackground(new Color(120, 170, 215, 255));
                if (scene != null) renderer.RenderWorld(scene, (int)screen.X, (int)screen.Y);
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
                frameTimes.EndFrame(_platform.Clock.Time, _script?.Line ?? 0, scene?.Name);
                if (firstFrame) ReportFirstMenuFrame();
                firstFrame = false;
                if (quitting) break;
            }
        }
        finally
        {
            frameTimes.Write();
            overlay.Dispose();
            painter.Dispose();
            renderer.Shutdown();
            audio.Shutdown();
            CloseWindow();
        }
        if (_script?.Failure != null) Console.Error.WriteLine("wildreach: script stopped at " + _script.Failure);
        return _platform.App.ExitCode;
    }

    /// <summary>
    /// Opens the window hidden, fits it to the screen it is on, then shows it, so it never
    /// appears larger than the screen, not even for one frame.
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
            _platform.Log.Info($"the window is {w}x{h}, to fit the {screenW}x{screenH} screen");
            SetWindowSize(w, h);
        }
        if (screenW > 0 && screenH > 0)
        {
            var origin = GetMonitorPosition(monitor);
            SetWindowPosition((int)origin.X + (screenW - w) / 2, (int)origin.Y + (screenH - h) / 2);
        }
        SetWindowMinSize(Math.Min(LaunchOptions.MinWidth, w), Math.Min(LaunchOptions.MinHeight, h));
        ClearWindowState(ConfigFlags.HiddenWindow);
        if (_fullscreen) ToggleBorderlessWindowed();
        return true;
    }

    private void Capture(string path)
    {
        if (ScreenCapture.Write(path, _platform.Log.Warn)) _platform.Log.Info("screenshot written to " + path);
    }

    /// <summary>The bench asks when the first frame was on screen, through an environment variable.</summary>
    private static void ReportFirstMenuFrame()
    {
        var file = Environment.GetEnvironmentVariable("WILDREACH_FIRST_FRAME_FILE");
        if (string.IsNullOrEmpty(file)) return;
        var ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        File.WriteAllText(file, ms.ToString("F1", System.Globalization.CultureInfo.InvariantCulture));
    }
}
