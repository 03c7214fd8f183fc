namespace Wildreach.Platform.App;

/// <summary>
/// How to build a named scene: an iterator that fills the scene step by step, yielding its honest
/// progress (0..1) after each step. Heavy steps may hand work to a worker thread and wait for it
/// through <see cref="SceneWork.WaitFor"/>; the scene switches on the game thread when the iterator ends.
/// </summary>
public delegate IEnumerable<float> SceneBuilder(Scene.Scene scene);
