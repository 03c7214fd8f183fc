using Wildreach.Game.Player;
using Wildreach.Platform.Ui;

namespace Wildreach.Game.Core;

/// <summary>The hub's camera-shake setting: one toggle per strength, strength i shaking by i × 0.1.</summary>
public sealed partial class UpgradeManager
{
    public CameraShake? cameraShake;
    public List<Toggle> shakeToggles = new();
    public int activeShake;

    partial void FindCameraShake() => cameraShake = Scene.FindComponent<CameraShake>(includeInactive: true);

    partial void ApplyShake(int storedShake)
    {
        activeShake = shakeToggles.Count > 0 ? SavedValues.Index(storedShake, shakeToggles.Count, 1) : Math.Clamp(storedShake, 0, 10);
        if (activeShake < shakeToggles.Count) shakeToggles[activeShake].IsOn = true;
        cameraShake?.SetAmount(activeShake);
    }
}
