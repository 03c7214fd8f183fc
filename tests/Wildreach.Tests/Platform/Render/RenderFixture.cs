/*
 * Gives the render tests a running scene. The constructor registers the caller's build callback as
 * scene "T", loads it and runs one frame, so objects captured in the callback are ready when it
 * returns. Tests then change those objects, step time with Frames and read the outcome through
 * List, which is looked up again at each use.
 */
using System.Numerics;
using Wildreach.Platform;
using Wildreach.Platform.App;
using Wildreach.Platform.Render;
using Wildreach.Platform.Storage;
using Wildreach.Platform.Scene;

namespace Wildreach.Tests.Platform.Render;

/// <summary>A live scene built by a callback, stepped at 60 fps, plus small meshes with known bounds.</summary>
internal sealed class RenderFixture
{
    public RenderFixture(Action<Scene> build)
    {
        Platform = new PlatformContext(new MemorySettingsStore(), 3);
        Platform.Scenes.Register("T", s => { build(s); return []; });
        Platform.Scenes.LoadScene("T");
        Loop = new GameLoop(Platform);
        Loop.RunFrame(1 / 60f);
        Scene = Platform.Scenes.Active!;
    }

    public PlatformContext Platform { get; }
    public GameLoop Loop { get; }
    public Scene Scene { get; }
    public RenderList List => RenderList.Of(Scene);

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Loop.RunFrame(1 / 60f);
    }

    /// <summary>Two triangles whose box is <paramref name="min"/>..<paramref name="max"/>.</summary>
    public static Mesh Box(string name, Vector3 min, Vector3 max)
    {
        // Indices 0 and 1 are the opposite corners that fix the box, and both triangles share the
        // edge between them. The other two points only mix their coordinates, so they cannot widen
        // it.
        Vector3[] p = [min, max, new(max.X, min.Y, max.Z), new(min.X, max.Y, min.Z)];
        return new Mesh(name, p, [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            [new(255, 255, 255), new(255, 255, 255), new(255, 255, 255), new(255, 255, 255)], [0, 1, 2, 0, 3, 1]);
    }

    public static Mesh Unit(string name) => Box(name, new Vector3(-0.5f), new Vector3(0.5f));

    public static MeshRenderer Renderer(Scene scene, string name, Vector3 at)
    {
        var o = scene.CreateObject(name);
        o.Transform.Position = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Unit(name);
        return r;
    }
}
