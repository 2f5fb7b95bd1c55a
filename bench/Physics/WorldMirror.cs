using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using World = nkast.Aether.Physics2D.Dynamics.World;

namespace Bench.Physics;

/// <summary>
/// A bare Aether world that is a copy of the one our physics layer built: the same bodies in the same
/// poses and states, the same fixtures, the same revolute and weld joints, and the same pair filter (the
/// fixtures keep their colliders as tags, so the layer rule reads them as before), and bodies with a
/// gravity scale of their own given their share of gravity as a force each step, as any program using the
/// solver would have to. Nothing else of ours runs in it: no messages, no transform sync, no callbacks.
/// </summary>
internal static class WorldMirror
{
    private static readonly Dictionary<World, List<(Body body, float scale)>> s_scaled = new();

    /// <summary>One step of a world, copied or not: the scaled gravity first, then the solver.</summary>
    public static void Step(World world, float dt)
    {
        if (s_scaled.TryGetValue(world, out List<(Body body, float scale)>? scaled))
            foreach ((Body b, float scale) in scaled)
                if (b.Awake) b.ApplyForce(world.Gravity * (b.Mass * scale), b.WorldCenter);
        world.Step(dt);
    }

    public static World Copy(World source)
    {
        s_scaled.Clear();
        var scaledBodies = new List<(Body body, float scale)>();
        var copy = new World(source.Gravity);
        copy.ContactManager.ContactFilter = Engine.Physics2D.ShouldCollide;
        var bodies = new Dictionary<Body, Body>();
        foreach (Body b in source.BodyList)
        {
            Body c = copy.CreateBody(b.Position, b.Rotation, b.BodyType);
            c.LinearDamping = b.LinearDamping;
            c.AngularDamping = b.AngularDamping;
            c.FixedRotation = b.FixedRotation;
            c.IsBullet = b.IsBullet;
            c.IgnoreGravity = b.IgnoreGravity;
            c.SleepingAllowed = b.SleepingAllowed;
            foreach (Fixture f in b.FixtureList)
            {
                var nf = new Fixture(f.Shape.Clone())
                {
                    Tag = f.Tag, IsSensor = f.IsSensor, Friction = f.Friction, Restitution = f.Restitution,
                    CollisionCategories = f.CollisionCategories, CollidesWith = f.CollidesWith, CollisionGroup = f.CollisionGroup,
                };
                c.Add(nf);
            }
            if (b.BodyType == BodyType.Dynamic)
            {
                c.Mass = b.Mass;
                c.Inertia = b.Inertia;
            }
            c.LinearVelocity = b.LinearVelocity;
            c.AngularVelocity = b.AngularVelocity;
            c.Enabled = b.Enabled;
            c.Awake = b.Awake;
            if (b.Tag is Engine.Rigidbody2D rb && b.IgnoreGravity && b.BodyType == BodyType.Dynamic && rb.gravityScale != 0f) scaledBodies.Add((c, rb.gravityScale));
            bodies[b] = c;
        }
        foreach (Joint j in source.JointList)
        {
            Joint? nj = j switch
            {
                RevoluteJoint r => new RevoluteJoint(bodies[r.BodyA], bodies[r.BodyB], r.LocalAnchorA, r.LocalAnchorB, false)
                {
                    ReferenceAngle = r.ReferenceAngle, LimitEnabled = r.LimitEnabled, MotorEnabled = r.MotorEnabled,
                    MotorSpeed = r.MotorSpeed, MaxMotorTorque = r.MaxMotorTorque,
                },
                WeldJoint w => new WeldJoint(bodies[w.BodyA], bodies[w.BodyB], w.LocalAnchorA, w.LocalAnchorB, false)
                {
                    ReferenceAngle = w.ReferenceAngle, FrequencyHz = w.FrequencyHz, DampingRatio = w.DampingRatio,
                },
                _ => null,
            };
            if (nj is null) continue;
            if (j is RevoluteJoint limited && limited.LimitEnabled) ((RevoluteJoint)nj).SetLimits(limited.LowerLimit, limited.UpperLimit);
            nj.CollideConnected = j.CollideConnected;
            nj.Enabled = j.Enabled;
            copy.Add(nj);
        }
        s_scaled[copy] = scaledBodies;
        return copy;
    }
}
