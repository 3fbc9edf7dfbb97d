namespace Tarvolen.Core;

/// <summary>A save file or save text that is not a save record.</summary>
public sealed class SaveFormatException : Exception
{
    public SaveFormatException(string message, Exception? inner = null) : base(message, inner)
    {
    }
}
