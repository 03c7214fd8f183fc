using System.Collections;
using Wildreach.Game.Content;
using Wildreach.Platform.Animation;
using Wildreach.Platform.Audio;
using Wildreach.Platform.Input;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Time;
using Wildreach.Platform.Ui;

namespace Wildreach.Game.Core;

/// <summary>
/// The main menu: the privacy notice once, continue or a new game under a typed name, and the
/// loading screen while the world builds. In the name dialog Enter starts and the back key cancels;
/// an empty name is refused with a shake, a flashing field and a line saying a name is needed.
/// </summary>
public sealed class MainMenu : Behaviour
{
    public const string PrivacyPolicyAddress = "https://wildreach.example/privacy";
    public const string NameNeededText = "Your hero needs a name.";

    private static readonly WaitForSeconds FlashOn = new(0.14f), FlashOff = new(0.1f);

    /// <summary>The share of its level the menu track sinks to while the world loads; the scene change fades out the rest.</summary>
    public const float LoadingMusicLevel = 0.4f;

    /// <summary>Seconds the menu track takes to sink to that level.</summary>
    public const float LoadingFadeSeconds = 2f;

    public GameObject continueButton = null!;
    public InputField field = null!;
    public Animator? nameAnim;
    public GameObject erasePanel = null!;
    public GameObject loading = null!;
    public GameObject panel = null!;
    public Label loadingText = null!;
    public GameObject privacyPanel = null!;
    public IReadOnlyList<AudioClip> musics = [];
    public AudioClip? open, close, tab;
    public AudioSource sounder = null!;
    public Slider loadingSlider = null!;
    public Label nameNeeded = null!;
    public Image fieldFrame = null!;

    private bool _loadingStarted;
    private Rgba _frameColour;
    private Coroutine? _flash;

    protected override void Start()
    {
        Platform.App.TargetFrameRate = 60;
        sounder = GameObject.RequireComponent<AudioSource>();
        if (musics.Count > 0)
        {
            sounder.Clip = musics[Platform.Random.Range(0, musics.Count)];
            sounder.Play();
        }
        var store = Platform.Settings;
        if (!store.HasKey("Privacy")) store.SetInt("Privacy", 0);
        if (store.GetInt("Privacy") == 0)
        {
            panel.SetActive(false);
            privacyPanel.SetActive(true);
        }
        if (!store.HasKey("Name")) continueButton.SetActive(false);
        if (store.HasKey("Sound")) Platform.Audio.MasterVolume = Math.Clamp(store.GetFloat("Sound"), 0f, 1f);
        _frameColour = fieldFrame.OutlineColor;
        field.OnValueChanged.AddListener(_ => ClearRefusal());
    }

    protected override void Update()
    {
        if (!erasePanel.ActiveSelf) return;
        var input = Platform.Input;
        if (input.BackPressed) NewGameNo();
        else if (input.GetKeyDown(Key.Enter)) NewGameYes();
    }

    public void PrivacyYes()
    {
        sounder.PlayOneShot(close);
        Platform.Settings.SetInt("Privacy", 1);
        panel.SetActive(true);
        privacyPanel.SetActive(false);
    }

    public void PrivacyButton() => Platform.App.OpenAddress(PrivacyPolicyAddress);

    public void Continue()
    {
        panel.SetActive(false);
        loading.SetActive(true);
        BeginLoading();
    }

    public void NewGame()
    {
        sounder.PlayOneShot(open);
        erasePanel.SetActive(true);
        ClearRefusal();
        field.Focus();
    }

    public void NewGameYes()
    {
        if (field.Text == "")
        {
            sounder.PlayOneShot(tab);
            nameAnim?.SetTrigger("Warn");
            nameNeeded.GameObject.SetActive(true);
            if (_flash != null) StopCoroutine(_flash);
            _flash = StartCoroutine(FlashField());
            // Pressing Start took the focus; the player goes on typing where they were.
            field.Focus();
            return;
        }
        SetPrefs();
        panel.SetActive(false);
        erasePanel.SetActive(false);
        loading.SetActive(true);
        BeginLoading();
    }

    public void NewGameNo()
    {
        sounder.PlayOneShot(close);
        erasePanel.SetActive(false);
    }

    public void Exit() => Platform.App.Quit();

    private IEnumerator FlashField()
    {
        for (int i = 0; i < 3; i++)
        {
            fieldFrame.OutlineColor = UiPalette.Warning;
            yield return FlashOn;
            fieldFrame.OutlineColor = _frameColour;
            yield return FlashOff;
        }
        // The frame stays marked until a name is typed.
        fieldFrame.OutlineColor = UiPalette.Warning;
        _flash = null;
    }

    private void ClearRefusal()
    {
        if (_flash != null) StopCoroutine(_flash);
        _flash = null;
        nameNeeded.GameObject.SetActive(false);
        fieldFrame.OutlineColor = _frameColour;
    }

    private void SetPrefs() => NewGameSchema.Write(Platform.Settings, field.Text);

    private void BeginLoading()
    {
        if (_loadingStarted) return;
        _loadingStarted = true;
        StartCoroutine(LoadYourAsyncScene());
    }

    private IEnumerator LoadYourAsyncScene()
    {
        var load = Platform.Scenes.LoadSceneAsync("World");
        float full = sounder.Volume, floor = full * LoadingMusicLevel;
        while (!load.IsDone)
        {
            sounder.Volume = MathF.Max(floor, sounder.Volume - full * (1f - LoadingMusicLevel) * Platform.Clock.DeltaTime / LoadingFadeSeconds);
            loadingSlider.Value = load.Progress;
            loadingText.Text = "Loading... " + (int)(load.Progress * 100f) + "%";
            yield return null;
        }
    }
}
