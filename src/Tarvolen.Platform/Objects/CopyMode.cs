namespace Tarvolen.Platform.Objects;

/// <summary>Whether a copy's arrays and lists are its own to refill when the copy is handed out again.</summary>
internal enum CopyMode
{
    /// <summary>A copy that is never renewed.</summary>
    Plain,

    /// <summary>A copy of a template that reuses its copies: the arrays and lists it is given are noted as its own.</summary>
    Kept,

    /// <summary>A parked copy made new again: its own arrays and lists of the template's sizes are refilled.</summary>
    Renew,
}
