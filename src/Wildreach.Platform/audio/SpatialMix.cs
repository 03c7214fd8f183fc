using System.Numerics;

namespace Wildreach.Platform.Audio;

/// <summary>
/// How loud a sound in the world is and where it sits between the ears: full level up close,
/// falling as the inverse of distance, eased to silence at the maximum distance; panned by how far
/// it lies to the listener's right or left.
/// </summary>
public static class SpatialMix
{
    /// <summary>Never all in one ear: a hard-panned sound is harsh in headphones.</summary>
    public const float PanWidth = 0.8f;

    /// <summary>Level 0..1 at <paramref name="distance"/>: 1 within <paramref name="near"/>, 0 from <paramref name="far"/> on.</summary>
    public static float Attenuation(float distance, float near, float far)
    {
        near = MathF.Max(near, 0.01f);
        if (!float.IsFinite(distance) || distance >= far) return 0f;
        if (distance <= near) return 1f;
        float t = (distance - near) / (far - near);
        return near / distance * (1f - t * t);
    }

    /// <summary>-1 (left) .. 1 (right) for a sound at <paramref name="offset"/> from a listener whose right is <paramref name="right"/>.</summary>
    public static float Pan(Vector3 offset, Vector3 right, float near)
    {
        float side = Vector3.Dot(offset, right);
        // Closer than the near distance the sound is around the listener, so it drifts to the centre.
        float reach = MathF.Max(offset.Length(), MathF.Max(near, 0.01f));
        float pan = Math.Clamp(side / reach, -1f, 1f) * PanWidth;
        return float.IsFinite(pan) ? pan : 0f;
    }
}
