using Tarvolen.Realm;

namespace Tarvolen.Core.Content;

/// <summary>One authored task row: what it pays and its text.</summary>
public sealed record TaskRecord(Resyrs Resyrs, int Amount, string Phrase);
