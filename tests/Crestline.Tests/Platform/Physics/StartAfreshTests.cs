using System.Numerics;
using Crestline.Platform;

namespace Crestline.Tests.Platform.Physics;

[Collection(PhysicsCollection.Name)]
public class StartAfreshTests
{
    /// <summary>Lays a track and a car, drives it for a while and says where the body ended, to the bit.</summary>
    static (float X, float Y, float Angle) DriveOn(TestEngine t, bool afresh, int pieces = 12)
    {
        var terrain = new TestTerrain(t.Scene, pieces);
        var root = t.Scene.Create("Vehicle");
        root.Transform.Position = new Vector3(0f, 2.327f, 0f);
        var body = TestVehicle.Build(t.Scene, root);
        body.AddComponent<Driver>().terrain = terrain;
        if (afresh) t.Engine.Physics.StartAfresh();
        t.Frames(900);
        return (body.Transform.Position.X, body.Transform.Position.Y, body.Transform.Angle);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_world_started_afresh_runs_as_a_new_one_whatever_it_held_before(bool oldGoneFirst)
    {
        (float, float, float) fresh;
        using (var t = new TestEngine()) fresh = DriveOn(t, afresh: false);

        using var used = new TestEngine();
        // Another track and car ran first and go (before the new ones are made, or while they are): without starting afresh
        // the library would hand their slots to the new ones, and solve the new contacts in another order.
        var roots = new List<SceneObject>(used.Scene.Roots);
        DriveOn(used, afresh: false, pieces: 19);
        var old = used.Scene.Roots.Where(r => !roots.Contains(r)).ToList();
        foreach (var obj in old) used.Scene.Destroy(obj);
        if (oldGoneFirst) used.Frames(1);
        Assert.Equal(fresh, DriveOn(used, afresh: true));
    }
}
