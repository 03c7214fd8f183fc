using System.Numerics;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;

namespace Wildreach.Game.Combat;

/// <summary>
/// A floating number or word: it rises and fades over one second at its playback speed, facing the
/// camera at one size on the screen, and then switches itself off (back to its pool).
/// </summary>
public sealed class CombatText : Behaviour
{
    public const float RiseSeconds = 1f;
    public const float RiseHeight = 1.2f;

    public Vector3 s = new(0.2f, 0.2f, 0.2f);
    public GameObject? cam;
    public Label? value;
    public GameObject? critic;
    public float animSpeed = 1f;
    /// <summary>Where the text starts in the world; it rises from here.</summary>
    public Vector3 position;

    private UiRect? _rect;
    private float _fontSize;
    private float _age;
    private Rgba _color = Rgba.White;

    public float Age01 => _age;

    // The template's font size is taken on the first placing, not here: a pooled text is placed before it is first
    // switched on, so by its Awake the size is already scaled once, and scaling it again drew the text screen-sized.
    protected override void Awake() => _rect = GameObject.GetComponent<UiRect>();

    protected override void OnEnable() => _age = 0f;

    protected override void Update()
    {
        _age += Platform.Clock.DeltaTime * animSpeed / RiseSeconds;
        if (_age >= 1f)
        {
            GameObject.SetActive(false);
            return;
        }
        SetPos();
    }

    public void SetPos()
    {
        _rect ??= GameObject.GetComponent<UiRect>();
        if (_rect == null) return;
        float k = WorldCanvas.Place(_rect, position + Vector3.UnitY * (RiseHeight * _age), cam, s);
        if (value == null) return;
        if (_fontSize == 0f) _fontSize = value.FontSize;
        value.FontSize = _fontSize * k;
        float fade = _age < 0.6f ? 1f : 1f - (_age - 0.6f) / 0.4f;
        value.Color = _color.WithAlpha(_color.A * fade);
    }

    public void SetColor(Rgba c)
    {
        _color = c;
        if (value != null) value.Color = c;
    }
}
