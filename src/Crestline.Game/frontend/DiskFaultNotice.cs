namespace Crestline.Game.Frontend;

/// <summary>Shows a small notice on top of everything while progress cannot be written to disk, and hides it once a write works again.</summary>
public sealed class DiskFaultNotice : Behaviour
{
    public SceneObject? notice;

    protected override void Update()
    {
        bool failing = Engine.Settings.WriteFailing;
        if (notice is not null && notice.ActiveSelf != failing) notice.SetActive(failing);
    }
}
