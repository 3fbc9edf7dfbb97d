namespace Tarvolen.Core.Content;

/// <summary>A link to a store page: its settings key, the event its button reports, the address used when the settings hold none.</summary>
public sealed record StoreLink(string Key, string Event, string Address, string Label);
