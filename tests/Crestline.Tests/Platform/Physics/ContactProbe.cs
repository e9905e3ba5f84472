using Crestline.Platform;
using Crestline.Platform.Physics;

namespace Crestline.Tests.Platform.Physics;

/// <summary>Records the contacts its object is told about, and can act on them.</summary>
sealed class ContactProbe : Behaviour, ITriggerEnterHandler, ICollisionStayHandler
{
    public readonly List<Collider> entered = [];
    public readonly List<(Collider Own, Collider Other)> stays = [];
    public Action<Collider>? onEnter;

    public void OnTriggerEnter(Collider other)
    {
        entered.Add(other);
        onEnter?.Invoke(other);
    }

    public void OnCollisionStay(Collision collision) => stays.Add((collision.OwnCollider, collision.Collider));
}
