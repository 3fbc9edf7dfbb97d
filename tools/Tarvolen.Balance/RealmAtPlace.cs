using Tarvolen.Core;
using Tarvolen.Core.Content;

namespace Tarvolen.Balance;

/// <summary>The save, open unit types and leading hero a player brings to a place.</summary>
public sealed record RealmAtPlace(ObjToSave Save, IReadOnlyList<AssetWarrior> Units, AssetWarrior Hero);
