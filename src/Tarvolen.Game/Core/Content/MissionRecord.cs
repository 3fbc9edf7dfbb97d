using Tarvolen.Realm;

namespace Tarvolen.Core.Content;

/// <summary>One authored mission board entry.</summary>
public sealed record MissionRecord(General General, int Level, int Mission, string Name);
