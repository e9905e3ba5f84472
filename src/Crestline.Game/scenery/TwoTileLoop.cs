using Crestline.Game.Frontend;

namespace Crestline.Game.Scenery;

/// <summary>What the two-tile scenery loops share: a tile past its mark goes back to where it starts again.</summary>
static class TwoTileLoop
{
    /// <summary>True while the accelerator is held: the loops run only then.</summary>
    public static bool Running => UIController.instance is { isMovingForward: true };

    /// <summary>Puts a tile back to a local position once its local x has come down to a mark.</summary>
    public static void PutBack(SceneObject? tile, float mark, Vector3 start)
    {
        if (tile is not null && tile.Transform.LocalPosition.X <= mark) tile.Transform.LocalPosition = start;
    }
}
