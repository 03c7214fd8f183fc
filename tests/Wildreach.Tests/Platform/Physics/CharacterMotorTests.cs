/*
 * Puts CharacterMotor into a small live physics scene and checks its ground state, speed, jumps,
 * turning and behaviour on slopes, ledges and moving platforms. The scene comes from Hero, or
 * straight from PhysicsFixture.Build where the ground is special. Steering goes before stepping:
 * Run calls Move and then advances one fixed step of 0.02 s, so step counts double as time, 50 to
 * the second. FootGap compares the feet with the terrain below them to catch sinking or floating.
 */
using Wildreach.Game.Scenes;
using System.Numerics;
using Wildreach.Platform.Physics;
using Wildreach.Platform.Scene;

namespace Wildreach.Tests.Platform.Physics;

public class CharacterMotorTests
{
    /// <summary>A hero capsule (radius 0.4, height 1.8, feet at the origin) standing on a field rising along +X.</summary>
    private static (PhysicsFixture f, CharacterMotor motor, TerrainCollider terrain) Hero(float slopeDegrees = 0f, float x = 32f, float z = 32f)
    {
        // Build runs the callback before it returns, so both locals are filled by the time the
        // tuple is made.
        CharacterMotor motor = null!;
        TerrainCollider terrain = null!;
        float rise = MathF.Tan(slopeDegrees * Angles.Deg2Rad);
        var f = PhysicsFixture.Build(s =>
        {
            terrain = PhysicsFixture.Terrain(s, (px, _) => rise * px);
            // The feet start 0.05 above the slope's height at x. The capsule's centre at 0.9 is
            // half its height of 1.8, which puts the transform at the feet; FootGap relies on
            // that.
            var hero = PhysicsFixture.Object(s, "Hero", new Vector3(x, rise * x + 0.05f, z), WorldLayers.Player);
            var capsule = hero.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.4f;
            capsule.Height = 1.8f;
            capsule.Center = new Vector3(0, 0.9f, 0);
            hero.AddComponent<Rigidbody>().Mass = 80f;
            motor = hero.AddComponent<CharacterMotor>();
        });
        return (f, motor, terrain);
    }

    private static void Run(PhysicsFixture f, CharacterMotor m, Vector3 input, int steps, float speed = 6f, float accel = 20f)
    {
        for (int i = 0; i < steps; i++)
        {
            // Callers pass a zero or unit vector, scaled here to the wanted velocity. Move is
            // repeated before every step, so the motor steers afresh each time.
            m.Move(input * speed, speed, accel, 8f, 10f, true);
            f.Step();
        }
    }

    /// <summary>
    /// Measured straight down, not along the slope's normal; negative means the feet are below the
    /// surface. The terrain object stands at the origin, so the field's height compares directly
    /// with a world position.
    /// </summary>
    private static float FootGap(CharacterMotor m, TerrainCollider t) =>
        m.Transform.Position.Y - t.Field!.Height(m.Transform.Position.X, m.Transform.Position.Z);

    [Theory]
    [InlineData(0f)]
    [InlineData(12f)]
    [InlineData(30f)]
    public void Idle_OnWalkableSlope_StaysPutAndGrounded(float slope)
    {
        var (f, m, t) = Hero(slope);
        // Lets the small spawn drop settle before the reference position is taken; otherwise the
        // landing would count as drift.
        Run(f, m, Vector3.Zero, 20);
        var start = m.Transform.Position;
        for (int i = 0; i < 200; i++)
        {
            Run(f, m, Vector3.Zero, 1);
            Assert.True(m.IsOnGround && m.IsValidGround, $"lost the ground at step {i}");
        }
        Assert.True(Vector3.Distance(start, m.Transform.Position) < 0.01f, $"drifted to {m.Transform.Position} from {start}");
        // The capsule's round bottom meets the slope off-centre: its lowest point sits r (1/cos - 1) above the ground below it.
        float rest = 0.4f * (1f / MathF.Cos(slope * Angles.Deg2Rad) - 1f);
        // At 30 degrees the rest gap is 0.4 * (1.1547 - 1) = 0.062, on the flat it is 0. Up to
        // 0.03 more is accepted.
        Assert.InRange(FootGap(m, t), rest, rest + 0.03f);
        Assert.Equal(Quaternion.Identity, m.Transform.Rotation);
    }

