using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Wildreach.Desktop.Render;

/// <summary>
/// The texture the world is drawn into when it is drawn below the window's resolution, then
/// stretched over the window with bilinear filtering. Remade when the window or the scale changes.
/// </summary>
internal sealed class ScaledWorldTarget
{
    private RenderTexture2D _target;

    public int Width => _target.Texture.Width;
    public int Height => _target.Texture.Height;

    /// <summary>Binds a texture of the window's size times <paramref name="scale"/>; draw the world, then call <see cref="Present"/>.</summary>
    public void Begin(int windowWidth, int windowHeight, float scale)
    {
        int w = Math.Max(1, (int)MathF.Round(windowWidth * scale)), h = Math.Max(1, (int)MathF.Round(windowHeight * scale));
        if (_target.Id == 0 || w != Width || h != Height)
        {
            Unload();
            _target = LoadRenderTexture(w, h);
            SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
        BeginTextureMode(_target);
    }

    /// <summary>Ends the texture's pass and draws it over the whole window (render textures are upside down).</summary>
    public void Present(int windowWidth, int windowHeight)
    {
        EndTextureMode();
        // Copied, not blended: water leaves the texture's alpha below 1, and the picture is opaque.
        Rlgl.DisableColorBlend();
        DrawTexturePro(_target.Texture, new Rectangle(0, 0, Width, -Height), new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Unload()
    {
        if (_target.Id != 0) UnloadRenderTexture(_target);
        _target = default;
    }
}
