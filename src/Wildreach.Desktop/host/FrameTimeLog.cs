using System.Diagnostics;
using System.Globalization;

namespace Wildreach.Desktop.Host;

/// <summary>
/// Every frame's time and managed allocation split into its phases, with the collections so far and the
/// game thread's compiling and the collector's pauses in it (a cold method or a collection shows as such), kept in
/// memory while the frame-time bench asks for it (WILDREACH_FRAME_TIMES_FILE) and written as CSV when the
/// window closes. Off, it costs a branch.
/// Recording allocates nothing: the buffer is sized for ten minutes at 60 fps and grows only past that.
/// The GL driver works behind the calls (a software one rasterises at the next flush or sample of a
/// target), so a phase's time can land in a later one; WILDREACH_FRAME_TIMES_SYNC=1 waits for the
/// driver at each phase's end, costing the overlap, to show where the time truly goes.
/// </summary>
internal sealed class FrameTimeLog
{
    /// <summary>Where a frame's time goes, in the order the window loop runs them.</summary>
    public enum Phase { Simulation, ShadowsAndMinimap, World, UiLayout, UiPaint, Present }

    private const int PhaseCount = 6;

    private readonly string? _path;
    private readonly bool _sync;
    private Frame[] _frames = [];
    private int _count;
    private long _phaseStart, _bytesStart, _jitStart, _pauseStart;
    private long _jitMethodsStart;

    private struct Frame
    {
        public long End;
        public double GameTime;
        public int ScriptLine;
        public string? Scene;
        public PerPhase Ticks, Bytes;
        public int Gen0, Gen1, Gen2;
        public int GpuMeshes;
        public long JitMethods;
        public long JitTicks, GcPauseTicks;
    }

    [System.Runtime.CompilerServices.InlineArray(PhaseCount)]
    private struct PerPhase
    {
        private long _first;
    }

    private FrameTimeLog(string? path, bool sync)
    {
        _path = path;
        _sync = sync;
        if (path != null) _frames = new Frame[60 * 60 * 10];
    }

    public static FrameTimeLog FromEnvironment()
    {
        var path = Environment.GetEnvironmentVariable("WILDREACH_FRAME_TIMES_FILE");
        return new FrameTimeLog(string.IsNullOrEmpty(path) ? null : path, Environment.GetEnvironmentVariable("WILDREACH_FRAME_TIMES_SYNC") == "1");
    }

    private bool On => _path != null;

    public void BeginFrame()
    {
        if (!On) return;
        if (_count == _frames.Length) Array.Resize(ref _frames, _frames.Length * 2);
        _frames[_count] = default;
        _phaseStart = Stopwatch.GetTimestamp();
        _bytesStart = GC.GetAllocatedBytesForCurrentThread();
        _jitStart = System.Runtime.JitInfo.GetCompilationTime(currentThread: true).Ticks;
        _jitMethodsStart = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        _pauseStart = GC.GetTotalPauseDuration().Ticks;
    }

    /// <summary>Closes <paramref name="phase"/>: its time runs from the end of the one before.</summary>
    public void EndPhase(Phase phase)
    {
        if (!On) return;
        if (_sync)
        {
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            GlFinish();
        }
        long now = Stopwatch.GetTimestamp(), bytes = GC.GetAllocatedBytesForCurrentThread();
        ref var f = ref _frames[_count];
        f.Ticks[(int)phase] += now - _phaseStart;
        f.Bytes[(int)phase] += bytes - _bytesStart;
        _phaseStart = now;
        _bytesStart = bytes;
    }

    /// <summary>Closes the frame after the buffer swap (and the wait for the frame rate) with what was running.</summary>
    public void EndFrame(double gameTime, int scriptLine, string? scene, int gpuMeshes)
    {
        if (!On) return;
        EndPhase(Phase.Present);
        ref var f = ref _frames[_count++];
        f.End = _phaseStart;
        f.GameTime = gameTime;
        f.ScriptLine = scriptLine;
        f.Scene = scene;
        f.GpuMeshes = gpuMeshes;
        f.Gen0 = GC.CollectionCount(0);
        f.Gen1 = GC.CollectionCount(1);
        f.Gen2 = GC.CollectionCount(2);
        f.JitTicks = System.Runtime.JitInfo.GetCompilationTime(currentThread: true).Ticks - _jitStart;
        f.JitMethods = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - _jitMethodsStart;
        f.GcPauseTicks = GC.GetTotalPauseDuration().Ticks - _pauseStart;
    }

    /// <summary>
    /// One line a frame: the time since the previous frame ended, each phase in ms, each phase's managed bytes, the collections
    /// so far, then the ms the game thread spent compiling and the methods it compiled, the ms the collector paused the game, and
    /// the meshes resident on the GPU after it (a rise is an upload in that frame).
    /// </summary>
    public void Write()
    {
        if (_path == null) return;
        var inv = CultureInfo.InvariantCulture;
        using var w = new StreamWriter(_path);
        w.WriteLine("frame,game_time,scene,script_line,interval_ms,simulation_ms,shadows_minimap_ms,world_ms,ui_layout_ms,ui_paint_ms,present_ms," +
                    "simulation_b,shadows_minimap_b,world_b,ui_layout_b,ui_paint_b,present_b,gen0,gen1,gen2,jit_ms,jit_methods,gc_pause_ms,gpu_meshes");
        for (int i = 1; i < _count; i++)
        {
            ref var f = ref _frames[i];
            w.Write(string.Create(inv, $"{i},{f.GameTime:0.000},{f.Scene},{f.ScriptLine},{Ms(f.End - _frames[i - 1].End):0.000}"));
            for (int p = 0; p < PhaseCount; p++) w.Write(string.Create(inv, $",{Ms(f.Ticks[p]):0.000}"));
            for (int p = 0; p < PhaseCount; p++) w.Write(string.Create(inv, $",{f.Bytes[p]}"));
            w.Write(string.Create(inv, $",{f.Gen0},{f.Gen1},{f.Gen2},{TimeSpan.FromTicks(f.JitTicks).TotalMilliseconds:0.000},{f.JitMethods},{TimeSpan.FromTicks(f.GcPauseTicks).TotalMilliseconds:0.000},{f.GpuMeshes}"));
            w.WriteLine();
        }
    }

    // No arguments and no result, so nothing to marshal: a plain import serves.
    [System.Runtime.InteropServices.DllImport("libGL.so.1", EntryPoint = "glFinish")]
    private static extern void GlFinish();

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
