using Crestline.Game;
using Crestline.Game.Race;
using Crestline.Game.Track;
using Crestline.Platform;
using Crestline.Platform.Physics;

namespace Crestline.Tests.Game;

/// <summary>Arcade pickups reuse the bursts earlier ones left: one is cloned only when none is free.</summary>
[Collection("Game")]
public class ArcadeBurstTests(GameFixture fixture)
{
    [Fact]
    public void Finished_bursts_are_shelved_and_taken_again_so_only_the_most_at_once_are_ever_cloned()
    {
        using var g = fixture.Start();
        GameStart.ArcadeLevel(12, 2);
        g.Seconds(2.5f);
        var colliders = new List<Collider>();
        GameManager.instance!.selectedCar!.GetComponentsInChildren(colliders);
        var player = colliders.First(c => c.SceneObject.Tag == "Player");
        var diamonds = new List<ArcadeModeDiamond>();
        foreach (var root in g.Engine.Scene.Roots) root.GetComponentsInChildren(diamonds);
        Assert.True(diamonds.Count >= 9);
        var shelf = GameManager.instance.Bursts;

        // Three at once, as a group is taken: three clones, shelved when they are done.
        long clones = g.Engine.Scene.ClonesMade;
        foreach (var diamond in diamonds.Take(3)) diamond.OnTriggerEnter(player);
        g.Seconds(1f);
        Assert.Equal(clones + 3, g.Engine.Scene.ClonesMade);
        Assert.Equal(3, shelf.Count);

        // Two more groups: nothing cloned, every burst back on the shelf after each.
        for (int group = 1; group < 3; group++)
        {
            foreach (var diamond in diamonds.Skip(3 * group).Take(3)) diamond.OnTriggerEnter(player);
            g.Frames(1);
            Assert.Equal(0, shelf.Count);
            g.Seconds(1f);
            Assert.Equal(3, shelf.Count);
        }
        Assert.Equal(clones + 3, g.Engine.Scene.ClonesMade);
    }
}
