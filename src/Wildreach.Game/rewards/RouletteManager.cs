using Wildreach.Game.Core;
using Wildreach.Platform.Audio;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;

namespace Wildreach.Game.Rewards;

/// <summary>
/// The wheel of fortune: a stake in gold or gems times a multiplier of 1 to 10 turns the wheel for four
/// seconds to one of eight sectors; the sector's factor times the multiplier is the prize. All money moves
/// through the hub. A registered hub part: it recolours the stake when the balance moves and closes on the back key.
/// </summary>
public sealed partial class RouletteManager : Behaviour, IHubPart
{
    public const float SpinSeconds = 4f, PrizeSeconds = 2f, RearmSeconds = 0.3f;
    public const int MinMultipler = 1, MaxMultipler = 10;

    public GameObject panel = null!;
    public Label multiplerText = null!;
    public int multipler = 1;
    public Button prevButton = null!, nextButton = null!;
    public bool useGold = true;
    public GameObject goldIcon = null!, gemIcon = null!;
    public Label betText = null!;
    public readonly int goldValue = 50;
    public readonly int gemValue = 10;
    public GameObject roulette = null!;
    public bool canClick = true;
    public List<Label> rewardTexts = new();
    public List<float> firstValues = new();
    public GameObject prizeGoldIcon = null!, prizeGemIcon = null!;
    public Label prizeText = null!;
    public GameObject prizeHolder = null!;
    public AudioClip? spinSound, prizeSound;
    public UpgradeManager upgradeManager = null!;
    /// <summary>The currency choice; held still, with the multiplier buttons, while the wheel turns.</summary>
    public Toggle goldToggle = null!, gemToggle = null!;
    /// <summary>Looks disabled while a spin may not start.</summary>
    public Button spinButton = null!;

    private bool _isStarted;
    private readonly List<float> _sectorsAngles = new(RouletteSectors.Count);
    private float _finalAngle;
    private float _startAngle;
    private float _currentLerpRotationTime;
    private UiRect _wheel = null!;
    private Action? _disablePrizeHolder, _setCanClick;

    public bool IsSpinning => _isStarted;
    public float Angle => roulette.RequireComponent<UiRect>().Rotation;
    public int Stake => multipler * (useGold ? goldValue : gemValue);

    /// <summary>The last prize paid: its sector, amount and currency (sector −1 before the first).</summary>
    public (int Sector, int Amount, bool Gold) LastPrize { get; private set; } = (-1, 0, true);

    public void Initialize(UpgradeManager hub)
    {
        if (firstValues.Count != RouletteSectors.Count || rewardTexts.Count < firstValues.Count)
            throw new InvalidOperationException($"'{GameObject.Name}' has a {nameof(RouletteManager)} with {firstValues.Count} prize factors and {rewardTexts.Count} sector labels; it needs {RouletteSectors.Count} of each.");
        upgradeManager = hub;
        _wheel = roulette.RequireComponent<UiRect>();
        _disablePrizeHolder = DisablePrizeHolder;
        _setCanClick = SetCanClick;
        SetMultiplerText();
    }

    public void GoldChanged() => RefreshIfShowing();

    public void GemsChanged() => RefreshIfShowing();

    public bool BackKey()
    {
        if (!panel.ActiveSelf) return false;
        OpenPanel(false);
        return true;
    }

    public void OpenPanel(bool b)
    {
        upgradeManager.PlaySound(b ? upgradeManager.openSound : upgradeManager.closeSound);
        if (b) SetBetColor();
        panel.SetActive(b);
    }

    /// <summary>The arrow buttons, with −1 and +1. The multiplier stays in 1..10 and is held while the wheel turns.</summary>
    public void AddMultipler(int i)
    {
        if (_isStarted) return;
        upgradeManager.PlaySound(upgradeManager.tabSound);
        multipler = Math.Clamp(multipler + i, MinMultipler, MaxMultipler);
        SetMultiplerText();
    }

    /// <summary>The currency choice: true stakes gold, false gems. Bound to the gold toggle, so an unchanged choice does nothing.</summary>
    public void UseGold(bool b)
    {
        if (b == useGold || _isStarted) return;
        upgradeManager.PlaySound(upgradeManager.tabSound);
        useGold = b;
        SetBet();
        SetBetColor();
    }

    public void SpinButton()
    {
        if (!canClick) return;
        int stake = Stake;
        if ((useGold ? upgradeManager.gold : upgradeManager.gem) < stake) return;
        if (useGold) upgradeManager.RemoveGold(stake);
        else upgradeManager.RemoveGem(stake);
        upgradeManager.PlaySound(spinSound);
        _currentLerpRotationTime = 0f;
        canClick = false;
        spinButton.Interactable = false;
        _sectorsAngles.Clear();
        for (int i = 0; i < RouletteSectors.Count; i++) _sectorsAngles.Add(RouletteSectors.StopAngle(i));
        float picked = _sectorsAngles[Platform.Random.Range(0, _sectorsAngles.Count)];
        _isStarted = true;
        _finalAngle = RouletteSectors.FinalAngle(picked);
        SetMultiplerText();
    }

    protected override void Update()
    {
        if (!_isStarted) return;
        _currentLerpRotationTime += Platform.Clock.DeltaTime;
        bool ends = _currentLerpRotationTime > SpinSeconds;
        if (ends)
        {
            _isStarted = false;
            _currentLerpRotationTime = SpinSeconds;
        }
        float s = RouletteSectors.Ease(_currentLerpRotationTime / SpinSeconds);
        _wheel.Rotation = _startAngle + (_finalAngle - _startAngle) * s;
        if (!ends) return;
        _startAngle = RouletteSectors.RestingStart(_finalAngle);
        GiveAwardByAngle();
    }

    private void GiveAwardByAngle()
    {
        upgradeManager.PlaySound(prizeSound);
        int k = RouletteSectors.PrizeIndex(RouletteSectors.RestAngle(_startAngle));
        bool gold = RouletteSectors.PaysGold(k);
        int prize = RouletteSectors.Prize(firstValues[k], multipler, gold ? goldValue : gemValue);
        if (gold) upgradeManager.RemoveGold(-prize);
        else upgradeManager.RemoveGem(-prize);
        LastPrize = (k, prize, gold);
        prizeGoldIcon.SetActive(gold);
        prizeGemIcon.SetActive(!gold);
        prizeText.Text = Plain(prize);
        prizeHolder.SetActive(true);
        CancelInvoke(nameof(DisablePrizeHolder));
        Invoke(_disablePrizeHolder!, PrizeSeconds);
        SetMultiplerText();
        Invoke(_setCanClick!, RearmSeconds);
    }

    public void DisablePrizeHolder() => prizeHolder.SetActive(false);

    public void SetCanClick()
    {
        canClick = true;
        spinButton.Interactable = true;
    }

    private void RefreshIfShowing()
    {
        if (panel.ActiveSelf) SetBetColor();
    }

    private static string Plain(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
