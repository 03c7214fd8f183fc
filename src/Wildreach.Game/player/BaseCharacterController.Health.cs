using System.Globalization;

namespace Wildreach.Game.Player;

/// <summary>The hero's health and its head-up bar and text.</summary>
public sealed partial class BaseCharacterController
{
    public void SetHealth(int max)
    {
        currentHealth += max - maxHealth;
        maxHealth = max;
        SetHealthValue();
    }

    public void SetHealthValue()
    {
        if (healthSlider != null) healthSlider.Value = maxHealth > 0 ? currentHealth / maxHealth : 0f;
        if (healthText != null)
            healthText.Text = MathF.Round(currentHealth).ToString("N0", CultureInfo.CurrentCulture) + "/" +
                              MathF.Round(maxHealth).ToString("N0", CultureInfo.CurrentCulture);
    }
}
