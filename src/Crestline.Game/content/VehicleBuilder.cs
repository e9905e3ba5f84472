/*
 * Turns one VehicleData record into a template tree: a root holding Body and two wheels as
 * siblings, with rays, roof and struts under Body. Build runs straight through and its order
 * matters, since later parts take references to earlier ones: the controller needs the rays, the
 * wheels need the controller, trick counter and body, and the spring needs the rear wheel. The
 * values it reads must already be filled in, as VehicleData.Over does from the defaults, because a
 * missing number or pair throws partway through building.
 */
using Crestline.Game.Vehicle;
using Crestline.Platform.Audio;
using Crestline.Platform.Physics;
using Crestline.Platform.Render;

namespace Crestline.Game.Content;

/// <summary>Builds a vehicle template from its data: the body first (with its controller, joints, rays and roof watch), then two wheels.</summary>
public static class VehicleBuilder
{
    /// <summary>Sorting order of vehicle bodies; wheels draw just in front.</summary>
    public const int BodyOrder = 20;

    /// <summary>The tag that pickups and the finish line test for.</summary>
    public const string PlayerTag = "Player";

    /// <summary>Builds the template; the sprites and clips are looked up by the vehicle's look and sounds.</summary>
    public static SceneObject Build(Scene scene, VehicleData data, VehicleLooks looks, AudioClip? idle, AudioClip? running)
    {
        var root = scene.CreateTemplate(data.Template!);
        var body = scene.Create("Body", root);
        body.Tag = PlayerTag;

        var rigid = body.AddComponent<RigidBody>();
        // The drop is given as a positive distance and negated here, so 0.3 puts the centre of
        // mass at y = -0.3; a negative value would raise it above the origin.
        rigid.CenterOfMass = new Vector2(0f, -data.CenterOfMassDrop!.Value);
        rigid.AngularDamping = data.AngularDamping!.Value;
        var box = body.AddComponent<BoxCollider>();
        box.Size = Pair(data.BodySize);
        box.Offset = Pair(data.BodyOffset);
        box.Density = data.BodyDensity!.Value;
        box.Friction = data.BodyFriction!.Value;

        var look = looks.For(data.Look!);
        var bodySprite = body.AddComponent<SpriteRenderer>();
        bodySprite.Sprite = look.Body;
        bodySprite.SortingOrder = BodyOrder;

        var groundRay = scene.Create("GroundRay", body);
        groundRay.Transform.LocalPosition = new Vector3(Pair(data.GroundRay), 0f);
        var roofRay = scene.Create("RoofRay", body);
        roofRay.Transform.LocalPosition = new Vector3(Pair(data.RoofRay), 0f);

        var roof = scene.Create("Roof", body);
        roof.Tag = PlayerTag;
        roof.Transform.LocalPosition = new Vector3(Pair(data.RoofOffset), 0f);
        var roofBox = roof.AddComponent<BoxCollider>();
        roofBox.Size = Pair(data.RoofSize);
        // Fixed here rather than read from the data, so tuning BodyDensity leaves the roof's
        // density unchanged.
        roofBox.Density = 0.1f;
        roofBox.Friction = data.BodyFriction!.Value;
        // The controller below receives the same fall height; change both together or the two will
        // disagree on when the vehicle has fallen.
        roof.AddComponent<VechilesCollision>().fallposition = data.FallPosition!.Value;

        var controller = body.AddComponent<VehicleController>();
        controller.maxSpeed = data.MaxSpeed!.Value;
        controller.rotation = data.Rotation!.Value;
        controller.power = data.Power!.Value;
        controller.fallposition = data.FallPosition!.Value;
        controller.onRoof = data.OnRoof!.Value;
        controller.raycast = groundRay;
        controller.upRaycast = roofRay;
        var tricks = body.AddComponent<Mastery.TrickCounter>();
        tricks.vehicle = controller;
        var tilt = body.AddComponent<Mastery.AirTilt>();
        tilt.vehicle = controller;
        tilt.tricks = tricks;

        var sound = body.AddComponent<CarSound>();
        sound.vechileIdleSound = idle;
        sound.vechileRunningSound = running;

        // Not a point: X holds the rear wheel's x and Y the front wheel's. With [-0.8, 0.9] the
        // anchors become (-0.8, WheelY) and (0.9, WheelY).
        var wheelX = Pair(data.WheelX);
        RigidBody? rear = null;
        for (int i = 0; i < 2; i++)
        {
            // Used both as the wheel's position under the root and as the joint's anchor on the
            // body. The two coincide only while Body sits at the root's origin, so moving Body
            // would need separate values.
            var anchor = new Vector2(i == 0 ? wheelX.X : wheelX.Y, data.WheelY!.Value);
            var wheel = scene.Create(i == 0 ? "BackWheel" : "FrontWheel", root);
            wheel.Tag = PlayerTag;
            wheel.Transform.LocalPosition = new Vector3(anchor, 0f);
            var wheelBody = wheel.AddComponent<RigidBody>();
            wheelBody.AngularDamping = 0.05f;
            var circle = wheel.AddComponent<CircleCollider>();
            circle.Radius = data.WheelRadius!.Value;
            circle.Density = data.WheelDensity!.Value;
            circle.Friction = data.WheelFriction!.Value;
            var contact = wheel.AddComponent<WheelContact>();
            contact.vehicle = controller;
            contact.tricks = tricks;
            contact.wheel = i;
            var rolling = wheel.AddComponent<RollingResistance>();
            rolling.coefficient = data.RollingResistance!.Value;
            // Must equal the collider's radius above, which is why both read WheelRadius.
            rolling.radius = data.WheelRadius!.Value;
            rolling.vehicleBody = rigid;
            contact.rolling = rolling;
            var wheelSprite = wheel.AddComponent<SpriteRenderer>();
            wheelSprite.Sprite = look.Wheel;
            wheelSprite.SortingOrder = BodyOrder + 1;

            var joint = body.AddComponent<WheelJoint>();
            joint.ConnectedBody = wheelBody;
            joint.Anchor = anchor;
            joint.Axis = new Vector2(0f, 1f);
            joint.Frequency = data.SuspensionHertz!.Value;
            joint.DampingRatio = data.SuspensionDamping!.Value;
            // Only the first pass assigns this, so it relies on index 0 being the rear wheel.
            rear ??= wheelBody;
        }

        // A soft spring between the body and its rear wheel, on top of the suspension: the break-up
        // sequence lets it go together with the wheel joints.
        var spring = body.AddComponent<SpringJoint>();
        spring.ConnectedBody = rear;
        spring.Anchor = new Vector2(wheelX.X, 0f);
        spring.Frequency = 1.2f;
        // The spring starts switched off, so its settings have no effect until it is enabled.
        spring.Enabled = false;
        spring.DampingRatio = 0.3f;

        var struts = body.AddComponent<SuspensionStruts>();
        struts.lines = new LineRenderer[2];
        for (int i = 0; i < 2; i++)
        {
            var strut = scene.Create("Strut", body);
            var line = strut.AddComponent<LineRenderer>();
            // The points are world positions and don't follow Body, so the two zeros below only
            // reserve the line's ends until real positions are written.
            line.UseWorldSpace = true;
            line.Width = 0.09f;
            line.Color = look.StrutColor;
            // Draws at 19, behind the body at 20 and the wheels at 21.
            line.SortingOrder = BodyOrder - 1;
            line.Points = [Vector2.Zero, Vector2.Zero];
            struts.lines[i] = line;
        }
        return root;
    }

    /// <summary>
    /// Reads the first two elements and ignores extras; null or a shorter array throws.
    /// </summary>
    static Vector2 Pair(float[]? pair) => new(pair![0], pair[1]);
}
