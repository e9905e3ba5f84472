/*
 * Checks meshes whose contents come from a factory that runs at the first use. The tests pass a
 * small triangle maker to Mesh.Deferred, then read or change the mesh and check that it has become
 * an ordinary one with the triangle's data.
 */
using System.Numerics;
using Crestline.Platform.Render;

namespace Crestline.Tests.Platform.Render;

public class MeshTests
{
    /// <summary>
    /// Its bounds are 4 by 2 from the origin, and the red third vertex shows whether the colours
    /// came through.
    /// </summary>
    static Mesh Triangle() => new()
    {
        Vertices = [new(0f, 0f), new(4f, 0f), new(0f, 2f)],
        Colors = [Color.White, Color.White, Color.FromHex("#FF0000")],
        Triangles = [0, 1, 2],
    };

    [Fact]
    public void A_deferred_mesh_is_made_once_the_first_time_anything_of_it_is_read_and_reads_as_the_mesh_made()
    {
        int made = 0;
        var mesh = Mesh.Deferred(() => { made++; return Triangle(); });
        Assert.True(mesh.IsDeferred);
        Assert.Equal(0, made);

        // Reading the bounds is what runs the factory; the later reads must leave the count at
        // one.
        Assert.Equal(new Vector3(4f, 2f, 0f), mesh.LocalBounds.Size);
        Assert.Equal(1, made);
        Assert.False(mesh.IsDeferred);
        Assert.Equal([0, 1, 2], mesh.Triangles);
        Assert.Equal(3, mesh.Vertices.Length);
        Assert.Equal(Color.FromHex("#FF0000"), mesh.ColorAt(2));
        Assert.Null(mesh.Validate());
        Assert.Equal(1, made);
    }

    [Fact]
    public void A_deferred_mesh_given_new_vertices_before_it_was_read_is_made_first_and_then_changed()
    {
        var mesh = Mesh.Deferred(Triangle);
        int before = new Mesh().Version;
        // The factory has to run before this assignment lands. Run afterwards, it would put the
        // old width of 4 back over the new 8.
        mesh.Vertices = [new(0f, 0f), new(8f, 0f), new(0f, 2f)];
        Assert.False(mesh.IsDeferred);
        Assert.Equal(new Vector3(8f, 2f, 0f), mesh.LocalBounds.Size);
        // The colours and triangles of the made mesh stay.
        Assert.Equal([0, 1, 2], mesh.Triangles);
        Assert.Equal(Color.FromHex("#FF0000"), mesh.ColorAt(2));
        Assert.True(mesh.Version > before);
    }

    [Fact]
    public void A_renderer_of_a_deferred_mesh_has_its_bounds_once_asked()
    {
        var mesh = Mesh.Deferred(Triangle);
        // The triangle spans 0 to 4 and 0 to 2, so its centre is (2, 1).
        Assert.Equal(new Vector3(2f, 1f, 0f), mesh.LocalBounds.Center);
    }
}
