/*
 * Defines five buildings as static data, and draws the site marks and the grounds that any of them
 * can use. Each stage pairs a lambda that adds geometry to a MeshBuilder with solid boxes in the
 * same frame, where y 0 is the ground. The solids are computed once, when the fields are
 * initialised, while a lambda runs each time BuildingLook.StageMesh builds that stage. Nothing
 * links the two, so moving a wall or post means changing its solid by hand as well. Each stage
 * becomes a separate mesh standing on the earlier ones, so its heights must agree with theirs.
 */
using System.Numerics;
using Wildreach.Platform.Render;
using static Wildreach.Game.Content.Meshes.BuildingParts;

namespace Wildreach.Game.Content.Meshes;

/// <summary>
/// The five buildings, each raised in stages that read at a glance: the ground work first, then walls or
/// frame, the roof, and a finishing touch (a banner, a glowing crystal, the forge's fire). Their fronts face +Z.
/// </summary>
public static class BuildingModels
{
    /// <summary>
    /// Takes a centre and full sizes, as MeshBuilder.Box does: y 0.5 with sy 1 spans heights 0 to
    /// 1.
    /// </summary>
    private static StageBox Solid(float x, float y, float z, float sx, float sy, float sz) => new(new Vector3(x, y, z), new Vector3(sx, sy, sz));

    public static readonly BuildingLook Well = new("well", 2f,
    [
        new("stone ring", (b, c) =>
        {
            // The stage's square solid has a half width of 1.35, between this ring's radius of 1.3
            // and the rim's 1.42.
            b.Prism(Vector3.Zero, new Vector3(0, 0.85f, 0), 1.3f, 1.25f, 10, c.Stone);
            b.Prism(new Vector3(0, 0.8f, 0), new Vector3(0, 1f, 0), 1.42f, 1.42f, 10, c.StoneDark);
            // No hole is cut in the stone: the water is a plug whose top, at 1.02, lies 0.02 above
            // the rim, so it shows as a disc. Its alpha is forced to 255 to make it opaque.
            b.Prism(new Vector3(0, 0.7f, 0), new Vector3(0, 1.02f, 0), 1.02f, 1.02f, 10, Palette.WaterDeep with { A = 255 });
        }, [Solid(0, 0.5f, 0, 2.7f, 1f, 2.7f)]),
        new("winch", (b, c) =>
        {
            // The posts start at 0.95, sunk 0.05 into the rim, and their tops at 2.65 reach just
            // past the next stage's eaves at 2.6.
            foreach (float x in (ReadOnlySpan<float>)[-1.2f, 1.2f]) b.Box(new Vector3(x, 1.8f, 0), new Vector3(0.2f, 1.7f, 0.2f), c.Wood);
            b.Prism(new Vector3(-1.35f, 2.45f, 0), new Vector3(1.35f, 2.45f, 0), 0.11f, 0.11f, 6, c.WoodDark);
            // The rope runs from the axle's centre at 2.45 down to 1.65, just inside the bucket's
            // top at 1.68.
            b.Box(new Vector3(0.2f, 2.05f, 0), new Vector3(0.03f, 0.8f, 0.03f), new Rgba32(200, 180, 140));
            b.Prism(new Vector3(0.2f, 1.4f, 0), new Vector3(0.2f, 1.68f, 0), 0.2f, 0.24f, 7, c.WoodDark);
            b.Box(new Vector3(1.55f, 2.35f, 0.2f), new Vector3(0.08f, 0.08f, 0.5f), c.StoneDark);
        }, [Solid(-1.2f, 1.8f, 0, 0.25f, 1.7f, 0.25f), Solid(1.2f, 1.8f, 0, 0.25f, 1.7f, 0.25f)]),
        new("roof", (b, c) => GableRoof(b, 1.7f, 1.05f, 2.6f, 3.5f, c), []),
    ]);

