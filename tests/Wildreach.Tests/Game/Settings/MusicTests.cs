/*
 * Runs the area ambience and the fight music in a small hero scene, and the sound switches in a
 * full game run. The music tests start from Build, then move a trigger volume onto the hero or
 * report a hit, let simulated time pass, and read clip, volume and flags from the two audio
 * sources. Time advances through the calls that run frames or seconds, so an expected value
 * follows from the sum of the waits before it. The last class goes in through the menu and the
 * settings page instead, and compares the settings store with the hub's state.
 */
using System.Numerics;
using Wildreach.Game.Scenes;
using Wildreach.Game.Settings;
using Wildreach.Platform.Audio;
using Wildreach.Platform.Physics;
using Wildreach.Platform.Scene;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Game.Settings;

public class MusicTests
{
    /// <summary>
    /// A new float array is zero-filled, so the clip is silent; the tests tell clips apart by name
    /// and watch volume and play position.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[44100 * 60]);

    /// <summary>
    /// The order matters: the tests expect index 0 to be Grassland, index 1 to be Desert, and the
    /// fights to play in the order listed.
    /// </summary>
    private static readonly GameSounds Sounds = new()
    {
        Ambiences = [Clip("Grassland"), Clip("Desert"), Clip("Snow")],
        Fights = [Clip("Fight 1"), Clip("Fight 2"), Clip("Fight 3")],
    };

    private sealed class Setup
    {
        public HeroField F = null!;
        public GameObject Desert = null!, Rock = null!;
        /// <summary>
        /// Looked up again at each access, so F must be set and the hero must carry the component
        /// before this is read.
        /// </summary>
        public AreaEnabler Area => F.Hero.GetComponentInChildren<AreaEnabler>()!;
        public SliderEnabler Fight => F.Hero.GetComponentInChildren<SliderEnabler>()!;
        public AudioSource AreaSource => Area.GetComponent<AudioSource>()!;
        public AudioSource FightSource => Fight.GetComponent<AudioSource>()!;
    }

    /// <summary>The hero with both layers on, a "Desert" volume and an unnamed volume parked far away.</summary>
    private static Setup Build()
    {
        var s = new Setup();
        // The callback puts both volumes into the scene and keeps references to them, which
        // MoveOnto and the tests need later.
        s.F = HeroField.Build(sounds: Sounds, extra: scene =>
        {
            s.Desert = Volume(scene, "Desert", new Vector3(20, 10, 20));
            s.Rock = Volume(scene, "SomeVolume", new Vector3(110, 10, 20));
        });
        // Both layers are switched on before the two frames run, so a test starts with Grassland
        // already chosen as the ambience.
        s.Area.EnableDisable(true);
        s.Fight.EnableDisable(true);
        s.F.Frames(2);
        return s;
    }

    /// <summary>
    /// The name decides the track: a volume called "Desert" leads to the Desert clip, while
    /// "SomeVolume" leaves Grassland selected.
    /// </summary>
    private static GameObject Volume(Scene scene, string name, Vector3 at)
    {
        var o = scene.CreateObject(name);
        o.Layer = WorldLayers.Area;
        o.Transform.Position = at;
        o.AddComponent(new BoxCollider { Size = new Vector3(10, 10, 10), IsTrigger = true });
        return o;
    }

    /// <summary>
    /// Moves the volume rather than the hero. The hero's position ends up one unit from the centre
    /// of a box measuring 10 on each axis, well within it.
    /// </summary>
    private static void MoveOnto(Setup s, GameObject volume) => volume.Transform.Position = s.F.Hero.Transform.Position + new Vector3(0, 1, 0);

