/*
 * Checks how rigid bodies answer forces, gravity, kinematic pushing and direct writes to their
 * transform. Each test builds a scene, changes a body or transform, steps the world in fixed steps
 * of 0.02 s and then reads the velocity or position back. Pair supplies two bodies that differ in
 * mass, for tests where nothing else should act on them.
 */
using System.Numerics;
using Wildreach.Platform.Physics;
using Wildreach.Platform.Scene;

namespace Wildreach.Tests.Platform.Physics;

public class RigidbodyTests
{
    private static (PhysicsFixture f, Rigidbody light, Rigidbody heavy) Pair()
    {
        Rigidbody light = null!, heavy = null!;
        var f = PhysicsFixture.Build(s =>
        {
            // The bodies stand 10 apart with gravity off, so neither contact nor falling disturbs
            // the measured velocities.
            foreach (var (name, mass, z) in new[] { ("Light", 1f, 0f), ("Heavy", 10f, 10f) })
            {
                var o = PhysicsFixture.Object(s, name, new Vector3(0, 0, z));
                o.AddComponent<SphereCollider>();
                var rb = o.AddComponent<Rigidbody>();
                rb.Mass = mass;
                rb.UseGravity = false;
                if (name == "Light") light = rb; else heavy = rb;
            }
        });
        return (f, light, heavy);
    }

    /// <summary>
    /// With an input of 2, the first two modes act over one step, 2 * 0.02 = 0.04, and the last two
    /// at once. Force and Impulse are also divided by mass, so the heavy body gets a tenth: 0.004
    /// and 0.2.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Acceleration, 0.04f, 0.04f)]
    [InlineData(ForceMode.Force, 0.04f, 0.004f)]
    [InlineData(ForceMode.VelocityChange, 2f, 2f)]
    [InlineData(ForceMode.Impulse, 2f, 0.2f)]
    public void AddForce_ChangesVelocityByItsMode(ForceMode mode, float lightDv, float heavyDv)
    {
        var (f, light, heavy) = Pair();
        light.AddForce(new Vector3(2, 0, 0), mode);
        heavy.AddForce(new Vector3(2, 0, 0), mode);
        f.Step();
        Assert.Equal(lightDv, light.Velocity.X, 4);
        Assert.Equal(heavyDv, heavy.Velocity.X, 4);
        // A second step without a new force must leave the velocity as it was: a force lasts one
        // step, and nothing damps the motion.
        f.Step();
        Assert.Equal(lightDv, light.Velocity.X, 4);
    }

    [Fact]
    public void DynamicBody_WritesItsPoseBack_AndFollowsATeleportOfItsTransform()
    {
        var (f, light, _) = Pair();
        light.Velocity = new Vector3(0, 0, 5);
        f.Step(10);
        Assert.Equal(1f, light.Transform.Position.Z, 3);
        light.Transform.Position = new Vector3(20, 0, 0);
        f.Step();
        // The step after the teleport starts from the new place and adds 5 * 0.02 = 0.1 along Z,
        // so the move neither gets overwritten by the old pose nor costs the body its velocity.
        Assert.True(Vector3.Distance(new Vector3(20, 0, 0.1f), light.Transform.Position) < 1e-4f, $"at {light.Transform.Position}");
        Assert.Equal(5f, light.Velocity.Z, 4);
    }

    [Fact]
    public void Gravity_PullsAFreeBody_ButNotAKinematicOne()
    {
        GameObject free = null!, carried = null!;
        var f = PhysicsFixture.Build(s =>
        {
            free = PhysicsFixture.Object(s, "Free", new Vector3(0, 50, 0));
            free.AddComponent<SphereCollider>();
            free.AddComponent<Rigidbody>();
            carried = PhysicsFixture.Object(s, "Carried", new Vector3(10, 50, 0));
            carried.AddComponent<SphereCollider>();
            carried.AddComponent<Rigidbody>().IsKinematic = true;
        });
        f.Step(50);
        // One second of free fall from rest is about 4.9 m (Jitter applies gravity from the second step on).
        Assert.InRange(50 - free.Transform.Position.Y, 4.6f, 5.0f);
        // Compared without tolerance, since a kinematic body should not move at all by itself.
        Assert.Equal(50f, carried.Transform.Position.Y);
    }

    [Fact]
    public void KinematicBody_DrivenByItsTransform_PushesADynamicOneOutOfTheWay()
    {
        GameObject pusher = null!, crate = null!;
        var f = PhysicsFixture.Build(s =>
        {
            pusher = PhysicsFixture.Object(s, "Pusher", new Vector3(-3, 0, 0));
            pusher.AddComponent<BoxCollider>();
            pusher.AddComponent<Rigidbody>().IsKinematic = true;
            crate = PhysicsFixture.Object(s, "Crate", Vector3.Zero);
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<Rigidbody>().UseGravity = false;
        });
        for (int i = 1; i <= 50; i++)
        {
            // Moves 0.1 per step, 5 units a second, from -3 to 2, right through the place where
            // the crate starts.
            pusher.Transform.Position = new Vector3(-3 + 0.1f * i, 0, 0);
            f.Step();
        }
        Assert.Equal(2f, pusher.Transform.Position.X, 4);
        // The crate must end at least 0.9 ahead of the pusher's centre, so it was pushed along and
        // not passed through.
        Assert.True(crate.Transform.Position.X > 2.9f, $"crate at {crate.Transform.Position}");
    }
}
