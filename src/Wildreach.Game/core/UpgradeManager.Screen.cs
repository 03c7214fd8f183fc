using Wildreach.Game.Scenes.Ui;
using Wildreach.Platform.Input;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;

namespace Wildreach.Game.Core;

/// <summary>
/// The upgrade screen: its tabs (page 2 the map, page 3 the settings), the sub-pages of the skills
/// tab, their highlights, and the back key, which walks the open panels from the top down.
/// </summary>
public sealed partial class UpgradeManager
{
    public const int MapTab = 2, SettingsTab = 3;

    public GameObject? holder;
    public List<Label> titles = new();
    public UiRect? titleFocus;
    public List<GameObject> panels = new();
    public int activePanel;
    public List<GameObject> skillPanels = new();
    public List<Image> skillPanelIcons = new();
    public List<Label> skillPanelTexts = new();
    public UiRect? skillPanelFocus;
    public int activeSkillPanel;
    public string countSprite = "badge-count", cdSprite = "badge-cooldown", timeSprite = "badge-time";
    public Rgba activeColor, passiveColor, skillPanelIconActive, skillPanelTextActive, skillPanelIconPassive, skillPanelTextPassive;
    public GameObject? mapCamera;
    public bool panelOpen;

    /// <summary>Keys that open and close the screen besides its on-screen button.</summary>
    public static readonly Key[] ScreenKeys = [Key.U, Key.Tab];

    protected override void Update()
    {
        var input = Platform.Input;
        if (input.BackPressed)
        {
            BackKey();
            return;
        }
        foreach (var k in ScreenKeys)
            if (input.GetKeyDown(k))
            {
                OpenClosePanel();
                return;
            }
    }

    /// <summary>The back key: the topmost open panel closes; with none, the screen closes; with the screen closed, it opens on the settings tab.</summary>
    public void BackKey()
    {
        if (PartsTakeBackKey()) return;
        if (panelOpen) OpenClosePanel();
        else OpenTab(SettingsTab);
    }

    public void OpenClosePanel()
    {
        panelOpen = !panelOpen;
        PlaySound(panelOpen ? openSound : closeSound);
        Screen(holder, nameof(holder)).SetActive(panelOpen);
        if (!panelOpen) Screen(mapCamera, nameof(mapCamera)).SetActive(false);
    }

    public void OpenTab(int i)
    {
        if ((uint)i >= (uint)panels.Count) return;
        if (!panelOpen) OpenClosePanel();
        else if (i != activePanel) PlaySound(tabSound);
        panels[activePanel].SetActive(false);
        if (activePanel < titles.Count) titles[activePanel].Color = passiveColor;
        activePanel = i;
        panels[i].SetActive(true);
        if (i < titles.Count)
        {
            titles[i].Color = activeColor;
            ScreenKit.MoveMarker(Screen(titleFocus, nameof(titleFocus)), titles[i].GameObject);
        }
        Screen(mapCamera, nameof(mapCamera)).SetActive(i == MapTab);
    }

    public void OpenSkillPanel(int i)
    {
        if ((uint)i >= (uint)skillPanels.Count) return;
        PlaySound(tabSound);
        skillPanels[activeSkillPanel].SetActive(false);
        PaintSkillButton(activeSkillPanel, skillPanelIconPassive, skillPanelTextPassive);
        activeSkillPanel = i;
        skillPanels[i].SetActive(true);
        PaintSkillButton(i, skillPanelIconActive, skillPanelTextActive);
        if (i < skillPanelIcons.Count) ScreenKit.MoveMarker(Screen(skillPanelFocus, nameof(skillPanelFocus)), skillPanelIcons[i].GameObject);
    }

    /// <summary>The on-screen attack button.</summary>
    public void Attack() => baseCharacterController?.Attack();

    /// <summary>A part of the screen the scene builder must have set; a missing one says which.</summary>
    private T Screen<T>(T? part, string field) where T : class =>
        part ?? throw new InvalidOperationException($"{nameof(UpgradeManager)} on '{GameObject.Name}' has no {field}; the scene builder sets it with the upgrade screen.");

    private void PaintSkillButton(int i, Rgba icon, Rgba text)
    {
        if (i < skillPanelIcons.Count) skillPanelIcons[i].IconColor = icon;
        if (i < skillPanelTexts.Count) skillPanelTexts[i].Color = text;
    }

    /// <summary>The six highlight colours as the scene shows them: tab 0 and sub-page 0 active, tab 1 and sub-page 1 not.</summary>
    private void CaptureScreenColours()
    {
        if (titles.Count >= 2) (activeColor, passiveColor) = (titles[0].Color, titles[1].Color);
        if (skillPanelIcons.Count >= 2) (skillPanelIconActive, skillPanelIconPassive) = (skillPanelIcons[0].IconColor, skillPanelIcons[1].IconColor);
        if (skillPanelTexts.Count >= 2) (skillPanelTextActive, skillPanelTextPassive) = (skillPanelTexts[0].Color, skillPanelTexts[1].Color);
    }
}
