using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wildreach.Desktop.Render;
using Wildreach.Game.Creatures;
using static Raylib_cs.Raylib;
using Scene = Wildreach.Platform.Scene.Scene;

namespace Wildreach.Desktop.Ui;

/// <summary>
/// The frame-time overlay (F3, off at start): frames per second, the mean and worst frame time,
/// the world pass's draw calls and triangles (every pass) and the creatures active. Its figures are
/// gathered every frame but the text is rebuilt four times a second, so it costs next to nothing.
/// </summary>
public sealed unsafe class FrameOverlay : IDisposable
{
    private const float RefreshSeconds = 0.25f;
    private float _elapsed, _sum, _worst;
    private int _frames;
    private IntPtr _text;
    private Scene? _scene;
    private DeathManager? _creatures;

    public bool Visible { get; set; }

    /// <summary>Counts one frame of <paramref name="seconds"/>; refreshes the text when it is due.</summary>
    public void Record(float seconds, RenderStats stats, Scene? scene)
    {
        if (!Visible) return;
        _elapsed += seconds;
        _sum += seconds;
        _worst = MathF.Max(_worst, seconds);
        _frames++;
        if (_elapsed < RefreshSeconds && _text != IntPtr.Zero) return;
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            _creatures = scene?.FindComponent<DeathManager>();
        }
        float mean = _frames > 0 ? _sum / _frames : 0f;
        var text = string.Format(CultureInfo.InvariantCulture,
            "{0:0} fps\nframe {1:0.0} ms (worst {2:0.0})\ndraw calls {3}\ntriangles {4:N0}\ncreatures active {5}",
            mean > 0 ? 1f / mean : 0f, mean * 1000f, _worst * 1000f, stats.MainDrawCalls,
            stats.MainTriangles + stats.ShadowTriangles + stats.MinimapTriangles, _creatures?.enabledCreatures.Count ?? 0);
        if (_text != IntPtr.Zero) Marshal.FreeCoTaskMem(_text);
        _text = Marshal.StringToCoTaskMemUTF8(text);
        _elapsed = _sum = _worst = 0f;
        _frames = 0;
    }

    public void Draw(Font font, float scale)
    {
        if (!Visible || _text == IntPtr.Zero) return;
        float size = MathF.Round(15 * MathF.Max(scale, 0.75f));
        // Below the quest tracker, which sits under the player card.
        var at = new Vector2(16 * scale, 238 * scale);
        var box = MeasureTextEx(font, (sbyte*)_text, size, 1);
        DrawRectangleRounded(new Rectangle(at.X - 8, at.Y - 6, box.X + 16, box.Y + 12), 0.15f, 6, new Color(12, 16, 24, 200));
        DrawTextEx(font, (sbyte*)_text, at, size, 1, new Color(235, 240, 245, 255));
    }

    public void Dispose()
    {
        if (_text != IntPtr.Zero) Marshal.FreeCoTaskMem(_text);
        _text = IntPtr.Zero;
    }
}