    public static readonly BuildingLook Shrine = new("shrine", 3.6f,
    [
        new("platform", (b, c) =>
        {
            Plinth(b, 2.5f, 2.5f, 0.5f, c);
            // A step half the platform's height, from the platform's front edge at z 2.5 out to
            // 3.3.
            b.Box(new Vector3(0, 0.13f, 2.9f), new Vector3(2.2f, 0.26f, 0.8f), c.StoneDark);
        }, [Solid(0, 0.25f, 0, 5f, 0.5f, 5f)]),
        new("pillars", (b, c) =>
        {
            foreach (var (x, z) in Corners(1.8f))
            {
                // The pillar stands on the platform's top at 0.5, and its upper end runs 0.01 into
                // the capital, which starts at 3.19.
                b.Prism(new Vector3(x, 0.5f, z), new Vector3(x, 3.2f, z), 0.28f, 0.24f, 8, c.Stone);
                b.Box(new Vector3(x, 3.28f, z), new Vector3(0.7f, 0.18f, 0.7f), c.StoneDark);
                b.Box(new Vector3(x, 0.6f, z), new Vector3(0.7f, 0.2f, 0.7f), c.StoneDark);
            }
        }, Pillars(1.8f, 0.6f, 3.3f)),
        new("roof", (b, c) => PyramidRoof(b, 2.4f, 3.5f, 5.3f, c), []),
        new("crystal", (b, c) =>
        {
            b.Box(new Vector3(0, 0.95f, 0), new Vector3(0.9f, 0.9f, 0.9f), c.StoneDark);
            // Two cones share a base at y 1.45 to form the crystal. The lower one points down to
            // 1.15, so its tip is buried in the pedestal, whose top is at 1.4.
            b.Prism(new Vector3(0, 1.45f, 0), new Vector3(0, 2.05f, 0), 0.32f, 0f, 6, c.Glow);
            b.Prism(new Vector3(0, 1.45f, 0), new Vector3(0, 1.15f, 0), 0.32f, 0f, 6, Palette.Shade(c.Glow, 0.8f));
            foreach (var (x, z) in Corners(1.8f)) b.Sphere(new Vector3(x, 3.55f, z), new Vector3(0.16f), 0, c.Glow);
        }, [Solid(0, 0.95f, 0, 0.9f, 0.9f, 0.9f)]),
    ]);

