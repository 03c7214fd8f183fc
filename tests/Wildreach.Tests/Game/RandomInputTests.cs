/*
 * Plays a whole game on seeded random pointer, key, text and scroll input, once from the start
 * screen and once after the world is reached. The theory calls Mash twice on one random stream, so
 * a failing seed replays the same input; passing means that nothing threw and the store still
 * holds sound values.
 */
using System.Numerics;
using Wildreach.Platform.Input;
using Wildreach.Platform.Random;
using Wildreach.Platform.Storage;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Game;

/// <summary>A player mashing everything: random clicks, drags, keys and odd text, in the menu and in the world.</summary>
public class RandomInputTests
{
    private static readonly string[] OddTexts = ["😀🐺", "שלום עולם", "\u0000\u0007\t\r\n", "'); DROP TABLE kv; --", new string('W', 300), "Ærwyn-Ł", "\uD800"];

    private static void Mash(GameRun run, GameRandom rnd, int frames)
    {
        var keys = Enum.GetValues<Key>();
        for (int i = 0; i < frames; i++)
        {
            var p = new Vector2(rnd.Range(-50f, 1330f), rnd.Range(-50f, 770f));
            run.Platform.Input.SetPointer(p, rnd.Percent() < 50);
            // Index 1 as the lower bound leaves the lowest Key value out of the draw.
            if (rnd.Percent() < 30) run.Platform.Input.SetKey(keys[rnd.Range(1, keys.Length)], rnd.Percent() < 60);
            if (rnd.Percent() < 5) run.Platform.Input.Type(OddTexts[rnd.Range(0, OddTexts.Length)]);
            if (rnd.Percent() < 3) run.Platform.Input.AddScroll(rnd.Range(-3f, 3f));
            run.Frames();
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void MashingInTheMenuAndTheWorld_NeverBreaksTheGame(int seed)
    {
        var store = new MemorySettingsStore();
        using var run = new GameRun(store, seed);
        var rnd = new GameRandom(seed * 7919);
        Mash(run, rnd, 1500);
        if (run.Platform.App.QuitRequested) return; // the mashing found the exit button: a clean way out
        if (run.Scene.Name == "Start")
        {
            if (run.IsShown("Menu/PrivacyPanel/Notice/Accept")) run.Click("Menu/PrivacyPanel/Notice/Accept");
            // The first mashing may have opened or started anything, so each click depends on what
            // shows; without this button the test goes straight to waiting for the world.
            if (run.IsShown("Menu/Panel/NewGame"))
            {
                run.Click("Menu/Panel/NewGame");
                run.Type("Mash");
                run.Click("Menu/ErasePanel/Dialog/Yes");
            }
            run.WaitForScene("World");
        }
        Mash(run, rnd, 1500);
        // Mashing in the world can lead back to the menu, so both scenes count as a good end.
        Assert.Contains(run.Scene.Name, new[] { "World", "Start" });
        Assert.True(store.HasKey("Privacy"));
        // One odd text holds a NUL, which must not reach the saved name.
        if (store.HasKey("Name")) Assert.DoesNotContain('\u0000', store.GetString("Name"));
    }
}
