using System.Globalization;
using Wildreach.Game.Combat;

namespace Wildreach.Game.Player;

/// <summary>The hero's health and its head-up bar and text.</summary>
public sealed partial class BaseCharacterController
{
    // "current/max" for every current value up to the shown maximum, made as the values come; a new maximum starts afresh.
    private NumberText? _healthTexts;
    private int _healthTextsMax = -1;

    public void SetHealth(int max)
    {
        currentHealth += max - maxHealth;
        maxHealth = max;
        SetHealthValue();
    }

    public void SetHealthValue()
    {
        if (healthSlider != null) healthSlider.Value = maxHealth > 0 ? currentHealth / maxHealth : 0f;
        if (healthText == null) return;
        int max = (int)MathF.Round(maxHealth);
        if (_healthTexts == null || max != _healthTextsMax)
        {
            _healthTextsMax = max;
            _healthTexts = new NumberText("", "/" + max.ToString("N0", CultureInfo.CurrentCulture), grouped: true, cached: Math.Max(max + 1, 1));
        }
        healthText.Text = _healthTexts.Text((int)MathF.Round(currentHealth));
    }
}
