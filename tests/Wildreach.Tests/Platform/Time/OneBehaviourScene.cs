using Wildreach.Platform;
using Wildreach.Platform.App;
using Wildreach.Platform.Scene;

namespace Wildreach.Tests.Platform.Time;

/// <summary>A scene holding one behaviour on one object, loaded and one frame in, and stepped at 60 frames a second.</summary>
internal static class OneBehaviourScene
{
    public static (GameLoop Loop, T Behaviour) Stage<T>(PlatformContext p) where T : Behaviour, new()
    {
        T? behaviour = null;
        p.Scenes.Register("T", scene =>
        {
            behaviour = scene.CreateObject(typeof(T).Name).AddComponent<T>();
            return [];
        });
        var loop = new GameLoop(p);
        p.Scenes.LoadScene("T");
        loop.RunFrame(1 / 60f);
        return (loop, behaviour!);
    }

    public static void Run(GameLoop loop, float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds * 60f); i++) loop.RunFrame(1 / 60f);
    }
}