    [Fact]
    public void Move_ReachesTopSpeedAtItsAcceleration_AndBrakesToAStop()
    {
        var (f, m, _) = Hero();
        Run(f, m, Vector3.Zero, 10);
        // Ten steps of 0.02 s at 12 units/s² give 10 * 0.02 * 12 = 2.4. The 30 steps after that
        // would bring it to 9.6, so reading 6 there proves the top speed holds.
        Run(f, m, Vector3.UnitZ, 10, speed: 6f, accel: 12f);
        Assert.Equal(2.4f, m.Velocity.Z, 2);
        Run(f, m, Vector3.UnitZ, 30, speed: 6f, accel: 12f);
        Assert.Equal(6f, m.Velocity.Z, 2);
        Assert.Equal(6f, m.ForwardSpeed, 2);
        Run(f, m, Vector3.Zero, 40);
        Assert.Equal(0f, m.Velocity.Length(), 3);
    }

    [Fact]
    public void MaxLateralSpeed_CapsWhateverTheInputAndPushes()
    {
        var (f, m, _) = Hero();
        m.MaxLateralSpeed = 3f;
        for (int i = 0; i < 60; i++)
        {
            m.ApplyForce(new Vector3(200, 0, 0));
            // Asks for 10 units a second along Z while the force pushes along X, so the input
            // alone is well over the cap of 3.
            m.Move(new Vector3(0, 0, 10), 10f, 50f, 8f, 10f, true);
            f.Step();
            var lateral = new Vector2(m.Velocity.X, m.Velocity.Z);
            Assert.True(lateral.Length() <= 3.001f, $"lateral speed {lateral.Length()} at step {i}");
        }
        Assert.Equal(3f, new Vector2(m.Velocity.X, m.Velocity.Z).Length(), 3);
        // Checking the length alone would also pass if the push were thrown away, leaving X at 0
        // and Z at 3; a share above 1 along X rules that out.
        Assert.True(m.Velocity.X > 1f, "the push still counts within the cap");
    }

    [Theory]
    [InlineData(6f)]
    [InlineData(10f)]
    public void LaunchVertically_RisesAboutVSquaredOverTwoG_ThenLandsGrounded(float speed)
    {
        var (f, m, t) = Hero();
        Run(f, m, Vector3.Zero, 10);
        float start = m.Transform.Position.Y, peak = start;
        m.LaunchVertically(speed);
        Assert.False(m.IsOnGround);
        bool landed = false;
        for (int i = 0; i < 200 && !landed; i++)
        {
            Run(f, m, Vector3.Zero, 1);
            peak = MathF.Max(peak, m.Transform.Position.Y);
            // The first six steps are not counted, so a ground contact reported just after
            // take-off cannot pass for the landing.
            landed = i > 5 && m.IsOnGround;
        }
        // Uses the motor's own gravity, so the test follows a change of that value. The height
        // grows with the square of the speed: a launch at 10 must rise 100 / 36, about 2.8 times
        // as high as one at 6.
        float expected = speed * speed / (2f * m.Gravity);
        Assert.InRange(peak - start, expected * 0.95f, expected * 1.03f);
        Assert.True(landed);
        Assert.InRange(FootGap(m, t), 0f, 0.05f);
    }

