using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Wildreach.Platform.Physics;

/// <summary>
/// Sets a capsule and a tilted box down on the ground of a throwaway world and lifts them off again, so the first
/// contact of play compiles nothing. ReadyToRun leaves the solver's vector code and the dictionaries keyed by Jitter's own structs to the
/// JIT, and the first touch of two bodies (a hunt's first blow) would otherwise spend a frame compiling them.
/// </summary>
public static class ContactWarmUp
{
    /// <summary>Safe on a worker: the world is its own, and compiled code serves every thread.</summary>
    public static void Run()
    {
        using var world = new World();
        var ground = world.CreateRigidBody();
        ground.AddShape(new TransformedShape(new BoxShape(4f, 1f, 4f), JVector.Zero));
        ground.MotionType = MotionType.Static;
        var body = world.CreateRigidBody();
        body.AddShape(new TransformedShape(new CapsuleShape(0.4f, 1f), JVector.Zero));
        body.Position = new JVector(-1f, 1.2f, 0f);
        // A tilted box rocks on its corners: more points than a contact keeps, so it sorts and replaces them.
        var box = world.CreateRigidBody();
        box.AddShape(new TransformedShape(new BoxShape(1f), JVector.Zero));
        box.Position = new JVector(1f, 1f, 0f);
        box.Orientation = JQuaternion.CreateRotationZ(0.3f) * JQuaternion.CreateRotationX(0.2f);
        for (int i = 0; i < 40; i++) world.Step(1f / 60f, multiThread: false);
        body.Position = box.Position = new JVector(0f, 20f, 0f);
        for (int i = 0; i < 2; i++) world.Step(1f / 60f, multiThread: false);
    }
}