    [Fact]
    public void EnteringTheDesert_FadesOutOverThreeSeconds_ThenFadesTheDesertTrackIn()
    {
        var s = Build();
        Assert.Equal("Grassland", s.AreaSource.Clip!.Name);
        MoveOnto(s, s.Desert);
        // Half of the three-second fade-out: a volume falling from 1 is near 0.5, and the old clip
        // is still the one playing.
        s.F.Seconds(1.5f);
        Assert.Equal("Grassland", s.AreaSource.Clip!.Name);
        Assert.InRange(s.AreaSource.Volume, 0.4f, 0.6f);
        // Now 3.1 s after entry, just past the fade-out, so the clip has been swapped.
        s.F.Seconds(1.6f);
        Assert.Equal("Desert", s.AreaSource.Clip!.Name);
        Assert.True(s.AreaSource.IsPlaying);
        // At 6.3 s in total both the fade-out and the fade-in, three seconds each, are over.
        s.F.Seconds(3.2f);
        Assert.True(s.AreaSource.Volume >= 1f);
        Assert.Equal(1, s.Area.activeMusic);
        // The sky has turned to the desert's dusty haze with the music.
        var horizon = s.F.Scene.FindComponent<Wildreach.Platform.Render.Atmosphere>()!.Horizon;
        // The sky table is read at index 1, the same index that activeMusic has just been checked
        // to hold.
        var desert = Wildreach.Game.Content.AreaSkies.ByArea[1].Horizon;
        Assert.True(MathF.Abs(horizon.R - desert.R) + MathF.Abs(horizon.B - desert.B) < 0.03f, $"horizon {horizon}");
    }

    [Fact]
    public void LeavingAnyVolume_SelectsTheDefaultTrackAndRunsTheFade()
    {
        var s = Build();
        MoveOnto(s, s.Rock);
        // Seven seconds outlast a full fade-out and fade-in, so a fade begun by entering cannot be
        // mistaken for the one begun by leaving.
        s.F.Seconds(7f);
        Assert.Equal("Grassland", s.AreaSource.Clip!.Name);
        s.Rock.Transform.Position = new Vector3(110, 10, 20);
        s.F.Seconds(1f);
        // The track is Grassland before and after, so a lowered volume is the sign that leaving
        // started a fade.
        Assert.True(s.AreaSource.Volume < 1f, "leaving did not start a fade");
        s.F.Seconds(6f);
        Assert.Equal(0, s.Area.activeMusic);
        Assert.Equal("Grassland", s.AreaSource.Clip!.Name);
        Assert.True(s.AreaSource.Volume >= 1f);
    }

    [Fact]
    public void AmbienceSwitchedOffDuringAFade_GoesSilent_AndComesBackAtFullVolume()
    {
        var s = Build();
        MoveOnto(s, s.Desert);
        s.F.Seconds(1f);
        // One second into the fade-out, while the clip has not yet been swapped.
        s.Area.EnableDisable(false);
        Assert.False(s.AreaSource.Enabled);
        float stopped = s.AreaSource.Volume;
        s.F.Seconds(4f);
        // The volume stays where the switch caught it, which shows that the fade does not run on
        // while the layer is off.
        Assert.Equal(stopped, s.AreaSource.Volume);
        s.Area.EnableDisable(true);
        // No frame passes between switching on and these checks: the rest of the fade is skipped
        // and the pending Desert track starts at full volume.
        Assert.Equal(1f, s.AreaSource.Volume);
        Assert.Equal("Desert", s.AreaSource.Clip!.Name);
        Assert.True(s.AreaSource.IsPlaying);
    }

    [Fact]
    public void TwoHitsFiveSecondsApart_FightMusicLastsTenSecondsAfterTheSecond_ThenFades()
    {
        var s = Build();
        s.Fight.AddHit();
        // Long enough for the fade-in to reach the fight music's level of 0.7; the last argument
        // of the check is the number of decimals compared.
        s.F.Seconds(1.5f);
        Assert.Equal(0.7f, s.FightSource.Volume, 1);
        // Together with the 1.5 s above, this puts the second hit five seconds after the first.
        s.F.Seconds(3.5f);
        s.Fight.AddHit();
        // This is 14.8 s after the first hit but 9.8 s after the second, so the music still
        // playing proves that a hit restarts the ten-second count.
        s.F.Seconds(9.8f);
        Assert.True(s.Fight.playing);
        s.F.Seconds(0.4f);
        Assert.False(s.Fight.playing);
        s.F.Seconds(3f);
        Assert.False(s.FightSource.IsPlaying);
        // The index has moved on to the track that the next fight will use.
        Assert.Equal(1, s.Fight.currentSound);
    }

