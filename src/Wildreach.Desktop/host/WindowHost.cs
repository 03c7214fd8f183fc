using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Wildreach.Desktop.Audio;
using Wildreach.Desktop.Render;
using Wildreach.Desktop.Ui;
using Wildreach.Platform;
using Wildreach.Platform.App;
using static Raylib_cs.Raylib;

namespace Wildreach.Desktop.Host;

/// <summary>
/// The game in a resizable 1280×720 window titled "Wildreach" at the game's frame rate:
/// input, the frame, the world, the screen UI and sound; F11 toggles full screen.
/// </summary>
public sealed class WindowHost : IScreenshotTaker
{
    private readonly PlatformContext _platform;
    private readonly ScriptRunner? _script;
    private readonly string? _exitScreenshot;
    private readonly GameLoop _loop;
    private string? _pendingShot;

    public WindowHost(PlatformContext platform, ScriptRunner? script, string? exitScreenshot)
    {
        _platform = platform;
        _script = script;
        _exitScreenshot = exitScreenshot == null ? null : Path.GetFullPath(exitScreenshot);
        _loop = new GameLoop(platform);
    }

    public void Request(string path) => _pendingShot = path;

    public int Run()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow(1280, 720, "Wildreach");
        if (!IsWindowReady())
        {
            Console.Error.WriteLine("wildreach: could not open a window (is a display available? try --headless).");
            return 1;
        }
        SetWindowMinSize(640, 360);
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
        var painter = new UiPainter(key => renderer.TryGetTexture(key, out var t) ? t : null, Wildreach.Game.Content.Icons.IconBook.Find);
        int appliedFps = -1;
        bool firstFrame = true;
        float quitShotAt = _script == null && _exitScreenshot != null ? 2f : float.MaxValue;
        try
        {
            while (!WindowShouldClose())
            {
                if (appliedFps != _platform.App.TargetFrameRate) SetTargetFPS(appliedFps = _platform.App.TargetFrameRate);
                if (IsKeyPressed(KeyboardKey.F11)) ToggleBorderlessWindowed();
                var screen = new Vector2(GetRenderWidth(), GetRenderHeight());
                _platform.Ui.ScreenSize = screen;
                input.Poll(_platform.Input, _platform.Ui.Scale);
                _script?.BeforeFrame();
                if (_platform.Clock.Time >= quitShotAt) _platform.App.Quit(0);
                bool quitting = _platform.App.QuitRequested;
                if (!quitting) _loop.RunFrame(firstFrame ? 0f : GetFrameTime());
                audio.Sync(_platform.Audio);

                var scene = _platform.Scenes.Active;
                if (scene != null) renderer.RenderShadowsAndMinimap(scene);
                BeginDrawing();
                ClearBackground(new Color(120, 170, 215, 255));
                if (scene != null) renderer.RenderWorld(scene, (int)screen.X, (int)screen.Y);
                _platform.Ui.Layout();
                painter.Paint(_platform.Ui, (float)_platform.Clock.Time); // blinks and icon motion only: float is plenty
                if (_pendingShot != null || (quitting && _exitScreenshot != null)) Capture(_pendingShot ?? _exitScreenshot!);
                _pendingShot = null;
                EndDrawing();
                // The menu's components start in the second frame; that is the first frame that shows the menu.
                if (_platform.Clock.FrameCount == 2) ReportFirstMenuFrame();
                firstFrame = false;
                if (quitting) break;
            }
        }
        finally
        {
            painter.Dispose();
            renderer.Shutdown();
            audio.Shutdown();
            CloseWindow();
        }
        if (_script?.Failure != null) Console.Error.WriteLine("wildreach: script stopped at " + _script.Failure);
        return _platform.App.ExitCode;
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
