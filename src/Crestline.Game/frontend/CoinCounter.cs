using Crestline.Game.Race;

namespace Crestline.Game.Frontend;

/// <summary>Writes a fixed record for the level its object names each time it is shown: a tool for setting up progress by content.</summary>
public sealed class CoinCounter : Behaviour
{
    public int levelcoincounter;

    protected override void OnEnable()
    {
        if (ProgressKeys.LevelRecordFromName(SceneObject.Name) is { } key) Engine.Settings.SetInt(key, levelcoincounter);
    }
}
