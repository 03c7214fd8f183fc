using Wildreach.Game.Core;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;

namespace Wildreach.Game.Settings;

/// <summary>
/// The settings page: minimap, master volume, sun shadows and brightness, the two one-time rewards for
/// visiting the store pages, the privacy policy and the exits. Every setting is saved as it changes.
/// The camera-shake and music switches on the same page belong to the hub.
/// </summary>
public sealed partial class SettingsManager : Behaviour, IHubPart
{
    public const int RateReward = 300, MoreReward = 200;
    public const string StorePagePrefix = "market://details?id=", MoreGamesAddress = "market://search?q=pub:Quenlor";
    public const float BrightMin = 0.5f, BrightMax = 2.5f;

    public GameObject? minimap;
    public GameObject? minimapCamera;
    public Toggle? minimapToggle;
    public Slider? soundSlider;
    public UpgradeManager upgradeManager = null!;
    public GameObject? rate;
    public bool rated;
    public GameObject? more;
    public bool mored;
    public string packageName = "org.wildreach.game";
    public SunLight? sun;
    public Toggle? shadowToggle;
    public Slider? brightSlider;
    public bool shadowOn;
    public float bright;
    public bool minimapOn;

    /// <summary>The master volume as stored (the slider's value once it has been set).</summary>
    public float volume;

    public void Initialize(UpgradeManager hub) => upgradeManager = hub;

    protected override void Start()
    {
        sun = Scene.FindComponent<SunLight>();
        var store = Platform.Settings;

        minimapOn = store.GetInt("ShowMinimap") == 1;
        if (minimapToggle != null) minimapToggle.IsOn = minimapOn;
        ShowMinimap(minimapOn);

        // Each field is set before its widget, so a toggle's notification finds nothing changed. A saved value a
        // slider cannot show is played as the slider shows it; the save keeps it until the player moves the slider.
        volume = store.GetFloat("Sound");
        if (soundSlider != null)
        {
            soundSlider.SetValueWithoutNotify(volume);
            volume = soundSlider.Value;
        }
        else volume = Math.Clamp(float.IsFinite(volume) ? volume : 0f, 0f, 1f);
        // Also when the slider already showed this value: the first session after a new game plays at it.
        Platform.Audio.MasterVolume = volume;

        rated = store.GetInt("Rated") == 1;
        if (rated) rate?.SetActive(false);
        mored = store.GetInt("Mored") == 1;
        if (mored) more?.SetActive(false);

        shadowOn = store.GetInt("Shadow") == 1;
        bright = store.GetFloat("Bright");
        if (shadowToggle != null) shadowToggle.IsOn = shadowOn;
        if (sun != null) sun.Shadows = shadowOn ? ShadowMode.Soft : ShadowMode.None;
        if (brightSlider != null)
        {
            brightSlider.SetValueWithoutNotify(bright);
            bright = brightSlider.Value;
        }
        if (sun != null) sun.Intensity = bright;
    }

    public void ShowHideMinimap(bool b)
    {
        if (b == minimapOn) return;
        minimapOn = b;
        upgradeManager.PlaySound(upgradeManager.tabSound);
        Platform.Settings.SetInt("ShowMinimap", b ? 1 : 0);
        ShowMinimap(b);
    }

    public void SetVolume(float f)
    {
        if (f == volume) return;
        volume = soundSlider?.Value ?? Math.Clamp(f, 0f, 1f);
        Platform.Audio.MasterVolume = volume;
        Platform.Settings.SetFloat("Sound", volume);
    }

    public void ChangeShadow(bool b)
    {
        if (b == shadowOn) return;
        upgradeManager.PlaySound(upgradeManager.tabSound);
        shadowOn = b;
        Platform.Settings.SetInt("Shadow", b ? 1 : 0);
        if (sun != null) sun.Shadows = b ? ShadowMode.Soft : ShadowMode.None;
    }

    public void ChangeSun(float f)
    {
        if (f == bright) return;
        bright = f;
        Platform.Settings.SetFloat("Bright", f);
        if (sun != null) sun.Intensity = f;
    }

    private void ShowMinimap(bool b)
    {
        minimap?.SetActive(b);
        minimapCamera?.SetActive(b);
    }
}
