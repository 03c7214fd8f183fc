using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Combat;

/// <summary>Draws the trail behind a pooled effect only while the effect is in use.</summary>
public sealed class LineDisabler : Behaviour
{
    public TrailRenderer? lineRenderer;

    protected override void Awake() => lineRenderer = GameObject.GetComponentInChildren<TrailRenderer>(includeInactive: true);

    protected override void OnEnable()
    {
        if (lineRenderer != null) lineRenderer.Enabled = true;
    }

    protected override void OnDisable()
    {
        if (lineRenderer != null) lineRenderer.Enabled = false;
    }
}