    [Fact]
    public void SteepSlope_IsGroundButNotWalkable_AndTheCharacterSlidesDown()
    {
        var (f, m, _) = Hero(60f, x: 40f);
        Run(f, m, Vector3.Zero, 3);
        Assert.True(m.IsOnGround);
        Assert.False(m.IsValidGround);
        float x = m.Transform.Position.X;
        Run(f, m, Vector3.Zero, 30);
        // The field rises along +X, so sliding down means a smaller X: at least 0.5 units lost in
        // 30 steps (0.6 s) without input.
        Assert.True(m.Transform.Position.X < x - 0.5f);
    }

    [Fact]
    public void WalkingDownhillAndOverBumps_StaysOnTheGroundWithoutTunnelling()
    {
        CharacterMotor m = null!;
        TerrainCollider t = null!;
        var f = PhysicsFixture.Build(s =>
        {
            // Falls by 0.25 per unit along X, with ripples of 0.3 along Z whose steepest slope is
            // 0.3 * 1.3 = 0.39. Together that is about 25 degrees at worst, below the 30 degrees
            // that Idle_OnWalkableSlope_StaysPutAndGrounded shows to be walkable.
            t = PhysicsFixture.Terrain(s, (x, z) => 0.25f * (64 - x) + 0.3f * MathF.Sin(z * 1.3f));
            var hero = PhysicsFixture.Object(s, "Hero", new Vector3(4, 15.3f, 10), WorldLayers.Player);
            var c = hero.AddComponent<CapsuleCollider>();
            c.Radius = 0.4f;
            c.Height = 1.8f;
            c.Center = new Vector3(0, 0.9f, 0);
            hero.AddComponent<Rigidbody>();
            m = hero.AddComponent<CharacterMotor>();
        });
        Run(f, m, Vector3.Zero, 20);
        var dir = Vector3.Normalize(new Vector3(1, 0, 0.6f));
        // At 7 units a second, 150 steps cover at most 21 units, so the walk from (4, 10) ends
        // near (22, 21), still well inside the 64 x 64 field.
        for (int i = 0; i < 150; i++)
        {
            Run(f, m, dir, 1, speed: 7f);
            Assert.True(m.IsOnGround, $"left the ground at step {i}, {m.Transform.Position}");
            // The upper bound leaves room for the round bottom on a slope, about 0.04 at the
            // steepest spot, plus a little lift over the crests.
            Assert.InRange(FootGap(m, t), -0.05f, 0.12f);
        }
    }

