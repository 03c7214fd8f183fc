using System.Numerics;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;

namespace Wildreach.Game.Core;

/// <summary>
/// Limits a round button's touches to the pixels its image really covers. When the image cannot be read
/// it says so once, steps aside (the whole rectangle takes touches from then on) and answers "no hit".
/// </summary>
public sealed class CircleRaycast : Behaviour, IHitTestFilter
{
    public const string UnreadableMessage = "Mask texture not readable, set your sprite to Texture Type 'Advanced' and check 'Read/Write Enabled'";

    private Image? _sprite;

    protected override void Start() => _sprite = GameObject.RequireComponent<Image>();

    public bool IsRaycastLocationValid(Vector2 local, RectF rect)
    {
        _sprite ??= GameObject.RequireComponent<Image>();
        if (rect.Width <= 0 || rect.Height <= 0) return false;
        // u runs left to right and v bottom to top across the rectangle; the mask's rows count from the bottom too.
        float u = local.X / rect.Width, v = 1f - local.Y / rect.Height;
        int column = (int)MathF.Floor(u * Image.MaskSize), row = (int)MathF.Floor(v * Image.MaskSize);
        try
        {
            return _sprite.AlphaAt(column, row) > 0f;
        }
        catch (NotSupportedException e)
        {
            Platform.Log.Error(UnreadableMessage + e.Message);
            Enabled = false;
            return false;
        }
    }
}
