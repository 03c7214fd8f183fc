using System.Numerics;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;

namespace Wildreach.Game.Combat;

/// <summary>The floating bar with a name over a fighter; it faces the camera and keeps its size on the screen.</summary>
public sealed class HealthSlider : Behaviour
{
    public GameObject? target;
    public Vector3 offset;
    public Slider? slider;
    public Label? nameText;
    public Image? fill;
    public GameObject? cam;
    public Vector3 s = new(0.15f, 0.15f, 0.15f);

    private UiRect? _rect;
    private float _nameSize;

    protected override void Awake()
    {
        cam = Scene.FindWithTag("MainCamera");
        _rect = GameObject.GetComponent<UiRect>();
        _nameSize = nameText?.FontSize ?? 0f;
    }

    protected override void LateUpdate()
    {
        if (target == null || _rect == null) return;
        float k = WorldCanvas.Place(_rect, target.Transform.Position + offset, cam, s);
        if (nameText != null) nameText.FontSize = _nameSize * k;
    }

    public void SetFirstValue(GameObject t, float f, string s, Rgba c)
    {
        target = t;
        offset.Y = f + 0.2f;
        if (nameText != null) nameText.Text = s;
        if (fill != null) fill.Color = c;
    }

    public void SetSliderValue(float f)
    {
        if (slider != null) slider.Value = f;
    }

    public void ChangeName(string s)
    {
        if (nameText != null) nameText.Text = s;
    }
}