    public static readonly BuildingLook Forge = new("forge", 4.2f,
    [
        new("foundation", (b, c) => Plinth(b, 3f, 2.6f, 0.4f, c), [Solid(0, 0.2f, 0, 6f, 0.4f, 5.2f)]),
        new("walls and anvil", (b, c) =>
        {
            // The walls span 0.4 to 2.8, from the top of the foundation to the eaves of the roof
            // stage. A change to any of these heights has to be made in all three stages.
            b.Box(new Vector3(0, 1.6f, -2.3f), new Vector3(5.8f, 2.4f, 0.4f), c.Stone);
            foreach (float x in (ReadOnlySpan<float>)[-2.7f, 2.7f]) b.Box(new Vector3(x, 1.6f, -0.9f), new Vector3(0.4f, 2.4f, 2.8f), c.Stone);
            foreach (float x in (ReadOnlySpan<float>)[-2.7f, 2.7f]) b.Box(new Vector3(x, 1.6f, 2.2f), new Vector3(0.3f, 2.4f, 0.3f), c.Wood);
            // The hearth's back touches the inner face of the back wall at z -2.1; its top at 1.5
            // carries the fire of the last stage.
            b.Box(new Vector3(-1.5f, 0.95f, -1.5f), new Vector3(1.8f, 1.1f, 1.2f), c.StoneDark);
            b.Box(new Vector3(1f, 0.7f, 0.6f), new Vector3(0.5f, 0.6f, 0.5f), c.WoodDark);
            b.Box(new Vector3(1f, 1.1f, 0.6f), new Vector3(1f, 0.25f, 0.45f), new Rgba32(70, 72, 80));
            // The anvil's horn starts at the block's edge, x 1.5, and tapers to a point. The
            // anvil's solid covers the stand and the block as one box and leaves the horn out.
            b.Prism(new Vector3(1.5f, 1.1f, 0.6f), new Vector3(1.9f, 1.1f, 0.6f), 0.12f, 0f, 4, new Rgba32(70, 72, 80));
        }, [Solid(0, 1.6f, -2.3f, 5.8f, 2.4f, 0.4f), Solid(-2.7f, 1.6f, -0.9f, 0.4f, 2.4f, 2.8f), Solid(2.7f, 1.6f, -0.9f, 0.4f, 2.4f, 2.8f),
            Solid(-1.5f, 0.95f, -1.5f, 1.8f, 1.1f, 1.2f), Solid(1f, 0.85f, 0.6f, 1f, 0.9f, 0.5f)]),
        new("roof and chimney", (b, c) =>
        {
            GableRoof(b, 3.3f, 2.6f, 2.8f, 4.4f, c);
            // The chimney rises from the eaves at 2.8, behind and above the hearth, through the
            // left slope to 5.8, well over the ridge at 4.4.
            b.Box(new Vector3(-1.6f, 4.3f, -1.6f), new Vector3(0.9f, 3f, 0.9f), c.StoneDark);
            b.Box(new Vector3(-1.6f, 5.85f, -1.6f), new Vector3(1.1f, 0.2f, 1.1f), c.Stone);
        }, []),
        new("fire and banner", (b, c) =>
        {
            b.Box(new Vector3(-1.5f, 1.55f, -1.3f), new Vector3(1.3f, 0.12f, 0.7f), c.Glow);
            b.Prism(new Vector3(-1.5f, 1.6f, -1.3f), new Vector3(-1.5f, 2.2f, -1.3f), 0.35f, 0f, 5, new Rgba32(255, 120, 40));
            // The pole stands on the ground just outside the foundation's stepped edge at x 3.15.
            // Its solid is centred at 2.6, half the pole's height.
            Flag(b, new Vector3(3.3f, 0f, 2.6f), 5.2f, c.WoodDark, c.Banner);
        }, [Solid(3.3f, 2.6f, 2.6f, 0.2f, 5.2f, 0.2f)]),
    ]);

