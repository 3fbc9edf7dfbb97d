using System.Text.RegularExpressions;

namespace Tarvolen.Platform.Services;

/// <summary>
/// The names sync tools give the second version of a file that two machines changed at once:
/// "Save (… conflicted copy …).slot", "Save.sync-conflict-….slot", "Save_conflict-….slot" and
/// "Save (2).slot".
/// </summary>
internal static class ConflictCopies
{
    public static bool IsCopyOf(string fileName, string slot, string extension)
    {
        var name = Regex.Escape(slot);
        var ext = Regex.Escape(extension);
        var pattern = $@"^{name}(?: \([^()]*conflicted copy[^()]*\)|\.sync-conflict-[^.]+|_conflict-[^.]+| \(\d+\)){ext}$";
        return Regex.IsMatch(fileName, pattern, RegexOptions.IgnoreCase | RegexOptions.CultureInvariant, TimeSpan.FromSeconds(1));
    }
}
