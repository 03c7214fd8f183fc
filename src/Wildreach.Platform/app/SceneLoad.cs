namespace Wildreach.Platform.App;

/// <summary>A scene being built over several frames: its progress and whether it is done.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name, Scene.Scene scene, IEnumerator<float> steps)
    {
        Name = name;
        Scene = scene;
        Steps = steps;
    }

    public string Name { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    internal Scene.Scene Scene { get; }
    internal IEnumerator<float> Steps { get; }
}
