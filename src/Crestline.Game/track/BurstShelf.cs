namespace Crestline.Game.Track;

/// <summary>Finished pickup bursts kept for the next pickups where no pool keeps them (Arcade), so a burst is cloned only
/// when none is free: the longest level needs no more than a handful at once.</summary>
public sealed class BurstShelf
{
    readonly List<(SceneObject Template, SceneObject Burst)> free = [];

    /// <summary>The number of bursts waiting on the shelf.</summary>
    public int Count => free.Count;

    /// <summary>A free burst made from the template, active again; null when there is none.</summary>
    public SceneObject? Take(SceneObject template)
    {
        for (int i = free.Count - 1; i >= 0; i--)
        {
            var (from, burst) = free[i];
            if (!burst.IsAlive || burst.IsDestroyRequested)
            {
                free.RemoveAt(i);
                continue;
            }
            if (from != template) continue;
            free.RemoveAt(i);
            burst.SetActive(true);
            return burst;
        }
        return null;
    }

    /// <summary>Puts a finished burst away, hidden, until a pickup takes it again.</summary>
    public void Put(SceneObject template, SceneObject burst)
    {
        burst.SetActive(false);
        free.Add((template, burst));
    }
}
