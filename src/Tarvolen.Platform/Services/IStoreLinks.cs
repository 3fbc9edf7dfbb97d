namespace Tarvolen.Platform.Services;

/// <summary>Opens a store page in the system's browser or store app.</summary>
public interface IStoreLinks
{
    /// <summary>Opens an http or https address; returns false (and opens nothing) for any other.</summary>
    bool Open(string address);
}
