/*
 * Holds the numbers and colours from which QuadrupedModel places the joints and QuadrupedParts
 * shapes the meshes. Being a record, a look compares by the values of its fields, and
 * QuadrupedModel keys its mesh cache on that, so equal looks share meshes and a changed field
 * leads to new ones. The fields are mutable, which is why the cache keeps its own copy as the key.
 * A preset states only what differs from the field defaults, so changing a default also changes
 * the presets that leave it out.
 */
using Wildreach.Platform.Render;

namespace Wildreach.Game.Content.Meshes;

public enum EarStyle { None, Pointed, Long, Round }
public enum TailStyle { None, Bushy, Thin, Stub, Stinger }

/// <summary>
/// Values are single bits, because the part builders test each with &amp; and a look may join
/// several, as the boar does with Tusks | Mane. The next free bit is 32.
/// </summary>
[Flags]
public enum HeadExtras { None = 0, Antlers = 1, Tusks = 2, Horns = 4, Pincers = 8, Mane = 16 }

/// <summary>
/// The proportions and colours of a four-legged creature, in units at <see cref="size"/> 1 (a wolf).
/// Creature kinds are presets of it; change any field with a `with` expression.
/// </summary>
public sealed record QuadrupedLook
{
    /// <summary>
    /// Applied by the model through the builder's transform and the joint offsets, so the other
    /// lengths stay unscaled: the fox's default body length of 1.1 at size 0.7 comes out as 0.77.
    /// </summary>
    public float size = 1f;
    public float bodyLength = 1.1f;
    public float bodyHeight = 0.42f;
    public float bodyWidth = 0.4f;
    public float legLength = 0.45f;
    public float legThickness = 0.075f;
    /// <summary>Sideways spread of the feet beyond the body (splayed legs for crawlers).</summary>
    public float legSplay;
    public float neckLength = 0.22f;
    /// <summary>How far the head sits above the back, as a share of the neck (0 = level, 1 = upright).</summary>
    public float neckRise = 0.5f;
    public float headSize = 0.3f;
    public float snoutLength = 0.2f;
    public float tailLength = 0.5f;
    public EarStyle ears = EarStyle.Pointed;
    public TailStyle tail = TailStyle.Bushy;
    public HeadExtras extras;
    public Rgba32 body = new(128, 128, 136);
    public Rgba32 belly = new(200, 198, 196);
    public Rgba32 accent = new(48, 42, 40);
    public Rgba32 eyes = new(240, 200, 60);

    /// <summary>
    /// Gives a fresh instance on each read, so altering one caller's look can't reach another's.
    /// </summary>
    public static QuadrupedLook Wolf => new();

    public static QuadrupedLook Fox => new()
    {
        size = 0.7f, body = new(214, 116, 48), belly = new(244, 236, 224), tailLength = 0.6f, snoutLength = 0.24f,
    };

    public static QuadrupedLook Rabbit => new()
    {
        size = 0.38f, bodyLength = 0.7f, bodyHeight = 0.5f, bodyWidth = 0.45f, legLength = 0.2f, legThickness = 0.08f, neckLength = 0.1f,
        headSize = 0.36f, snoutLength = 0.06f, ears = EarStyle.Long, tail = TailStyle.Stub, body = new(176, 150, 120), belly = new(236, 228, 214),
        eyes = new(30, 24, 24),
    };

    /// <summary>
    /// The hips stand at (0.75 + 0.4 * 0.2) * 1.2, just under 1 unit. A stub tail takes its size
    /// from bodyWidth, so tailLength is left out.
    /// </summary>
    public static QuadrupedLook Deer => new()
    {
        size = 1.2f, bodyLength = 1.0f, bodyHeight = 0.4f, bodyWidth = 0.34f, legLength = 0.75f, legThickness = 0.05f, neckLength = 0.4f,
        neckRise = 1f, headSize = 0.24f, snoutLength = 0.16f, tail = TailStyle.Stub, extras = HeadExtras.Antlers,
        body = new(160, 108, 64), belly = new(230, 214, 190), eyes = new(30, 24, 24),
    };

    public static QuadrupedLook Bear => new()
    {
        size = 1.5f, bodyLength = 1.2f, bodyHeight = 0.62f, bodyWidth = 0.6f, legLength = 0.4f, legThickness = 0.13f, neckLength = 0.12f,
        neckRise = 0.2f, headSize = 0.36f, snoutLength = 0.16f, ears = EarStyle.Round, tail = TailStyle.Stub,
        body = new(104, 72, 48), belly = new(134, 98, 68), eyes = new(24, 20, 20),
    };

    public static QuadrupedLook Boar => new()
    {
        size = 0.9f, bodyLength = 1.05f, bodyHeight = 0.5f, bodyWidth = 0.46f, legLength = 0.3f, legThickness = 0.08f, neckLength = 0.08f,
        neckRise = 0f, headSize = 0.32f, snoutLength = 0.22f, tail = TailStyle.Thin, tailLength = 0.25f, extras = HeadExtras.Tusks | HeadExtras.Mane,
        body = new(96, 70, 56), belly = new(120, 92, 74), eyes = new(200, 60, 40),
    };

    public static QuadrupedLook Scorpion => new()
    {
        size = 0.9f, bodyLength = 0.9f, bodyHeight = 0.22f, bodyWidth = 0.46f, legLength = 0.18f, legThickness = 0.05f, legSplay = 0.25f,
        neckLength = 0.05f, neckRise = 0f, headSize = 0.22f, snoutLength = 0.04f, ears = EarStyle.None, tail = TailStyle.Stinger,
        tailLength = 0.9f, extras = HeadExtras.Pincers, body = new(170, 110, 56), belly = new(120, 76, 40), accent = new(70, 40, 24),
        eyes = new(20, 16, 16),
    };
}
