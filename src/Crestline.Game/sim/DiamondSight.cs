using Crestline.Game.Race;
using Crestline.Game.Track;

namespace Crestline.Game.Sim;

/// <summary>The diamonds still standing on the track, as a player sees them on the screen.</summary>
public sealed class DiamondSight
{
    // Higher than this above the ground under it, a diamond is out of reach of a vehicle rolling on the ground.
    const float OffTheGround = 1.8f;
    const float LookBack = 1.5f;

    readonly List<SceneObject> diamonds = [];
    List<SceneObject>? pieces;

    /// <summary>True when a diamond between `from` and `to` ahead of x stands high off the ground: only a vehicle thrown into the air takes it.</summary>
    public bool HighAhead(float x, float from, float to, GroundScan scan)
    {
        Gather();
        for (int i = 0; i < diamonds.Count; i++)
        {
            var diamond = diamonds[i];
            if (!diamond.IsAlive || diamond.GetComponent<ArcadeModeDiamond>() is not { Collected: false }) continue;
            var p = diamond.Transform.Position;
            float ahead = p.X - x;
            if (ahead < from || ahead > to) continue;
            if (HighOverGround(p.Y, ahead, scan)) return true;
        }
        return false;
    }

    // High over the ground under it and over the ground just before it: a diamond off the edge of a ledge is on the
    // line of a vehicle driving off the top, not out of its reach.
    static bool HighOverGround(float height, float ahead, GroundScan scan)
    {
        bool seen = false;
        for (float d = ahead - LookBack; d <= ahead; d += GroundScan.Step)
        {
            float ground = scan.HeightAt(d);
            if (float.IsNaN(ground)) continue;
            if (height - ground <= OffTheGround) return false;
            seen = true;
        }
        return seen;
    }

    // The placers put their diamonds up in the level's first frame; look for them once they are there.
    void Gather()
    {
        var level = GameManager.instance?.terrainInstance;
        if (level is null || (ReferenceEquals(level, pieces) && diamonds.Count > 0)) return;
        pieces = level;
        diamonds.Clear();
        foreach (var piece in level)
        {
            if (!piece.IsAlive) continue;
            foreach (var child in piece.Children)
                if (child.GetComponent<CoinPosition>() is { } placer)
                    foreach (var pickup in new[] { placer.firstcoin, placer.secondcoin, placer.thirdcoin })
                        if (pickup is not null) diamonds.Add(pickup);
        }
    }
}
