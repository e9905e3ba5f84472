/*
 * Builds the benchmark track, its trigger pickups and a car from scene objects and components, so
 * that physics can be timed through the engine's own layer. The constructor does all the building
 * from the shared BenchTrack and BenchCar figures. A caller then repeats Drive and a physics step,
 * and calls Restart once X has passed the end of the track. Each rig owns an engine and a
 * temporary data folder, so it must be disposed.
 */
using System.Numerics;
using Crestline.Platform;
using Crestline.Platform.Physics;

namespace Crestline.Bench;

/// <summary>The benchmark world built through our physics layer: components on scene objects.</summary>
sealed class LayerRig : IDisposable
{
    readonly string folder;
    readonly RigidBody body;
    readonly SceneObject root;

    sealed class Pickup : Behaviour, ITriggerEnterHandler
    {
        public int touched;
        public void OnTriggerEnter(Collider other) => touched++;
    }

    public LayerRig()
    {
        folder = Directory.CreateTempSubdirectory("crestline-bench-").FullName;
        Engine = new Engine(new EngineOptions { DataDir = folder, Seed = 1, LogToStderr = false, LogToFile = false });
        var scene = Engine.Scene;
        for (int i = 0; i < BenchTrack.Pieces; i++)
        {
            var piece = scene.Create("Piece " + i);
            piece.Transform.Position = new Vector3(BenchTrack.PieceX(i), 0f, 0f);
            var surface = scene.Create("Surface", piece);
            surface.Tag = "Ground";
            var edge = surface.AddComponent<EdgeCollider>();
            // The ghost points stand for the ground beyond each end of the piece, as in Box2D's
            // edge shapes, so that the car does not catch on the seams between pieces.
            var (points, previous, next) = BenchTrack.Piece(i);
            edge.Points = points;
            edge.PreviousGhost = previous;
            edge.NextGhost = next;
            edge.Friction = BenchTrack.GroundFriction;
        }
        for (int i = 0; i < BenchTrack.Pickups; i++)
        {
            var pickup = scene.Create("Pickup " + i);
            var p = BenchTrack.PickupPosition(i);
            pickup.Transform.Position = new Vector3(p, 0f);
            var circle = pickup.AddComponent<CircleCollider>();
            circle.Radius = BenchTrack.PickupRadius;
            circle.IsTrigger = true;
            pickup.AddComponent<Pickup>();
        }
        // The root carries no rigid body; the car's body and wheels hang under it as siblings.
        // Restart counts on Body being child 0 and wheel i being child i + 1, so keep this order
        // of creation.
        root = scene.Create("Vehicle");
        root.Transform.Position = new Vector3(BenchCar.Start, 0f);
        var bodyObject = scene.Create("Body", root);
        body = bodyObject.AddComponent<RigidBody>();
        body.CenterOfMass = BenchCar.CenterOfMass;
        var box = bodyObject.AddComponent<BoxCollider>();
        box.Size = BenchCar.BoxSize;
        box.Friction = BenchCar.BodyFriction;
        for (int i = 0; i < BenchCar.WheelAnchors.Length; i++)
        {
            var wheel = scene.Create("Wheel " + i, root);
            wheel.Transform.LocalPosition = new Vector3(BenchCar.WheelAnchors[i], 0f);
            var wheelBody = wheel.AddComponent<RigidBody>();
            var circle = wheel.AddComponent<CircleCollider>();
            circle.Radius = BenchCar.WheelRadius;
            circle.Density = BenchCar.WheelDensity;
            circle.Friction = BenchCar.WheelFriction;
            var joint = bodyObject.AddComponent<WheelJoint>();
            joint.ConnectedBody = wheelBody;
            joint.Anchor = BenchCar.WheelAnchors[i];
            joint.Frequency = BenchCar.Frequency;
            joint.DampingRatio = BenchCar.DampingRatio;
        }
        Physics.Synchronize();
    }

    public Engine Engine { get; }

    public PhysicsWorld Physics => Engine.Physics;

    public float X => body.Transform.Position.X;

    public System.Numerics.Vector2 BodyPosition => new(body.Transform.Position.X, body.Transform.Position.Y);

    /// <summary>What the game's controller does around a step: the speed cap, and the frame's push.</summary>
    public void Drive()
    {
        var velocity = body.Velocity;
        // Scales the velocity down to the cap and keeps its direction: with a cap of 25, (30, 40)
        // has length 50 and becomes (15, 20).
        if (velocity.Length() > BenchCar.MaxSpeed) body.Velocity = Vector2.Normalize(velocity) * BenchCar.MaxSpeed;
        body.AddForce(body.Transform.Right * BenchCar.Push);
    }

    /// <summary>Puts the car back at the start, as code moving the vehicle's root would.</summary>
    public void Restart()
    {
        root.Transform.Position = new Vector3(BenchCar.Start.X, BenchCar.Start.Y + 0.5f, 0f);
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            child.Transform.LocalAngle = 0f;
            // Child 0 is the body and goes to the root's origin; child 1 takes WheelAnchors[0],
            // child 2 WheelAnchors[1]. Another child under the root would index past the anchors.
            child.Transform.LocalPosition = new Vector3(i == 0 ? Vector2.Zero : BenchCar.WheelAnchors[i - 1], 0f);
            var rigid = child.GetComponent<RigidBody>()!;
            // Moving the transforms does not stop the bodies, so both velocities are cleared to
            // start the new lap from rest.
            rigid.Velocity = Vector2.Zero;
            rigid.AngularVelocity = 0f;
        }
    }

    public void Dispose()
    {
        Engine.Dispose();
        // The engine goes first because it uses the folder. A folder that fails to delete with an
        // IOException is left behind rather than ending the benchmark.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
