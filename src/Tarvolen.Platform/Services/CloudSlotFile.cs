using System.Globalization;
using System.Text.Json;

namespace Tarvolen.Platform.Services;

/// <summary>
/// One slot in one file, so a sync tool copies a version whole: a line of JSON metadata, a line
/// break, then the slot's bytes exactly as given.
/// </summary>
internal static class CloudSlotFile
{
    public static byte[] Write(CloudSlot slot, ReadOnlySpan<byte> data)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("name", slot.Name);
            writer.WriteNumber("playedSeconds", slot.PlayedTime.TotalSeconds);
            writer.WriteString("description", slot.Description);
            writer.WriteString("written", slot.WrittenUtc.ToString("O", CultureInfo.InvariantCulture));
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        buffer.Write(data);
        return buffer.ToArray();
    }

    /// <summary>The metadata and bytes of a slot file, or null with the reason when it is not one.</summary>
    public static (CloudSlot Slot, byte[] Data)? Read(byte[] file, out string problem)
    {
        problem = "";
        var end = Array.IndexOf(file, (byte)'\n');
        if (end < 0)
        {
            problem = "no metadata line";
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(file.AsMemory(0, end));
            var root = doc.RootElement;
            var name = root.GetProperty("name").GetString() ?? "";
            var seconds = root.GetProperty("playedSeconds").GetDouble();
            var description = root.GetProperty("description").GetString() ?? "";
            var written = DateTime.Parse(root.GetProperty("written").GetString() ?? "", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
            if (!double.IsFinite(seconds) || seconds < 0)
            {
                problem = "played time out of range";
                return null;
            }
            var slot = new CloudSlot(name, TimeSpan.FromSeconds(Math.Min(seconds, TimeSpan.MaxValue.TotalSeconds / 2)), description, written.ToUniversalTime());
            return (slot, file[(end + 1)..]);
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            problem = "metadata unreadable: " + ex.Message;
            return null;
        }
    }
}
