using Wildreach.Game.Combat;
using Wildreach.Platform.Input;
using Wildreach.Platform.Ui;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Game.Combat;

public class CombatTextSizeTests
{
    /// <summary>A heal's "+40" is a freshly pooled text: its first frames must draw at the template's size scaled once, as every later one does.</summary>
    [Fact]
    public void FreshlyPooledText_IsScaledOnce_FromItsFirstFrame()
    {
        using var run = WorldRun.With(level: 10, save: s => s.SetInt("DeffensiveEquipped", 2));
        run.Seconds(1f);
        run.Press(Key.D2);
        foreach (float wait in new[] { 0f, 0.1f, 0.3f })
        {
            run.Seconds(wait);
            var text = run.Scene.FindComponent<CombatText>()!;
            Assert.Equal("+40", text.value!.Text);
            float k = text.GameObject.RequireComponent<UiRect>().Transform.LocalScale.X;
            Assert.True(k > 0f, "the text is not on screen");
            Assert.Equal(0.24f * k, text.value.FontSize, 2);
        }
    }
}
