using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Physics;

/// <summary>
/// Sets a capsule and a tilted box down on the ground of a throwaway world and lifts them off again, so the first
/// contact of play compiles nothing. ReadyToRun leaves the solver's vector code and the dictionaries keyed by Jitter's own structs to the
/// JIT, and the first touch of two bodies (a hunt's first blow) would otherwise spend a frame compiling them. A sphere is then swept
/// into the box and laid over it, through Jitter and through our own queries, for the same reason: the generic sweep and
/// overlap code a skill's flight and a blow's reach first run.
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
        var boxShape = new TransformedShape(new BoxShape(1f), JVector.Zero);
        box.AddShape(boxShape);
        box.Position = new JVector(1f, 1f, 0f);
        box.Orientation = JQuaternion.CreateRotationZ(0.3f) * JQuaternion.CreateRotationX(0.2f);
        for (int i = 0; i < 40; i++) world.Step(1f / 60f, multiThread: false);
        world.DynamicTree.SweepCastSphere(0.3f, box.Position + new JVector(0f, 3f, 0f), -JVector.UnitY, 10f, static _ => true, static _ => true,
            out _, out _, out _, out _, out _);
        NarrowPhase.Overlap(SupportPrimitives.CreateSphere(0.5f), (RigidBodyShape)boxShape, JQuaternion.Identity, box.Orientation, box.Position, box.Position);
        using (var queries = new PhysicsWorld())
        {
            queries.OverlapSphere(System.Numerics.Vector3.Zero, 1f, LayerMask.Everything, new List<Collider>());
            queries.SphereCast(System.Numerics.Vector3.UnitY, 0.3f, -System.Numerics.Vector3.UnitY, 2f, LayerMask.Everything, out _);
        }
        body.Position = box.Position = new JVector(0f, 20f, 0f);
        for (int i = 0; i < 2; i++) world.Step(1f / 60f, multiThread: false);
    }
}
