using Wildreach.Platform.Scene;

namespace Wildreach.Platform.App;

/// <summary>
/// Scenes by name. Loading now builds and switches at the end of this frame; loading
/// asynchronously builds over the following frames with a real progress value.
/// </summary>
public sealed class SceneManager
{
    private readonly PlatformContext _platform;
    private readonly Dictionary<string, SceneBuilder> _builders = new();
    private Scene.Scene? _pendingSwitch;
    private SceneLoad? _loading;

    internal SceneManager(PlatformContext platform) => _platform = platform;

    public Scene.Scene? Active { get; private set; }
    public SceneLoad? Loading => _loading;
    public IEnumerable<string> Registered => _builders.Keys;

    /// <summary>
    /// True in the headless host: a load step that waits on a worker blocks its frame until the work
    /// is done (see <see cref="SceneWork"/>), so a seeded script sees the same frames on any machine.
    /// </summary>
    public bool FramesWaitForWorkers { get; set; }

    /// <summary>Raised on the game thread right after a scene went live.</summary>
    public event Action<Scene.Scene>? SceneActivated;

    public void Register(string name, SceneBuilder builder) => _builders[name] = builder;

    public void LoadScene(string name)
    {
        var scene = new Scene.Scene(_platform, name);
        foreach (var _ in Builder(name)(scene)) { }
        _pendingSwitch = scene;
    }

    public SceneLoad LoadSceneAsync(string name)
    {
        if (_loading != null && !_loading.IsDone) return _loading;
        var scene = new Scene.Scene(_platform, name);
        _loading = new SceneLoad(name, scene, Builder(name)(scene).GetEnumerator());
        return _loading;
    }

    /// <summary>One step of an asynchronous load; called by the loop at the start of each frame.</summary>
    internal void AdvanceLoading()
    {
        var load = _loading;
        if (load == null || load.IsDone) return;
        if (load.Steps.MoveNext())
        {
            load.Progress = Math.Clamp(load.Steps.Current, load.Progress, 0.99f);
            return;
        }
        load.Steps.Dispose();
        load.Progress = 1f;
        load.IsDone = true;
        _pendingSwitch = load.Scene;
    }

    /// <summary>Switches to a finished scene; called by the loop at the end of a frame.</summary>
    internal void ApplyPendingSwitch()
    {
        var next = _pendingSwitch;
        if (next == null) return;
        _pendingSwitch = null;
        if (_loading?.Scene == next) _loading = null;
        if (Active != null)
        {
            _platform.Audio.HandOver(Active);
            Active.Unload();
        }
        Active = next;
        next.GoLive();
        SceneActivated?.Invoke(next);
    }

    private SceneBuilder Builder(string name) =>
        _builders.TryGetValue(name, out var b) ? b : throw new InvalidOperationException($"No scene named '{name}' is registered.");
}
