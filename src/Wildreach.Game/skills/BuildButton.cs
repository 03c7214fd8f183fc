using System.Globalization;
using System.Numerics;
using Wildreach.Game.Combat;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;

namespace Wildreach.Game.Skills;

/// <summary>
/// The one building button: it floats over the building whose volume the hero entered last, as the main
/// camera sees the point 2.5 units above it (off the screen while that point is behind the camera), shows
/// the building's progress and opens its panel. It steps sideways off the screen's panels, so it is
/// never hidden under a button it would otherwise float behind.
/// </summary>
public sealed class BuildButton : Behaviour, IFloatsOverWorld
{
    public readonly Vector3 offset = new(0f, 2.5f, 0f);
    public GameObject? target;
    public Camera? cam;
    public const string Unfinished = "BUILD", Finished = "COMPLETE";

    public Label levelText = null!;
    /// <summary>"BUILD" over the count, "COMPLETE" once every stage stands.</summary>
    public Label captionText = null!;
    /// <summary>The building's icon on the button.</summary>
    public Image icon = null!;
    public int buildNumber;
    public BuildManager? buildManager;
    /// <summary>Knows the screen's panels the button keeps clear of.</summary>
    public NameplateStack plates = null!;

    private UiRect? _rect;

    public void Initialize(int b, GameObject t)
    {
        buildManager ??= BuildManager.Of(Scene);
        cam ??= (Scene.FindWithTag("MainCamera") ?? throw new InvalidOperationException("The building button needs an object tagged \"MainCamera\"."))
            .GetComponentInChildren<Camera>() ?? throw new InvalidOperationException("The object tagged \"MainCamera\" has no Camera for the building button.");
        buildNumber = b;
        target = t;
        icon.Icon = buildManager.builds[b].Upgrade.icon;
        SetLevelText();
        Follow();
    }

    public void SetLevelText()
    {
        var b = Manager.builds[buildNumber];
        levelText.Text = "(" + b.level.ToString(CultureInfo.InvariantCulture) + "/" + b.maxLevel.ToString(CultureInfo.InvariantCulture) + ")";
        captionText.Text = b.level >= b.maxLevel ? Finished : Unfinished;
    }

    public void UseButton() => Manager.OpenPanel(buildNumber);

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (target == null || cam == null) return;
        _rect ??= GameObject.RequireComponent<UiRect>();
        var canvas = WorldCanvas.CanvasSize(_rect);
        if (WorldCanvas.TryProject(target.Transform.Position + offset, cam.Transform, cam, canvas, out var at, out _))
        {
            var size = _rect.SizeDelta;
            at.X += plates.SideStep(new RectF(at.X - size.X * _rect.Pivot.X, at.Y - size.Y * _rect.Pivot.Y, size.X, size.Y), canvas.X * 0.5f);
        }
        _rect.AnchoredPosition = at;
    }

    private BuildManager Manager => buildManager ??= BuildManager.Of(Scene);
}
