using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Core.Content;

/// <summary>A building type: what it yields per game hour and what it costs.</summary>
public sealed class AssetsBuilding : ContentRecord
{
    public int ID;
    public string Name = "";
    public string Description = "";
    public Sprite? Icon;
    public int _derevo;
    public int _kamen;
    public int _eda;
    public int _troops;
    public int PriceDerevo;
    public int PriceKamen;
    public ObjectTemplate? Prefab;

    public override string ToString() => $"building '{Name}'";
}