    public static readonly BuildingLook Watchtower = new("watchtower", 2.8f,
    [
        new("footings", (b, c) =>
        {
            foreach (var (x, z) in Corners(1.6f)) b.Box(new Vector3(x, 0.3f, z), new Vector3(0.9f, 0.6f, 0.9f), c.Stone);
        }, Pillars(1.6f, 0f, 0.6f, 0.9f)),
        new("frame", (b, c) =>
        {
            // Each leg starts 0.1 inside its footing and leans in from 1.6 to 1.36. Solids cannot
            // lean, so upright boxes at 1.5, 0.35 wide, cover the leg's axis over its whole
            // height.
            foreach (var (x, z) in Corners(1.6f)) b.Prism(new Vector3(x, 0.5f, z), new Vector3(x * 0.85f, 5f, z * 0.85f), 0.18f, 0.16f, 6, c.Wood);
            for (int side = 0; side < 4; side++)
            {
                float a = side * MathF.PI / 2f;
                var (s, k) = (MathF.Sin(a), MathF.Cos(a));
                // Turns a point of the front face by a quarter turn per side. For side 1, s is 1
                // and k about 0, so (u, y, v) becomes (v, y, -u).
                Vector3 Rot(float u, float y, float v) => new(u * k + v * s, y, -u * s + v * k);
                // The end points follow the lean of the legs, whose axes are at about 1.58 at
                // height 0.8 and 1.46 at 3.2; the second brace mirrors this one to make a cross.
                b.Prism(Rot(-1.55f, 0.8f, 1.55f), Rot(1.45f, 3.2f, 1.45f), 0.09f, 0.09f, 4, c.WoodDark);
                b.Prism(Rot(1.55f, 0.8f, 1.55f), Rot(-1.45f, 3.2f, 1.45f), 0.09f, 0.09f, 4, c.WoodDark);
            }
        }, Pillars(1.5f, 0.6f, 5f, 0.35f)),
        new("platform and ladder", (b, c) =>
        {
            b.Box(new Vector3(0, 5.1f, 0), new Vector3(4f, 0.25f, 4f), c.WoodDark);
            foreach (var (x, z) in Corners(1.85f)) b.Box(new Vector3(x, 5.65f, z), new Vector3(0.14f, 0.9f, 0.14f), c.Wood);
            for (int side = 0; side < 4; side++)
            {
                // Sides 0 and 1 are the rails at z +1.85 and -1.85, running along X; sides 2 and 3
                // are those at x +1.85 and -1.85, running along Z.
                bool alongX = side < 2;
                float at = side % 2 == 0 ? 1.85f : -1.85f;
                b.Box(alongX ? new Vector3(0, 6f, at) : new Vector3(at, 6f, 0), alongX ? new Vector3(3.9f, 0.12f, 0.12f) : new Vector3(0.12f, 0.12f, 3.9f), c.Wood);
            }
            // The ladder leans from z 2.5 on the ground to 1.95 at height 5.2, ending just within
            // the deck's edge at z 2.
            foreach (float x in (ReadOnlySpan<float>)[-0.4f, 0.4f]) b.Prism(new Vector3(x, 0f, 2.5f), new Vector3(x, 5.2f, 1.95f), 0.06f, 0.06f, 4, c.Wood);
            // Counts from 1 to 11, which leaves out a rung on the ground and one at the very top.
            for (int i = 1; i < 12; i++)
            {
                float t = i / 12f;
                // Uses the rise of 5.2 and the run of 0.55 of the ladder's side poles, so change
                // them together. Rung 6 lies at y 2.6 and z 2.225.
                b.Prism(new Vector3(-0.4f, t * 5.2f, 2.5f - t * 0.55f), new Vector3(0.4f, t * 5.2f, 2.5f - t * 0.55f), 0.04f, 0.04f, 4, c.WoodDark);
            }
        }, [Solid(0, 5.1f, 0, 4f, 0.25f, 4f)]),
        new("roof", (b, c) =>
        {
            foreach (var (x, z) in Corners(1.75f)) b.Box(new Vector3(x, 6.55f, z), new Vector3(0.16f, 2.6f, 0.16f), c.Wood);
            // The posts end at 7.85, inside the roof's eave beam, which spans 7.66 to 7.9. The
            // banner's foot at 9.4 is below the apex at 9.6, so the roof hides its base.
            PyramidRoof(b, 2.3f, 7.9f, 9.6f, c);
        }, []),
        new("banner", (b, c) => Flag(b, new Vector3(0, 9.4f, 0), 2.2f, c.WoodDark, c.Banner), []),
    ]);

