using System.Runtime.CompilerServices;

namespace Tarvolen.Platform.Physics;

/// <summary>The grid's lists of the cells a small collider covers, x then z, held on the collider itself.</summary>
[InlineArray(Capacity)]
internal struct CellLists
{
    public const int Capacity = 4;

    private List<int>? _first;
}
