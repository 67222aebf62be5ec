using Jitter2.Collision;

namespace LittleLoco.Engine;

/// <summary>Keeps trigger volumes out of contacts: their overlaps are found after each step instead.</summary>
internal sealed class TriggerFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => !IsTrigger(proxyA) && !IsTrigger(proxyB);

    static bool IsTrigger(IDynamicTreeProxy proxy) => proxy is IColliderShape { Owner.IsTrigger: true };
}
