using System.Numerics;
using Wildreach.Game.Scenes;
using Wildreach.Platform.Physics;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;

namespace Wildreach.Game.Combat;

/// <summary>
/// The floating bar with a name over a fighter; it faces the camera and keeps its size on the
/// screen, hides while terrain or scenery stands between the camera and the fighter, and makes way
/// for the other plates and the screen's panels through the world canvas's <see cref="NameplateStack"/>.
/// </summary>
public sealed class HealthSlider : Behaviour
{
    public GameObject? target;
    public Vector3 offset;
    public Slider? slider;
    public Label? nameText;
    public Image? fill;
    public GameObject? cam;
    public Vector3 s = new(0.15f, 0.15f, 0.15f);

    /// <summary>What hides a plate: the ground and the obstacles (trunks, rocks, the tent).</summary>
    public static readonly LayerMask Occluders = LayerMask.Of(WorldLayers.Ground, WorldLayers.Obstacle);

    /// <summary>The plate's box around its anchor, in units of the bar's own size: the name spans wider and sits above.</summary>
    private static readonly Vector2 BoxWidth = new(-1.1f, 1.1f), BoxHeight = new(-2.7f, 0f);

    private UiRect? _rect;
    private NameplateStack? _stack;
    private float _nameSize;

    protected override void Awake()
    {
        cam = Scene.FindWithTag("MainCamera");
        _rect = GameObject.GetComponent<UiRect>();
        _stack = GameObject.GetComponentInParent<NameplateStack>();
        _nameSize = nameText?.FontSize ?? 0f;
    }

    protected override void LateUpdate()
    {
        if (target == null || _rect == null) return;
        var point = target.Transform.Position + offset;
        if (cam != null && Hidden(cam.Transform.Position, point))
        {
            WorldCanvas.Place(_rect, point, null, s);
            return;
        }
        float k = WorldCanvas.Place(_rect, point, cam, s);
        if (nameText != null) nameText.FontSize = _nameSize * k;
        if (_stack == null || k <= 0f) return;
        var lift = _stack.Claim(Box(_rect));
        if (lift == null) WorldCanvas.Place(_rect, point, null, s);
        else _rect.AnchoredPosition -= new Vector2(0f, lift.Value);
    }

    private bool Hidden(Vector3 eye, Vector3 point) =>
        PhysicsWorld.Of(Scene).Linecast(eye, point, Occluders, out var hit, target) && hit.Distance < Vector3.Distance(eye, point) - 0.3f;

    /// <summary>The plate's box on the canvas: the bar plus the name above it, from the anchor at the bar's foot.</summary>
    private static RectF Box(UiRect rect)
    {
        var size = rect.SizeDelta * new Vector2(rect.Transform.LocalScale.X, rect.Transform.LocalScale.Y);
        var at = rect.AnchoredPosition;
        return new RectF(at.X + BoxWidth.X * size.X, at.Y + BoxHeight.X * size.Y, (BoxWidth.Y - BoxWidth.X) * size.X, (BoxHeight.Y - BoxHeight.X) * size.Y);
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
