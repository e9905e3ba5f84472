using Crestline.Game;
using Crestline.Game.Content;
using Crestline.Game.Race;
using Crestline.Game.Sim;
using Crestline.Platform.Render;

namespace Crestline.Tests.Game;

/// <summary>What a headless game leaves undone because nothing is drawn, and that it is there when something is.</summary>
[Collection("Game")]
public class HeadlessWorkTests(GameFixture fixture)
{
    [Fact]
    public void A_headless_race_makes_no_terrain_mesh_and_one_read_is_made_as_the_builder_makes_it()
    {
        using var g = fixture.Start();
        g.Frames(1);
        SimRunner.StartRace(endless: false, level: 12, vehicle: 2);
        g.Frames(30);

        var ground = g.Engine.Render.Renderers.OfType<MeshRenderer>().Where(r => r.Mesh is not null).ToList();
        Assert.NotEmpty(ground);
        Assert.All(ground, renderer => Assert.True(renderer.Mesh!.IsDeferred, $"{renderer.SceneObject.Name} has its mesh made"));

        var mesh = ground[0].Mesh!;
        Assert.NotEmpty(mesh.Triangles);
        Assert.False(mesh.IsDeferred);
        Assert.Null(mesh.Validate());
        // A look at the ground renders it for the camera: its bounds come from the mesh made.
        Assert.True(ground[0].Bounds.Size.X > 1f);
    }

    [Fact]
    public void The_identities_worked_out_on_a_worker_are_those_of_each_race()
    {
        using var g = fixture.Start();
        var identities = GameManager.instance!.raceRecorder!.Identities!;
        var content = fixture.Assets.Content;
        Assert.Equal(RaceIdentity.For(content, 7, 3), identities.Of(7, 3));
        Assert.Equal(RaceIdentity.For(content, 1, 0), identities.Of(1, 0));
        Assert.Equal(RaceIdentity.ForEndless(content, 2), identities.Of(0, 2));
        Assert.Equal(default, identities.Of(13, 0));
        Assert.Equal(default, identities.Of(1, 4));
    }
}
