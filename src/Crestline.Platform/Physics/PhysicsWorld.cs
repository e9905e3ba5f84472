using System.Diagnostics;
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Body = nkast.Aether.Physics2D.Dynamics.Body;
using BodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using Settings = nkast.Aether.Physics2D.Settings;
using World = nkast.Aether.Physics2D.Dynamics.World;

namespace Crestline.Platform.Physics;

/// <summary>The 2D physics of the scene (<c>engine.Physics</c>): gravity, ray casts and the step after every FixedUpdate.</summary>
/// <remarks>
/// Each physics step: bring the library in line with the scene (new, removed or moved bodies and colliders), step
/// the library world by the fixed step, write the bodies' poses to their objects, then deliver trigger-enter and
/// collision-stay calls with the world unlocked, so that handlers may destroy, clone or push things.
/// </remarks>
public sealed class PhysicsWorld
{
    // Continuous collision is off, and the library takes each 1/60 s step in three sub-steps. Measured with the
    // reference car (2.2 × 0.6 box, 0.4 wheels at 4.5 Hz) over 30 pieces of hills up to 30° with 100 trigger
    // pickups (bench "physics", Release; costs are the library's own step, bytes the library's, ours are 0):
    //   on, 1 sub-step:   wheels sink at most 0.5 cm but drift 4.5-8.5 cm off their axes; ~20 µs, ~1260 B a step
    //   off, 1 sub-step:  wheels sink 9-12 cm for a frame on hard landings; ~8 µs, ~180 B a step
    //   off, 3 sub-steps: wheels sink at most 1.4 cm at a cap of 9 (3.4 cm at 11), under 0.1 cm off axis; ~21 µs, ~480 B
    // At the vehicles' caps of 9-11 units/s a sub-step moves a body under 7 cm, far less than any collider is thick
    // (wheels 0.8, bodies 0.6), so nothing tunnels without continuous collision (ContinuousCollisionTests: 11, 20).
    internal const bool DefaultContinuousCollision = false;
    internal const int DefaultSubSteps = 3;

    readonly Engine engine;
    readonly List<RigidBody> bodies = [];
    readonly List<Collider> colliders = [];
    readonly List<PhysicsJoint> joints = [];
    readonly List<Shape> shapeScratch = [];
    // Colliders switched off that keep a library body, switched off too, for when they are switched on again.
    readonly List<Collider> parked = [];
    readonly ContactDispatcher contacts;
    readonly RayCaster rays;
    RigidBody[] writeOrder = new RigidBody[16];
    // Four velocity iterations a sub-step: with three sub-steps that is twelve a frame, more than the library's
    // default of eight for one step, while a whole level of terrain and pickups costs about half as much.
    SolverIterations iterations = new()
    {
        VelocityIterations = 4,
        PositionIterations = 3,
        TOIVelocityIterations = Settings.TOIVelocityIterations,
        TOIPositionIterations = Settings.TOIPositionIterations,
        AutoClearForces = true,
    };
    bool structureChanged;
    int syncedMoves = -1;
    bool afreshPending;
    Body? anchor;

    internal PhysicsWorld(Engine engine)
    {
        this.engine = engine;
        Native = new World(new nkast.Aether.Physics2D.Common.Vector2(0f, -9.81f));
        // The library's global switch (shared by every world in the process); each engine sets it when it starts.
        Settings.ContinuousPhysics = DefaultContinuousCollision;
        contacts = new ContactDispatcher(engine, Native);
        rays = new RayCaster(this);
        System = new PhysicsSystem(this);
    }

    /// <summary>Gravity in world units per second squared, (0, −9.81) by default.</summary>
    public Vector2 Gravity
    {
        get => Native.Gravity.ToNumerics();
        set => Native.Gravity = value.ToAether();
    }

    /// <summary>Continuous collision (no tunnelling at any speed, about twice the cost); the library's global switch.</summary>
    /// <remarks>It is a static of the physics library, so it changes every world in the process.</remarks>
    public bool ContinuousCollision
    {
        get => Settings.ContinuousPhysics;
        set => Settings.ContinuousPhysics = value;
    }

    /// <summary>Casts a ray and fills <paramref name="hits"/> (cleared first) with every collider it meets, nearest first.</summary>
    /// <remarks>Triggers count, and so do colliders the ray starts inside (at distance 0). A max distance of
    /// <see cref="float.PositiveInfinity"/> covers the whole world. Returns the number of hits; allocates nothing.</remarks>
    public int RayCast(Vector2 origin, Vector2 direction, float maxDistance, List<RayHit> hits) =>
        rays.Cast(origin, direction, maxDistance, hits);

    /// <summary>Casts a ray as <see cref="RayCast"/> does, but tells only whether its hits hold a collider whose object has
    /// the tag, only others, or none; it stops at the first of the tag and allocates nothing.</summary>
    public RayFinding RayFind(Vector2 origin, Vector2 direction, float maxDistance, string tag) =>
        rays.Find(origin, direction, maxDistance, tag);

