using System.Globalization;
using Wildreach.Game.Core;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;

namespace Wildreach.Game.Quests;

/// <summary>
/// The three hunting quests: an endless numbered sequence built from the quest table, three slots that
/// each hold one quest, the kills counted per slot, the rewards of a finished quest and the tracker that
/// follows one slot. A registered hub part: the hub hands it every kill by the hero's side.
/// </summary>
public sealed partial class QuestManager : Behaviour, IHubPart
{
    /// <summary>One quest kind: the creatures to hunt (by object name), the title and the icon.</summary>
    public sealed class Quests
    {
        public string progressName = "";
        public string questName = "";
        public string image = "";
    }

    public const int Slots = 3;

    /// <summary>Quest numbers beyond this read as damaged: no honest game gets near it.</summary>
    public const int MaxQuest = 100_000_000;

    public QuestHud[] questHuds = [];
    public GameObject questTracker = null!;
    public Image trackerIcon = null!;
    public Label trackerTitle = null!, trackerTarget = null!;
    /// <summary>The followed quest's kills counted, as a bar.</summary>
    public Slider trackerProgress = null!;
    public Toggle trackToggle = null!;
    /// <summary>The same switch on the settings page: both always show <see cref="trackOn"/>.</summary>
    public Toggle settingsTrackToggle = null!;
    public Quests[] quests = [];
    public int expPerLevel = 25;
    public int goldPerLevel = 8;
    public int gemPerLevel = 15;
    public int[] activeQuests = new int[Slots];
    public int[] activeProgress = new int[Slots];
    public int nextQuest = 3;
    public int countPerQuest = 2;
    public int activeTrack;
    public UpgradeManager upgradeManager = null!;
    public NotificationManager notificationManager = null!;
    public bool trackOn;

    public QuestTerms TermsOf(int q) => QuestTerms.Of(q, quests.Length, countPerQuest, expPerLevel, goldPerLevel, gemPerLevel);

    public Quests KindOf(int q) => quests[TermsOf(q).Kind];

    /// <summary>Loads the slots at the hub's start-up, before any kill can arrive, and shows them.</summary>
    public void Initialize(UpgradeManager hub)
    {
        if (quests.Length == 0) throw new InvalidOperationException($"'{GameObject.Name}' has a {nameof(QuestManager)} with an empty quest table.");
        upgradeManager = hub;
        notificationManager = GameObject.RequireComponent<NotificationManager>();
        LoadSlots();
        trackOn = Saved("ShowTrack", 1) == 1;
        trackToggle.IsOn = trackOn;
        settingsTrackToggle.IsOn = trackOn;
        questTracker.SetActive(trackOn);
        for (int i = 0; i < Slots; i++)
        {
            questHuds[i].toggle.SetActive(i == activeTrack);
            SetQuestDetails(i);
        }
        SetTrackDetails();
    }

    public void KillCredited(string creatureName) => KilledEnemy(creatureName);

    /// <summary>A creature named <paramref name="s"/> fell to the hero's side: the first slot hunting that name counts it.</summary>
    public void KilledEnemy(string s)
    {
        int i = 0;
        while (i < Slots && KindOf(activeQuests[i]).progressName != s) i++;
        if (i == Slots) return;
        var store = Platform.Settings;
        var terms = TermsOf(activeQuests[i]);
        activeProgress[i]++;
        if (activeProgress[i] >= terms.Asked)
        {
            upgradeManager.AddExperience(terms.PaidExp);
            upgradeManager.RemoveGold(-terms.PaidGold);
            upgradeManager.RemoveGem(-terms.PaidGem);
            notificationManager.SendQuestNotification(terms.PaidExp, terms.PaidGold, terms.PaidGem);
            activeProgress[i] = 0;
            activeQuests[i] = nextQuest;
            store.SetInt(QuestKeys[i], nextQuest);
            nextQuest = Math.Min(nextQuest + 1, MaxQuest);
            store.SetInt("NextQuest", nextQuest);
            SetQuestDetails(i);
        }
        else ShowProgress(i);
        store.SetInt(ProgressKeys[i], activeProgress[i]);
        if (activeTrack == i) SetTrackDetails();
    }

    /// <summary>
    /// Reads the slots (a save without them holds a new game's), mending what a damaged save holds: a tracked slot outside 0–2 follows slot 0; a slot
    /// whose number is negative, too large or already held by an earlier slot takes the next quest; the next
    /// number is kept above every slot; progress stays within its quest. Whatever was mended is stored back.
    /// </summary>
    private void LoadSlots()
    {
        var store = Platform.Settings;
        nextQuest = Saved("NextQuest", Slots);
        activeTrack = store.GetInt("ActiveTrack");
        if ((uint)activeTrack >= Slots) store.SetInt("ActiveTrack", activeTrack = 0);
        int highest = Slots - 1;
        for (int i = 0; i < Slots; i++)
        {
            activeQuests[i] = Saved(QuestKeys[i], i);
            activeProgress[i] = store.GetInt(ProgressKeys[i]);
            if (Usable(i)) highest = Math.Max(highest, activeQuests[i]);
        }
        if (nextQuest <= highest || nextQuest > MaxQuest) store.SetInt("NextQuest", nextQuest = Math.Min(highest + 1, MaxQuest));
        for (int i = 0; i < Slots; i++)
        {
            if (!Usable(i))
            {
                activeQuests[i] = nextQuest;
                store.SetInt(ProgressKeys[i], activeProgress[i] = 0);
                store.SetInt(QuestKeys[i], nextQuest);
                store.SetInt("NextQuest", nextQuest = Math.Min(nextQuest + 1, MaxQuest));
            }
            int asked = TermsOf(activeQuests[i]).Asked;
            int progress = Math.Clamp(activeProgress[i], 0, asked - 1);
            if (progress != activeProgress[i]) store.SetInt(ProgressKeys[i], activeProgress[i] = progress);
        }
    }

    /// <summary>A stored value, or a new game's when the save has none (one written before quests were kept).</summary>
    private int Saved(string key, int newGame) => Platform.Settings.HasKey(key) ? Platform.Settings.GetInt(key) : newGame;

    private bool Usable(int slot)
    {
        int q = activeQuests[slot];
        if (q < 0 || q > MaxQuest) return false;
        for (int j = 0; j < slot; j++)
            if (activeQuests[j] == q) return false;
        return true;
    }

    // Every kill stores its slot's progress: the keys are made once.
    private static readonly string[] QuestKeys = SlotKeys("Quest"), ProgressKeys = SlotKeys("QuestProgress");

    private static string[] SlotKeys(string word)
    {
        var keys = new string[Slots];
        for (int i = 0; i < Slots; i++) keys[i] = word + i.ToString(CultureInfo.InvariantCulture);
        return keys;
    }
}
