namespace Tarvolen.Platform.Services;

/// <summary>What an advertisement unit pays when watched: the reward type and amount the service reports.</summary>
public sealed record RewardPlacement(string AdUnitId, string Type, int Amount);