    internal World Native { get; private set; }

    /// <summary>Library steps per physics step (see the measurements above).</summary>
    internal int SubSteps { get; set; } = DefaultSubSteps;

    internal EngineSystem System { get; }

    /// <summary>Where the library's own share of each step is counted, while a benchmark watches; null costs nothing.</summary>
    internal FramePhases? Phases { get; set; }

    internal List<Collider> Colliders => colliders;

    /// <summary>A fixed body at the world's origin for joints with no connected body.</summary>
    internal Body Anchor => anchor ??= Native.CreateBody(default, 0f, BodyType.Static);

    /// <summary>Before the next physics step, starts the library world anew with the scene's bodies, colliders and joints,
    /// leaving out those of objects on their way out; poses and velocities are kept, contacts are found again.</summary>
    /// <remarks>The library keeps traces of what it held (the broad phase reuses the slots of removed shapes), and they decide
    /// the order in which contacts are solved: a run that must repeat bit for bit, whatever came before it, starts here.
    /// Waiting for the step lets what was asked to be destroyed meanwhile (the last race's track) leave first.</remarks>
    public void StartAfresh() => afreshPending = true;

    void Restart()
    {
        afreshPending = false;
        for (int i = bodies.Count - 1; i >= 0; i--)
            if (bodies[i].SceneObject.IsLeaving) Remove(bodies[i]);
        for (int i = colliders.Count - 1; i >= 0; i--)
            if (colliders[i].SceneObject.IsLeaving) Remove(colliders[i]);
        for (int i = joints.Count - 1; i >= 0; i--)
            if (joints[i].SceneObject.IsLeaving) Remove(joints[i]);

        // The old library world is dropped whole: nothing needs taking out of it first.
        for (int i = 0; i < joints.Count; i++) joints[i].ForgetNative();
        for (int i = 0; i < colliders.Count; i++) colliders[i].ForgetNative();
        for (int i = 0; i < bodies.Count; i++) bodies[i].ForgetNative();
        var gravity = Native.Gravity;
        anchor = null;
        Native = new World(gravity);
        contacts.Attach(Native);
        for (int i = 0; i < bodies.Count; i++) bodies[i].CreateNative(this);
        // Parked bodies are made again switched off: static and outside the broad phase, they change nothing the
        // new world does until their colliders are switched on.
        var waiting = parked.ToArray();
        for (int i = 0; i < waiting.Length; i++) waiting[i].PrepareAgain(this, shapeScratch);
        structureChanged = true;
        StaticBoundsDirty = true;
    }

    internal void Add(RigidBody body)
    {
        body.CreateNative(this);
        bodies.Add(body);
        structureChanged = true;
    }

