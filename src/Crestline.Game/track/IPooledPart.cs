namespace Crestline.Game.Track;

/// <summary>A part of a pooled object that does its first-frame work when the pool is filled, so that handing the object out clones nothing.</summary>
public interface IPooledPart
{
    /// <summary>Called once, after the pool has made the object and before it is put away.</summary>
    void OnPoolFilled();
}
