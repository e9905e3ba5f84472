/*
 * Builds the track pieces, the level's entry list and the vehicle that the identity tests hash.
 * Entries name pieces by their dictionary keys, so the two must agree. Changing a value that
 * enters a hash breaks the constants pinned in RaceIdentityTests.
 */
using Crestline.Game.Content;

namespace Crestline.Tests.Game.Replays;

/// <summary>A small level and vehicle given as data, fixed here so that the hashes stored files name them by can be pinned
/// whatever the shipped content becomes.</summary>
static class RaceSample
{
    /// <summary>
    /// Builds new objects on each call, so a test can move a point, such as the top of Hump from
    /// 1.5 to 1.6, without affecting another test.
    /// </summary>
    public static Dictionary<string, PieceData> Pieces() => new(StringComparer.Ordinal)
    {
        ["Start"] = new PieceData
        {
            Name = "Start", Family = "flat", Points = [[0f, 0f], [9.86f, 0f]], Boost = new SpotData { X = 8.6f },
            Pickups = [new PickupGroupData { Id = "a", X = 9f, Spacing = 0.9f, Lift = 1f }],
        },
        ["Hump"] = new PieceData
        {
            Name = "Hump", Family = "hill", Points = [[0f, 0f], [4.93f, 1.5f], [9.86f, 0f]], Boost = new SpotData { X = 2f, Lift = 0.2f },
            Pickups = [new PickupGroupData { Id = "a", X = 3f }, new PickupGroupData { Id = "b", X = 7f, Arc = 0.4f }],
        },
        ["Finish"] = new PieceData { Name = "Finish", Family = "flat", Points = [[0f, 0f], [9.86f, 0f]], Finish = new SpotData { X = 5f }, RunOut = 20f },
    };

    /// <summary>
    /// Hump is laid twice, once with group a and its boost and once by bare name, so the pinned
    /// level hash covers both forms.
    /// </summary>
    public static List<string> Entries() => ["Start/-", "Hump/a+boost", "Hump", "Finish"];

    public static VehicleData Vehicle() => new()
    {
        Template = "Hammer", Label = "Off-Roader", Look = "offroad", BodySize = [2.3f, 0.8f], BodyOffset = [0f, 0f], BodyDensity = 1f,
        BodyFriction = 0.3f, CenterOfMassDrop = 0.3f, RoofSize = [1.6f, 0.2f], RoofOffset = [0f, 0.5f], WheelRadius = 0.45f,
        WheelDensity = 1f, WheelFriction = 1f, WheelX = [-0.78f, 0.78f], WheelY = -0.5f, SuspensionHertz = 4f, SuspensionDamping = 0.7f,
        MaxSpeed = 9.5f, Power = 18, Rotation = 6.8f, AngularDamping = 0.5f, FallPosition = -8f, OnRoof = true, GroundRay = [0f, 0f],
        RoofRay = [0f, 0.4f], RunningSound = "hummer car sound", Color = "#6B7A3A",
        Figures = new VehicleFigures { TopSpeed = 9.7f, ZeroToEight = 1.73f, Climb = 33f, Spin = 100f },
    };
}