    [Fact]
    public void HitDuringTheFadeOut_KeepsTheTrackAndFadesBackIn()
    {
        var s = Build();
        s.Fight.AddHit();
        // The ten seconds have run out and the track is about one second into its fade-out, so it
        // is still audible when the next hit comes.
        s.F.Seconds(11f);
        Assert.False(s.Fight.playing);
        float time = s.FightSource.Time;
        s.Fight.AddHit();
        s.F.Seconds(1.5f);
        Assert.Equal("Fight 1", s.FightSource.Clip!.Name);
        // A play position beyond the saved one shows that the track carried on instead of starting
        // over.
        Assert.True(s.FightSource.Time > time);
        Assert.InRange(s.FightSource.Volume, 0.69f, 0.72f);
    }

    [Fact]
    public void FourthFight_PlaysTheFirstTrackAgain()
    {
        var s = Build();
        var played = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            s.Fight.AddHit();
            s.F.Frames(1);
            played.Add(s.FightSource.Clip!.Name);
            // Covers the ten seconds of music and the fade-out after them, so the next hit opens a
            // new fight instead of prolonging this one.
            s.F.Seconds(14f);
        }
        Assert.Equal(["Fight 1", "Fight 2", "Fight 3", "Fight 1"], played);
    }

    [Fact]
    public void FightMusicOff_HitsStartNothing_AndAPlayingTrackStopsAtOnce()
    {
        var s = Build();
        s.Fight.AddHit();
        s.F.Seconds(1f);
        // The source is checked straight after this call with no time passing, so a fade-out here
        // would fail the test.
        s.Fight.EnableDisable(false);
        Assert.False(s.FightSource.IsPlaying);
        s.Fight.AddHit();
        s.F.Seconds(1f);
        Assert.False(s.FightSource.IsPlaying);
        Assert.False(s.Fight.playing);
    }
}

public class QuickSettingsTests
{
    [Fact]
    public void MusicSwitchesAndZoom_AreSavedAndReachTheGame_AndARepeatedSwitchIsIgnored()
    {
        var store = new Wildreach.Platform.Storage.MemorySettingsStore();
        store.SetInt("Privacy", 1);
        // The save is written before the run is created, so that the menu has a game to continue.
        Wildreach.Game.Core.NewGameSchema.Write(store, "Ann");
        using var run = new GameRun(store);
        run.Click("Menu/Panel/Continue");
        run.WaitForScene("World");
        var hub = run.Find<Wildreach.Game.Core.UpgradeManager>();
        Assert.True(hub.ambianceToggle!.IsOn);
        Assert.True(hub.areaEnabler!.musicEnabled);

        run.Click("Hud/UpgradesButton");
        run.Click("Upgrades/Holder/Window/Tabs/Settings");
        run.Click("Upgrades/Holder/Window/Pages/Settings/Sound/Ambience");
        run.Click("Upgrades/Holder/Window/Pages/Settings/Sound/FightMusic");
        Assert.Equal(0, store.GetInt("Ambiance"));
        Assert.Equal(0, store.GetInt("Action"));
        Assert.False(hub.areaEnabler.musicEnabled);
        Assert.False(hub.sliderEnabler!.active);
        // The number of sounds played so far. Ambience is already off, so the repeated call below
        // must leave it unchanged.
        int tabs = run.Platform.Audio.History.Count;
        hub.ChangeAmbiance(false);
        Assert.Equal(tabs, run.Platform.Audio.History.Count);

        // With the screen closed, the mouse wheel moves the same zoom the slider holds, and the zoom is kept.
        run.Press(Wildreach.Platform.Input.Key.Escape);
        run.Platform.Input.AddScroll(-5);
        run.Frames();
        Assert.Equal(1.5f, store.GetFloat("Zoom"), 3);
    }
}
