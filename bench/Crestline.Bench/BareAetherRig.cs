/*
 * Builds the benchmark's track, pickups and two-wheeled car directly from Aether bodies, fixtures
 * and joints, taking the numbers from `BenchTrack` and `BenchCar`. The constructor sets up the
 * whole world. For each tick `Drive` comes before `Step`, since it applies a force that `Step`
 * uses up and clears. `Restart` puts the same car back at the beginning without rebuilding
 * anything.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Settings = nkast.Aether.Physics2D.Settings;

namespace Crestline.Bench;

/// <summary>The same world made straight on the physics library, with nothing of ours: the floor to compare with.</summary>
sealed class BareAetherRig
{
    readonly Body body;
    readonly Body[] wheels = new Body[2];
    /// <summary>
    /// Not readonly, because `Step` changes its force flag and passes it by reference.
    /// </summary>
    SolverIterations iterations;
    readonly int subSteps;
    /// <summary>
    /// Counts contacts, not distinct pickups: the body and both wheels can each add one for the
    /// same pickup. `Restart` leaves the count as it is.
    /// </summary>
    int touched;

    public BareAetherRig(int subSteps)
    {
        this.subSteps = subSteps;
        iterations = new SolverIterations
        {
            VelocityIterations = Settings.VelocityIterations,
            PositionIterations = Settings.PositionIterations,
            TOIVelocityIterations = Settings.TOIVelocityIterations,
            TOIPositionIterations = Settings.TOIPositionIterations,
        };
        World = new World(new Vector2(0f, -9.81f));
        for (int i = 0; i < BenchTrack.Pieces; i++)
        {
            var (points, previous, next) = BenchTrack.Piece(i);
            var piece = World.CreateBody(new Vector2(BenchTrack.PieceX(i), 0f), 0f, BodyType.Static);
            var vertices = new Vertices(points.Length);
            foreach (var p in points) vertices.Add(new Vector2(p.X, p.Y));
            // The chain is open, and the ghost points tell the solver how the surface continues,
            // so a wheel does not catch on the seam between two pieces.
            var chain = new ChainShape(vertices, false) { PrevVertex = new Vector2(previous.X, previous.Y), NextVertex = new Vector2(next.X, next.Y) };
            piece.CreateFixture(chain).Friction = BenchTrack.GroundFriction;
        }
        for (int i = 0; i < BenchTrack.Pickups; i++)
        {
            var p = BenchTrack.PickupPosition(i);
            var pickup = World.CreateBody(new Vector2(p.X, p.Y), 0f, BodyType.Static);
            pickup.CreateCircle(BenchTrack.PickupRadius, 1f).IsSensor = true;
        }
        // A bare game would still count pickups: one callback for the world.
        World.ContactManager.BeginContact = contact =>
        {
            if (contact.FixtureA.IsSensor || contact.FixtureB.IsSensor) touched++;
            return true;
        };
        var start = new Vector2(BenchCar.Start.X, BenchCar.Start.Y);
        body = World.CreateBody(start, 0f, BodyType.Dynamic);
        var box = body.CreateRectangle(BenchCar.BoxSize.X, BenchCar.BoxSize.Y, 1f, Vector2.Zero);
        box.Friction = BenchCar.BodyFriction;
        // Set after the box is attached, because adding a fixture with density recomputes the mass
        // data and would overwrite this centre.
        body.LocalCenter = new Vector2(BenchCar.CenterOfMass.X, BenchCar.CenterOfMass.Y);
        for (int i = 0; i < wheels.Length; i++)
        {
            // The joint takes world coordinates, so the offset is added to the start: (0, 2.327) +
            // (-0.75, -0.45) = (-0.75, 1.877). The wheel is created at that same point, which puts
            // the joint at its hub.
            var anchor = start + new Vector2(BenchCar.WheelAnchors[i].X, BenchCar.WheelAnchors[i].Y);
            var wheel = World.CreateBody(anchor, 0f, BodyType.Dynamic);
            wheel.CreateCircle(BenchCar.WheelRadius, BenchCar.WheelDensity).Friction = BenchCar.WheelFriction;
            World.Add(new WheelJoint(body, wheel, anchor, new Vector2(0f, 1f), true)
            {
                Frequency = BenchCar.Frequency,
                DampingRatio = BenchCar.DampingRatio,
            });
            wheels[i] = wheel;
        }
    }

    public World World { get; }

    public float X => body.Position.X;

    public int Touched => touched;

    public void Drive()
    {
        var velocity = body.LinearVelocity;
        float speed = velocity.Length();
        // Scales the whole vector, so the direction stays: at speed 12 with a limit of 9 the
        // factor is 0.75.
        if (speed > BenchCar.MaxSpeed) body.LinearVelocity = velocity * (BenchCar.MaxSpeed / speed);
        // The push follows the car's own forward axis, so it tilts with the slope, and acting at
        // the centre of mass it adds no spin.
        body.ApplyForce(body.GetWorldVector(new Vector2(1f, 0f)) * BenchCar.Push, body.WorldCenter);
    }

    public void Step(float seconds)
    {
        float part = seconds / subSteps;
        // Forces must last through all sub-steps and be cleared only by the last. With 4 sub-steps
        // of a 1/60 s tick, three steps of 1/240 s keep the force and the fourth drops it;
        // clearing earlier would push the car for only part of the tick.
        iterations.AutoClearForces = false;
        for (int i = 1; i < subSteps; i++) World.Step(part, ref iterations);
        iterations.AutoClearForces = true;
        World.Step(part, ref iterations);
    }

    public void Restart()
    {
        // Half a unit above the first start, so the car drops onto the track.
        var start = new Vector2(BenchCar.Start.X, BenchCar.Start.Y + 0.5f);
        body.SetTransform(start, 0f);
        body.LinearVelocity = Vector2.Zero;
        body.AngularVelocity = 0f;
        body.Awake = true;
        for (int i = 0; i < wheels.Length; i++)
        {
            // The wheels move with the body at their usual offsets; left behind, they would
            // stretch the joints and jerk the car.
            wheels[i].SetTransform(start + new Vector2(BenchCar.WheelAnchors[i].X, BenchCar.WheelAnchors[i].Y), 0f);
            wheels[i].LinearVelocity = Vector2.Zero;
            wheels[i].AngularVelocity = 0f;
            wheels[i].Awake = true;
        }
    }
}