    public static readonly BuildingLook Lodge = new("lodge", 4.6f,
    [
        new("foundation", (b, c) => Plinth(b, 3.5f, 2.6f, 0.4f, c), [Solid(0, 0.2f, 0, 7f, 0.4f, 5.2f)]),
        new("log walls", (b, c) =>
        {
            // The lowest log is centred at 0.62 with radius 0.22, so it rests on the foundation at
            // 0.4. The side walls start half a log higher, which makes the courses interlock where
            // they cross at the corners.
            LogWallX(b, -3.2f, 3.2f, -2.3f, 2.8f, c.Wood, c.WoodDark);
            // The front wall is split for the doorway. The logs run 0.2 past the given ends, so
            // the opening is x -0.5 to 0.5, the same gap the two front solids leave.
            LogWallX(b, -3.2f, -0.7f, 2.3f, 2.8f, c.Wood, c.WoodDark);
            LogWallX(b, 0.7f, 3.2f, 2.3f, 2.8f, c.Wood, c.WoodDark);
            b.Box(new Vector3(0, 2.45f, 2.3f), new Vector3(1.6f, 0.5f, 0.4f), c.WoodDark);
            foreach (float x in (ReadOnlySpan<float>)[-3.2f, 3.2f]) LogWallZ(b, -2.3f, 2.3f, x, 2.8f, c.Wood, c.WoodDark);
            // The dark door panel is 1.3 wide and lies within the thickness of the logs, so their
            // ends hide its side edges.
            b.Box(new Vector3(0, 1.2f, 2.2f), new Vector3(1.3f, 1.9f, 0.1f), new Rgba32(58, 40, 30));
        }, [Solid(0, 1.5f, -2.3f, 6.8f, 2.6f, 0.5f), Solid(-1.95f, 1.5f, 2.3f, 2.9f, 2.6f, 0.5f), Solid(1.95f, 1.5f, 2.3f, 2.9f, 2.6f, 0.5f),
            Solid(-3.2f, 1.5f, 0, 0.5f, 2.6f, 4.6f), Solid(3.2f, 1.5f, 0, 0.5f, 2.6f, 4.6f)]),
        new("roof", (b, c) => GableRoof(b, 4f, 2.6f, 2.7f, 4.6f, c), []),
        new("chimney and antlers", (b, c) =>
        {
            b.Box(new Vector3(2.4f, 3.6f, -1.2f), new Vector3(0.9f, 3.4f, 0.9f), c.StoneDark);
            b.Box(new Vector3(2.4f, 5.35f, -1.2f), new Vector3(1.1f, 0.2f, 1.1f), c.Stone);
            var bone = Palette.Bone;
            // The board's back at z 2.65 stands clear of the wooden gable at 2.55, so the trophy
            // is not lost in it.
            b.Box(new Vector3(0, 3.25f, 2.75f), new Vector3(0.5f, 0.5f, 0.2f), c.WoodDark);
            for (int side = -1; side <= 1; side += 2)
            {
                b.Prism(new Vector3(side * 0.2f, 3.35f, 2.85f), new Vector3(side * 0.9f, 3.9f, 2.85f), 0.06f, 0.04f, 4, bone);
                // The tine branches off the main antler, which passes x 0.6 at a height of about
                // 3.66.
                b.Prism(new Vector3(side * 0.6f, 3.65f, 2.85f), new Vector3(side * 0.55f, 4.1f, 2.85f), 0.04f, 0.02f, 4, bone);
            }
            Flag(b, new Vector3(-3.8f, 0f, 2.9f), 4.6f, c.WoodDark, c.Banner);
        }, [Solid(2.4f, 3.6f, -1.2f, 0.9f, 3.4f, 0.9f), Solid(-3.8f, 2.3f, 2.9f, 0.2f, 4.6f, 0.2f)]),
    ]);

