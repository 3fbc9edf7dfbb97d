namespace Tarvolen.Platform.Services;

/// <summary>A cloud slot's metadata. <see cref="WrittenUtc"/> is <see cref="DateTime.MinValue"/> for a slot never written.</summary>
public sealed record CloudSlot(string Name, TimeSpan PlayedTime, string Description, DateTime WrittenUtc);
