using System.Numerics;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Combat;

/// <summary>Scrolls a water surface: the offset runs from 0 toward −1 and starts again, one cycle about every 33 seconds.</summary>
public sealed class WaterEffect : Behaviour
{
    public float scrollSpeed = -0.03f;
    public MeshRenderer? render;

    protected override void Start() => render = GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (render == null) return;
        float r = (float)(Platform.Clock.Time * scrollSpeed % 1.0);
        render.TextureOffset = new Vector2(r, 0f);
    }
}
