namespace Tarvolen.Core.Content;

/// <summary>A stationary shooter of shooters.json: its name, its side ("Team00" or "Team11") and the record it shoots as.</summary>
public sealed record StationaryShooter(string Name, string Team, AssetWarrior Record);
