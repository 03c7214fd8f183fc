using Wildreach.Game.Player;
using Wildreach.Platform.Ui;

namespace Wildreach.Game.Core;

/// <summary>The hub's camera-shake setting: one toggle per strength, strength i shaking by i × 0.1.</summary>
public sealed partial class UpgradeManager
{
    public CameraShake? cameraShake;
    public List<Toggle> shakeToggles = new();
    public int activeShake;

    private void ApplyShake(int storedShake)
    {
        activeShake = shakeToggles.Count > 0 ? SavedValues.Index(storedShake, shakeToggles.Count, 1) : Math.Clamp(storedShake, 0, 10);
        if (activeShake < shakeToggles.Count) shakeToggles[activeShake].IsOn = true;
        cameraShake?.SetAmount(activeShake);
    }

    /// <summary>A shake-strength toggle chose strength <paramref name="i"/>; setting the toggles from here raises their notifications, which the first test absorbs.</summary>
    public void ShakeControl(int i)
    {
        if (i == activeShake || i < 0 || (shakeToggles.Count > 0 && i >= shakeToggles.Count)) return;
        // The choice moves first, so the old toggle's switching off is heard as the change it is.
        int old = activeShake;
        activeShake = i;
        if (old < shakeToggles.Count) shakeToggles[old].IsOn = false;
        if (i < shakeToggles.Count) shakeToggles[i].IsOn = true;
        Platform.Settings.SetInt("Shake", i);
        PlaySound(tabSound);
        cameraShake?.SetAmount(i);
    }
}
