using System.Numerics;
using Raylib_cs;
using Wildreach.Platform.Render;
using static Raylib_cs.Raylib;

namespace Wildreach.Desktop.Render;

/// <summary>
/// The sun's depth map: a 1024² depth texture over a square around the hero, drawn from the
/// shadow casters inside it only (never the ground, which costs most and shades itself by N·L).
/// </summary>
internal sealed class ShadowPass
{
    public const int MapSize = 1024;
    private RenderTexture2D _target;
    private readonly DrawQueue _queue = new();

    public bool Loaded => _target.Id != 0;

    /// <summary>True when this frame's map was drawn; the lit pass samples it only then.</summary>
    public bool Ready { get; private set; }

    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>The square this frame's map covers; nothing when it was not drawn.</summary>
    public ShadowReach Reach { get; private set; }
    public Texture2D Depth => _target.Depth;
    public float Texel => 1f / MapSize;
    public float NormalOffset { get; private set; }
    public int Triangles => _queue.Triangles;
    public TriangleSplit Split => _queue.Split;

    // A raylib render texture's depth is a renderbuffer, which a shader cannot sample: build our own.
    public void Load()
    {
        var rt = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        rt.Texture.Width = rt.Texture.Height = MapSize;
        Rlgl.EnableFramebuffer(rt.Id);
        rt.Depth = new Texture2D { Id = Rlgl.LoadTextureDepth(MapSize, MapSize, false), Width = MapSize, Height = MapSize, Mipmaps = 1, Format = (PixelFormat)19 };
        Rlgl.FramebufferAttach(rt.Id, rt.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(rt.Id);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            UnloadRenderTexture(rt);
            throw new InvalidOperationException("The shadow map framebuffer is incomplete on this GPU.");
        }
        _target = rt;
    }

    public void Skip()
    {
        Ready = false;
        Reach = default;
    }

    public void Render(RenderList list, Vector3 focus, Vector3 lightDir, float range, ProgramSet depth, GpuMeshCache meshes, long frame)
    {
        var view = ShadowFit.LightView(focus, lightDir, range, MapSize);
        Reach = new ShadowReach(view);
        SceneCuller.Collect(list, view.Frustum, focus, float.MaxValue, CullPass.Shadow, _queue);
        BeginTextureMode(_target);
        ClearBackground(Color.White);
        Rlgl.SetClipPlanes(view.Near, view.Far);
        BeginMode3D(view.ToRaylib());
        LightViewProjection = Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview();
        // Front faces only, as in the main view: the sun sees a caster's sun-facing side either way (the
        // openings of capless cones and sunk rocks face the ground), and the rasteriser drops the other
        // half of the triangles before setting them up. Acne is handled when sampling.
        QueueDrawer.Draw(_queue, depth, meshes, frame, positionsOnly: true);
        EndMode3D();
        EndTextureMode();
        NormalOffset = range / MapSize;
        Ready = true;
    }

    public void Unload()
    {
        if (Loaded) UnloadRenderTexture(_target);
        _target = default;
        Skip();
    }
}
