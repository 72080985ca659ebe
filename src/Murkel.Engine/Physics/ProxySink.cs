using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Murkel.Engine.Physics;

/// <summary>Collects what a dynamic-tree query finds into a reused list, with no boxing.</summary>
internal readonly struct ProxySink : ISink<IDynamicTreeProxy>
{
    private readonly List<IDynamicTreeProxy> _list;

    public ProxySink(List<IDynamicTreeProxy> list) => _list = list;

    public void Add(in IDynamicTreeProxy item) => _list.Add(item);
}
