using System.Globalization;
using Wildreach.Game.Combat;
using Wildreach.Game.Player;
using Wildreach.Platform.Audio;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;

namespace Wildreach.Game.Core;

/// <summary>
/// The hub of the game scene: the hero's name, level, experience, gold and gems; the only place
/// they change. Starts its registered parts (the other managers of its object) in their order when
/// it wakes, and tells them of every change (<see cref="IHubPart"/>).
/// </summary>
public sealed partial class UpgradeManager : Behaviour
{
    public string playerName = "";
    public int level;
    public int gold;
    public int gem;
    public float experience;

    public Label? playerNameText, goldText, gemText, levelText, levelMenuText;
    public Slider? experienceSlider;
    public Label? experienceText;

    public readonly int maxLevel = 99;
    public float neededExperience;
    public readonly int startingExperience = 50;
    public readonly int experiencePerLevel = 10;

    public NotificationManager notificationManager = null!;
    public AudioClip? buySound, equipSound, openSound, closeSound, tabSound, denySound;
    public AudioSource sounder = null!;
    public GameObject? player;

    protected override void Awake()
    {
        sounder = GameObject.RequireComponent<AudioSource>();
        cameraShake = Scene.FindComponent<CameraShake>(includeInactive: true);
        var store = Platform.Settings;
        playerName = store.GetString("Name");
        level = SavedValues.Level(store.GetInt("Level"), maxLevel);
        gold = SavedValues.Balance(store.GetInt("Gold"));
        gem = SavedValues.Balance(store.GetInt("Gem"));
        experience = SavedValues.Experience(store.GetFloat("Exp"), NeededExperience(level));
        ApplyShake(store.GetInt("Shake"));
        CaptureScreenColours();
        player = Scene.FindWithTag("Player");
        FindHero();
        ApplyMusicSwitches(store.GetInt("Ambiance") == 1, store.GetInt("Action") == 1);
        if (playerNameText != null) playerNameText.Text = playerName;
        ShowLevel();
        neededExperience = NeededExperience(level);
        if (level >= maxLevel) experience = neededExperience;
        ShowExperience();
        if (gemText != null) gemText.Text = Plain(gem);
        notificationManager = GameObject.RequireComponent<NotificationManager>();
        InitializeParts();
        poolManager = GameObject.GetComponent<PoolManager>();
        ApplyAllStats();
        if (goldText != null) goldText.Text = Plain(gold);
    }

    /// <summary>Experience that completes zero-based level <paramref name="l"/>: 50 + 10·l².</summary>
    public float NeededExperience(int l) => startingExperience + l * l * experiencePerLevel;

    public void AddExperience(int amount)
    {
        if (level == maxLevel) return;
        experience += amount;
        bool levelled = false;
        if (experience >= neededExperience)
        {
            do
            {
                experience -= neededExperience;
                level++;
                levelled = true;
                neededExperience = NeededExperience(level);
            } while (experience >= neededExperience && level < maxLevel);
        }
        if (level == maxLevel) experience = neededExperience;
        Platform.Settings.SetFloat("Exp", experience);
        ShowExperience();
        if (!levelled) return;
        ShowLevel();
        for (int p = 0; p < _parts.Count; p++) _parts[p].LevelChanged(level);
        notificationManager.SendLevelNotification();
        Platform.Settings.SetInt("Level", level);
    }

    public void RemoveGold(int i)
    {
        gold = SavedValues.Spend(gold, i);
        Platform.Settings.SetInt("Gold", gold);
        if (goldText != null) goldText.Text = Plain(gold);
        for (int p = 0; p < _parts.Count; p++) _parts[p].GoldChanged();
    }

    public void RemoveGem(int i)
    {
        gem = SavedValues.Spend(gem, i);
        Platform.Settings.SetInt("Gem", gem);
        if (gemText != null) gemText.Text = Plain(gem);
        for (int p = 0; p < _parts.Count; p++) _parts[p].GemsChanged();
    }

    public void PlaySound(AudioClip? a) => sounder.PlayOneShot(a);

    private void ShowLevel()
    {
        string shown = Plain(level + 1);
        if (levelText != null) levelText.Text = shown;
        if (levelMenuText != null) levelMenuText.Text = shown;
    }

    private void ShowExperience()
    {
        if (experienceText != null)
            // Every kill shows a new value: written in one go, it is one string where the two numbers and their join were three.
            experienceText.Text = string.Create(CultureInfo.CurrentCulture, $"{MathF.Round(experience):N0}/{MathF.Round(neededExperience):N0}");
        if (experienceSlider != null) experienceSlider.Value = neededExperience > 0 ? experience / neededExperience : 0f;
    }

    /// <summary>The wallet's and the level's numbers: kept strings up to 9,999 (made with the fight's numbers at load).</summary>
    private static string Plain(int v) => NumberText.Of(v);
}
