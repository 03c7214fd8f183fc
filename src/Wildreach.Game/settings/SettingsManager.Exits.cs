using System.Collections;
using Wildreach.Platform.Ui;

namespace Wildreach.Game.Settings;

/// <summary>The settings page's buttons that leave the game: the store pages with their one-time rewards, the privacy policy, quit, the menu and restart.</summary>
public sealed partial class SettingsManager
{
    public const float MessageSeconds = 6f;
    public const string NoOpenerText = "This computer has no program to open store pages.";

    /// <summary>The page's line for what could not be done (no program to open a page with).</summary>
    public Label? message;

    private bool _leaving;

    /// <summary>The store page of this game; the first visit pays its reward, whether or not the page could open.</summary>
    public void Rate()
    {
        Open(StorePagePrefix + packageName, NoOpenerText);
        if (rated) return;
        rated = true;
        upgradeManager.RemoveGold(-RateReward);
        Platform.Settings.SetInt("Rated", 1);
        rate?.SetActive(false);
    }

    /// <summary>The store's list of the publisher's games; the first visit pays its reward.</summary>
    public void More()
    {
        Open(MoreGamesAddress, NoOpenerText);
        if (mored) return;
        mored = true;
        upgradeManager.RemoveGold(-MoreReward);
        Platform.Settings.SetInt("Mored", 1);
        more?.SetActive(false);
    }

    public void Privacy()
    {
        if (!Platform.App.OpenShippedPage(Core.MainMenu.PrivacyPolicyPage))
            Say("No program could open the privacy policy. It is at " + Platform.App.ShippedPagePath(Core.MainMenu.PrivacyPolicyPage));
    }

    public void Exit() => Platform.App.Quit();

    public void MainMenu()
    {
        if (_leaving) return;
        _leaving = true;
        Platform.Scenes.LoadScene(Scenes.StartScene.Name);
    }

    /// <summary>The world again from the save, which holds every change already, so nothing is lost.</summary>
    public void Restart()
    {
        if (_leaving) return;
        _leaving = true;
        StartCoroutine(Reload());
    }

    private IEnumerator Reload()
    {
        var load = Platform.Scenes.LoadSceneAsync(Scenes.WorldScene.Name);
        while (!load.IsDone)
        {
            if (message != null)
            {
                message.Text = "Loading... " + (int)(load.Progress * 100f) + "%";
                message.GameObject.SetActive(true);
            }
            yield return null;
        }
    }

    private void Open(string address, string failure)
    {
        if (!Platform.App.OpenAddress(address)) Say(failure);
    }

    private void Say(string text)
    {
        if (message == null) return;
        message.Text = text;
        message.GameObject.SetActive(true);
        CancelInvoke(HideMessage);
        Invoke(HideMessage, MessageSeconds);
    }

    public void HideMessage() => message?.GameObject.SetActive(false);
}