    /// <summary>Survey stakes with a rope round the footprint, a flag, and a pile of planks and stones: the empty site before its first stage.</summary>
    public static void Stakes(MeshBuilder b, float footprint, BuildingColours c)
    {
        // A square of half size 0.72 puts its corners at about 1.02 times the footprint radius, so
        // the stakes stand roughly on the footprint's circle.
        float d = footprint * 0.72f;
        var rope = new Rgba32(214, 196, 150);
        // Corners lists the square row by row. The ring swaps the last two so that neighbours
        // share a side; without that, the rope would cross the plot diagonally.
        var corners = Corners(d);
        (float X, float Z)[] ring = [corners[0], corners[1], corners[3], corners[2]];
        for (int i = 0; i < ring.Length; i++)
        {
            var (x, z) = ring[i];
            // The remainder leads the last stake back to the first and closes the rope.
            var (nx, nz) = ring[(i + 1) % ring.Length];
            b.Prism(new Vector3(x, 0f, z), new Vector3(x, 1.4f, z), 0.08f, 0.05f, 4, c.Wood);
            Sheet(b, new Vector3(x, 1.4f, z), new Vector3(x, 1.05f, z), new Vector3(x + 0.5f, 1.22f, z), c.Banner);
            b.Prism(new Vector3(x, 0.8f, z), new Vector3(nx, 0.8f, nz), 0.03f, 0.03f, 3, rope, caps: false);
        }
        // Planks 0.12 thick are stacked 0.13 apart, and every other one is shifted by 0.05. The
        // position scales with d but the length does not: on the well's plot, d is 1.44 and the
        // planks end at x 1.404, just inside the rope.
        for (int i = 0; i < 4; i++) b.Box(new Vector3(d * 0.35f, 0.09f + i * 0.13f, -d * 0.3f + (i % 2) * 0.05f), new Vector3(1.8f, 0.12f, 0.3f), i % 2 == 0 ? c.Wood : c.WoodDark);
        // A tall flag over the empty plot, seen from afar across the meadow.
        Flag(b, new Vector3(-d, 0f, -d), 3.6f, c.WoodDark, c.Banner);
        b.Sphere(new Vector3(-d * 0.4f, 0.2f, -d * 0.35f), new Vector3(0.35f, 0.25f, 0.3f), 0, c.Stone, 0.2f);
        b.Sphere(new Vector3(-d * 0.4f + 0.45f, 0.16f, -d * 0.35f + 0.2f), new Vector3(0.28f, 0.2f, 0.25f), 0, c.StoneDark, 0.2f);
    }

    /// <summary>
    /// What stays round a building from the start: a plot of trodden earth (it also shows the site on the
    /// maps seen from above) and a signpost at the front left with a board in the building's banner colour.
    /// </summary>
    public static void Grounds(MeshBuilder b, float footprint, BuildingColours c)
    {
        // The disc reaches from 0.05 below the ground to 0.04 above it, so its top does not
        // coincide with flat ground at y 0.
        b.Prism(new Vector3(0f, -0.05f, 0f), new Vector3(0f, 0.04f, 0f), footprint + 1.2f, footprint + 1.1f, 18, c.Plot);
        var foot = SignpostAt(footprint);
        b.Prism(foot, foot + new Vector3(0f, 1.7f, 0f), 0.08f, 0.07f, 5, c.WoodDark);
        b.Box(foot + new Vector3(0f, 1.4f, 0.05f), new Vector3(1f, 0.5f, 0.08f), c.Wood);
        // The panel's front at z 0.115 stands out from the board's at 0.09, and its smaller size
        // leaves a wooden border.
        b.Box(foot + new Vector3(0f, 1.4f, 0.1f), new Vector3(0.8f, 0.32f, 0.03f), c.Banner);
    }

    /// <summary>
    /// Keeps the post 0.6 beyond the footprint along -X whatever the building's size; the well's
    /// stands at (-2.6, 0, 1.2).
    /// </summary>
    private static Vector3 SignpostAt(float footprint) => new(-footprint - 0.6f, 0f, footprint * 0.6f);

    /// <summary>
    /// The order is part of the contract, since Stakes picks the corners by index to walk round the
    /// square.
    /// </summary>
    private static (float X, float Z)[] Corners(float d) => [(-d, -d), (d, -d), (-d, d), (d, d)];

    /// <summary>Four square posts of width <paramref name="w"/> at the corners, from <paramref name="low"/> to <paramref name="high"/>, as solids.</summary>
    private static StageBox[] Pillars(float d, float low, float high, float w = 0.55f)
    {
        var corners = Corners(d);
        var boxes = new StageBox[corners.Length];
        for (int i = 0; i < corners.Length; i++)
        {
            // Turns the height range into a centre and a size: 0.6 to 3.3 gives a centre of 1.95
            // and a height of 2.7. low must be below high for the size to be positive.
            boxes[i] = Solid(corners[i].X, (low + high) * 0.5f, corners[i].Z, w, high - low, w);
        }
        return boxes;
    }
}