    [Fact]
    public void FallFromHeight_NeverPassesThroughTheTerrain()
    {
        var (f, m, t) = Hero(x: 20f);
        m.Transform.Position = new Vector3(20, 60, 20);
        // At 40 units a second the body moves 0.8 per step, twice the capsule's radius, so a check
        // of end positions alone could miss the surface. Falling 60 units takes at most 1.5 s at
        // that speed, half of the 150 steps.
        m.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, -40, 0);
        for (int i = 0; i < 150; i++)
        {
            Run(f, m, Vector3.Zero, 1);
            Assert.True(FootGap(m, t) > -0.05f, $"below the ground at step {i}");
        }
        Assert.True(m.IsOnGround);
    }

    [Fact]
    public void Rotate_TurnsAtTheGivenRate_AndAZeroDirectionKeepsTheFacing()
    {
        var (f, m, _) = Hero();
        f.Step();
        m.Rotate(Vector3.UnitX, 90f, true);     // a 0.02 s step at 90 deg/s: 1.8 degrees
        Assert.Equal(1.8f, Angles.Heading(m.Transform.Forward), 2);
        // Each call turns by one step's worth without the scene being stepped. Sixty calls could
        // turn 108 degrees, so stopping at 90 shows there is no overshoot, and the Y of 5 must not
        // tilt or slow the turn.
        for (int i = 0; i < 60; i++) m.Rotate(new Vector3(1, 5, 0), 90f, true);
        Assert.Equal(90f, Angles.Heading(m.Transform.Forward), 2);
        m.Rotate(Vector3.Zero, 90f, true);
        Assert.Equal(90f, Angles.Heading(m.Transform.Forward), 2);
        Run(f, m, Vector3.UnitX, 40);
        // The character now faces +X, the way it runs, so forward speed equals the full 6.
        Assert.Equal(6f, m.ForwardSpeed, 1);
    }

    [Fact]
    public void GroundVelocity_OfAMovingPlatform_CarriesTheCharacter()
    {
        CharacterMotor m = null!;
        GameObject deck = null!;
        var f = PhysicsFixture.Build(s =>
        {
            deck = PhysicsFixture.Object(s, "Deck", new Vector3(0, -0.5f, 0), WorldLayers.Obstacle);
            deck.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
            deck.AddComponent<Rigidbody>().IsKinematic = true;
            var hero = PhysicsFixture.Object(s, "Hero", new Vector3(0, 0.02f, 0), WorldLayers.Player);
            var c = hero.AddComponent<CapsuleCollider>();
            c.Radius = 0.4f;
            c.Height = 1.8f;
            c.Center = new Vector3(0, 0.9f, 0);
            hero.AddComponent<Rigidbody>();
            m = hero.AddComponent<CharacterMotor>();
        });
        for (int i = 1; i <= 100; i++)
        {
            // The deck moves 0.04 per 0.02 s step, which is 2 units a second, and is placed before
            // Move and the step so that both see its new pose. Its top lies at y = 0: centre -0.5
            // plus half its thickness of 1.
            deck.Transform.Position = new Vector3(0.04f * i, -0.5f, 0);
            m.Move(Vector3.Zero, 5f, 20f, 8f, 10f, true);
            f.Step();
        }
        Assert.Equal(2f, m.GroundVelocity.X, 2);
        // Zero although the character moves through the world at the deck's pace: forward speed is
        // relative to the ground.
        Assert.Equal(0f, m.ForwardSpeed, 2);
        // The deck ends at 4.0; the range allows for the character lagging while it picks up
        // speed.
        Assert.InRange(m.Transform.Position.X, 3.6f, 4.1f);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.6f, false)]
    public void Ledge_NoTallerThanTheStepHeight_IsWalkedUp(float ledge, bool climbs)
    {
        CharacterMotor m = null!;
        var f = PhysicsFixture.Build(s =>
        {
            PhysicsFixture.Terrain(s, (_, _) => 0f);
            // The box is 10 deep around z = 40, so its front face is at z = 35 and its far edge at
            // 45; centring it at half its height rests it on the ground.
            var step = PhysicsFixture.Object(s, "Ledge", new Vector3(32, ledge / 2f, 40), WorldLayers.Obstacle);
            step.AddComponent<BoxCollider>().Size = new Vector3(20, ledge, 10);
            var hero = PhysicsFixture.Object(s, "Hero", new Vector3(32, 0.02f, 30), WorldLayers.Player);
            var c = hero.AddComponent<CapsuleCollider>();
            c.Radius = 0.4f;
            c.Height = 1.8f;
            c.Center = new Vector3(0, 0.9f, 0);
            hero.AddComponent<Rigidbody>();
            m = hero.AddComponent<CharacterMotor>();
        });
        Run(f, m, Vector3.Zero, 5);
        // Three seconds at 4 units a second is at most 12 units, from z = 30 to 42: past the
        // middle of the ledge but short of its far edge.
        Run(f, m, Vector3.UnitZ, 150, speed: 4f);
        var p = m.Transform.Position;
        if (climbs)
        {
            Assert.True(p.Z > 40f, $"stuck at {p}");
            Assert.InRange(p.Y, ledge - 0.01f, ledge + 0.06f);
            Assert.True(m.IsValidGround);
        }
        else
        {
            // Blocked, the capsule's centre should rest one radius before the face, at 35 - 0.4 =
            // 34.6, with the feet still on the ground.
            Assert.InRange(p.Z, 34f, 35.2f);
            Assert.InRange(p.Y, -0.01f, 0.06f);
        }
    }
}
