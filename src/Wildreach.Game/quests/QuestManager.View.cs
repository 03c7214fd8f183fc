using System.Globalization;

namespace Wildreach.Game.Quests;

/// <summary>The three panels, the tracker and the two controls that choose what the tracker shows.</summary>
public sealed partial class QuestManager
{
    /// <summary>"Hunt Rabbit (1/2)": the slot's task with its kills counted.</summary>
    public string TaskText(int slot)
    {
        int q = activeQuests[slot];
        return "Hunt " + KindOf(q).progressName + " (" + Plain(activeProgress[slot]) + "/" + Plain(TermsOf(q).Asked) + ")";
    }

    public void SetQuestDetails(int i)
    {
        var hud = questHuds[i];
        var kind = KindOf(activeQuests[i]);
        var terms = TermsOf(activeQuests[i]);
        hud.icon.Icon = kind.image;
        hud.title.Text = kind.questName;
        hud.exp.Text = Plain(terms.ShownExp);
        hud.gold.Text = Plain(terms.ShownGold);
        hud.gem.Text = Plain(terms.ShownGem);
        ShowProgress(i);
    }

    public void SetTrackDetails()
    {
        var kind = KindOf(activeQuests[activeTrack]);
        trackerIcon.Icon = kind.image;
        trackerTitle.Text = kind.questName;
        trackerTarget.Text = TaskText(activeTrack);
        trackerProgress.Value = Share(activeTrack);
    }

    /// <summary>Makes the tracker follow slot <paramref name="i"/>; the panels call it when clicked.</summary>
    public void ChangeTrack(int i)
    {
        if (i == activeTrack || (uint)i >= Slots) return;
        upgradeManager.PlaySound(upgradeManager.tabSound);
        questHuds[activeTrack].toggle.SetActive(false);
        activeTrack = i;
        questHuds[i].toggle.SetActive(true);
        Platform.Settings.SetInt("ActiveTrack", activeTrack);
        SetTrackDetails();
    }

    /// <summary>Shows or hides the tracker; bound to both tracker switches, so an unchanged state does nothing and the other switch follows.</summary>
    public void ShowHideTracker(bool b)
    {
        if (b == trackOn) return;
        trackOn = b;
        upgradeManager.PlaySound(upgradeManager.tabSound);
        Platform.Settings.SetInt("ShowTrack", b ? 1 : 0);
        questTracker.SetActive(b);
        // Each switch's notification comes back here and finds nothing changed.
        trackToggle.IsOn = b;
        settingsTrackToggle.IsOn = b;
    }

    private void ShowProgress(int i)
    {
        var hud = questHuds[i];
        hud.target.Text = TaskText(i);
        hud.progress.Value = Share(i);
    }

    private float Share(int slot) => (float)activeProgress[slot] / TermsOf(activeQuests[slot]).Asked;

    private static string Plain(int v) => v.ToString(CultureInfo.InvariantCulture);
}