    internal void Remove(RigidBody body)
    {
        if (body.Native is null) return;
        // Joints go before their bodies.
        for (int i = 0; i < joints.Count; i++)
            if (joints[i].Uses(body)) joints[i].DestroyNative(this);
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i].AttachedBody == body) colliders[i].ForgetBody();
        body.DestroyNative();
        bodies.Remove(body);
        structureChanged = true;
        StaticBoundsDirty = true;
    }

    /// <summary>Makes now, switched off, the library bodies of the colliders of a tree that is switched off (a pool's
    /// stock), so that switching them on later while the game runs makes nothing.</summary>
    public void PrepareSwitchedOff(SceneObject root)
    {
        var found = new List<Collider>();
        root.GetComponentsInChildren(found, includeInactive: true);
        for (int i = 0; i < found.Count; i++) found[i].Prepare(this, shapeScratch);
    }

    internal void AddParked(Collider collider)
    {
        collider.ParkedIndex = parked.Count;
        parked.Add(collider);
    }

    internal void RemoveParked(Collider collider)
    {
        int at = collider.ParkedIndex;
        if (at < 0 || at >= parked.Count || parked[at] != collider) return;
        var last = parked[^1];
        parked[at] = last;
        last.ParkedIndex = at;
        parked.RemoveAt(parked.Count - 1);
        collider.ParkedIndex = -1;
    }

    internal void Add(Collider collider)
    {
        collider.InWorld = true;
        colliders.Add(collider);
        structureChanged = true;
    }

    internal void Remove(Collider collider, bool park = false)
    {
        if (!collider.InWorld) return;
        collider.InWorld = false;
        collider.Remove(this, park);
        colliders.Remove(collider);
    }

    internal void Add(PhysicsJoint joint)
    {
        joint.InWorld = true;
        joints.Add(joint);
        structureChanged = true;
    }

    internal void Remove(PhysicsJoint joint)
    {
        if (!joint.InWorld) return;
        joint.InWorld = false;
        joint.DestroyNative(this);
        joints.Remove(joint);
    }

    internal void ColliderChanged() => structureChanged = true;

    internal void JointChanged() => structureChanged = true;

    internal void BodyKindChanged()
    {
        structureChanged = true;
        StaticBoundsDirty = true;
    }

    /// <summary>Something static was added, moved or removed: ray casts recompute the bounds of the static world.</summary>
    internal void StaticBoundsChanged() => StaticBoundsDirty = true;

    internal bool StaticBoundsDirty { get; set; } = true;

    internal List<RigidBody> Bodies => bodies;

    /// <summary>Brings the library world in line with the scene; cheap when nothing changed.</summary>
    internal void Synchronize()
    {
        // Two ray casts in a row, or a step after a frame that moved only pictures, find nothing to do: every pose
        // compared below is a body's or a collider's, and each of their moves is counted.
        int moves = engine.Scene.PhysicsPosesMoved;
        if (!structureChanged && moves == syncedMoves) return;
        syncedMoves = moves;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.SceneObject.PoseVersion != body.SyncedPoseVersion) body.Teleport();
        }
        bool all = structureChanged;
        structureChanged = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (all || collider.GeometryChanged || collider.SceneObject.PoseVersion != collider.SyncedPoseVersion)
                collider.Refresh(this, shapeScratch);
        }
        if (all)
            for (int i = 0; i < joints.Count; i++) joints[i].TryCreate(this);
    }

    internal void Step(float seconds)
    {
        if (afreshPending) Restart();
        Synchronize();
        StepLibrary(seconds);
        FinishStep();
    }

    /// <summary>The library's share of a step (split out so the benchmark can tell it from ours).</summary>
    internal void StepLibrary(float seconds)
    {
        ApplyGravityScales();
        var phases = Phases;
        long mark = phases is null ? 0 : Stopwatch.GetTimestamp();
        long allocated = phases is null ? 0 : GC.GetAllocatedBytesForCurrentThread();
        float part = seconds / SubSteps;
        // Forces added for this step act in every sub-step; the last one clears them.
        iterations.AutoClearForces = false;
        for (int i = 1; i < SubSteps; i++) Native.Step(part, ref iterations);
        iterations.AutoClearForces = true;
        Native.Step(part, ref iterations);
        phases?.AddLibrary(Stopwatch.GetTimestamp() - mark, GC.GetAllocatedBytesForCurrentThread() - allocated);
    }

    /// <summary>After the library stepped: poses to the objects, then the contact calls.</summary>
    internal void FinishStep()
    {
        WritePoses();
        contacts.CollectStays();
        contacts.Deliver();
    }

    /// <summary>Called at the start of a frame: a paused game (time scale 0) runs no steps, so forces added by
    /// per-frame pushes would pile up and be released all at once on resuming; drop them instead.</summary>
    internal void BeginFrame()
    {
        if (engine.Time.TimeScale == 0f) Native.ClearForces();
    }

    void ApplyGravityScales()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            float scale = body.GravityScale;
            if (scale == 1f || scale == 0f || body.Kind != BodyKind.Dynamic) continue;
            var native = body.Native!;
            if (native.Awake) native.ApplyForce(Native.Gravity * (scale * native.Mass));
        }
    }

    /// <summary>Writes moving bodies' poses to their objects, parents before children, so a child body's world pose is
    /// not shifted by its parent's write.</summary>
    void WritePoses()
    {
        bool wasSynced = !structureChanged && engine.Scene.PhysicsPosesMoved == syncedMoves;
        int count = 0;
        if (writeOrder.Length < bodies.Count) writeOrder = new RigidBody[Math.Max(bodies.Count, writeOrder.Length * 2)];
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.Kind == BodyKind.Static) continue;
            int depth = 0;
            for (var p = body.SceneObject.Parent; p is not null; p = p.Parent) depth++;
            body.Depth = depth;
            int at = count++;
            while (at > 0 && writeOrder[at - 1].Depth > depth)
            {
                writeOrder[at] = writeOrder[at - 1];
                at--;
            }
            writeOrder[at] = body;
        }
        for (int i = 0; i < count; i++) writeOrder[i].WritePose();
        for (int i = 0; i < count; i++)
        {
            writeOrder[i].SyncedPoseVersion = writeOrder[i].SceneObject.PoseVersion;
            writeOrder[i] = null!;
        }
        // The step moved bodies to where their library bodies already are, and the colliders on them with them: the
        // next ray cast need not look, unless a static body rides on a moving one (it would have to be put there).
        if (wasSynced && !StaticBodyRidesOnMovingOne()) syncedMoves = engine.Scene.PhysicsPosesMoved;
    }

    bool StaticBodyRidesOnMovingOne()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            if (bodies[i].Kind != BodyKind.Static) continue;
            for (var p = bodies[i].SceneObject.Parent; p is not null; p = p.Parent)
                if (p.GetComponent<RigidBody>() is { Native: not null, Kind: not BodyKind.Static }) return true;
        }
        return false;
    }
}
