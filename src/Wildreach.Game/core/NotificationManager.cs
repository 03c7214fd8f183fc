/*
 * Shows two independent notices, each with its own panel, sound and hide timer. A send method
 * fills in the texts, shows the panel, plays the sound, then cancels any pending hide and
 * schedules a new one. The audio source is looked up in Start, or on first use if a notice comes
 * earlier.
 */
using Wildreach.Game.Combat;
using Wildreach.Platform.Audio;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;

namespace Wildreach.Game.Core;

/// <summary>The level-up and quest-complete notices at the top of the screen; each hides itself 3 s after its last showing.</summary>
public sealed class NotificationManager : Behaviour
{
    public const float ShowSeconds = 3f;

    public GameObject levelPanel = null!, questPanel = null!;
    public GameObject exp = null!, gold = null!, gem = null!;
    public Label expText = null!, goldText = null!, gemText = null!;
    public Label? levelNumberText;
    public ParticleBurst? levelEffect;
    public AudioClip? levelSound, questSound;
    public AudioSource? sounder;

    /// <summary>"Level 12": made ahead with the fight's numbers, so a level-up makes no string.</summary>
    public static readonly NumberText LevelText = new("Level ", "", cached: 1000);

    /// <summary>
    /// Each delegate is created on first use and kept, so later notices allocate none.
    /// </summary>
    private Action? _disableLevel, _disableQuest;

    protected override void Start() => sounder = GameObject.GetComponent<AudioSource>();

    public void SendLevelNotification()
    {
        levelEffect?.Play();
        // The hub's level is zero-based, so a stored 11 is shown as "Level 12".
        if (levelNumberText != null) levelNumberText.Text = LevelText.Text(GameObject.RequireComponent<UpgradeManager>().level + 1);
        levelPanel.SetActive(true);
        (sounder ??= GameObject.GetComponent<AudioSource>())?.PlayOneShot(levelSound);
        _disableLevel ??= DisableLevelPanel;
        // Without this, a second notice 2 s after the first would vanish after 1 s, when the first
        // timer ran out.
        CancelInvoke(nameof(DisableLevelPanel));
        Invoke(_disableLevel, ShowSeconds);
    }

    public void SendQuestNotification(int xp, int gld, int gm)
    {
        // Rewards are set before the panel appears.
        ShowRow(exp, expText, xp);
        ShowRow(gold, goldText, gld);
        ShowRow(gem, gemText, gm);
        questPanel.SetActive(true);
        (sounder ??= GameObject.GetComponent<AudioSource>())?.PlayOneShot(questSound);
        _disableQuest ??= DisableQuestPanel;
        CancelInvoke(nameof(DisableQuestPanel));
        Invoke(_disableQuest, ShowSeconds);
    }

    public void DisableLevelPanel() => levelPanel.SetActive(false);

    public void DisableQuestPanel() => questPanel.SetActive(false);

    /// <summary>
    /// Shows a reward's row and amount only when the amount is positive.
    /// </summary>
    private static void ShowRow(GameObject row, Label text, int amount)
    {
        if (amount <= 0) return;
        row.SetActive(true);
        text.Text = NumberText.Of(amount);
    }
}
