using System.Numerics;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;

namespace Wildreach.Game.Scenes.Ui;

/// <summary>Keeps the hero's arrow on the map page where the hero stands in the world.</summary>
public sealed class MapMarker : Behaviour
{
    public MinimapCamera view = null!;
    public Transform hero = null!;
    public UiRect marker = null!;

    protected override void LateUpdate()
    {
        var at = Vector2.Clamp(view.ToMap(hero.Position), Vector2.Zero, Vector2.One);
        marker.AnchorMin = marker.AnchorMax = at;
    }
}
