/*
 * Adds a save step and a save expectation to the scenario runner. Expect first tries the field as
 * a panel slot, which ExpectSlot compares by record name. Any other field is looked up by
 * TryResolve in the JSON that SaveTextWriter makes from the live record, so paths use the names in
 * the save text and the file on disk is not read. Bad arguments and failed comparisons come back
 * as a StepResult with a message.
 */
using System.Globalization;
using System.Text.Json;
using Tarvolen.Core.Content;
using Tarvolen.Platform.Hosting;

namespace Tarvolen.Core;

/// <summary>
/// The scenario steps that need the save record: <c>save</c> writes it now, and
/// <c>expect save FIELD OP VALUE</c> compares one field of the live record (<c>Res[3]</c>,
/// <c>Derevni[5]</c>, <c>buildInfos[0].BuildZamok[4]</c>); an array field compares by its length,
/// a panel slot by the record it names (<c>unit:0</c>, <c>hero:1</c>, <c>empty</c>).
/// </summary>
public static class SaveScenarioSteps
{
    public static void Register(ScenarioRunner runner)
    {
        runner.AddStep("save", static (_, _) =>
        {
            // Looked up when the step runs, not at registration, because each scene's bootstrap
            // registers its own save owner.
            var save = StaticSinglton.Save;
            if (save == null) return StepResult.Fail("no save owner in the current scene");
            save.Save();
            return StepResult.Pass;
        });
        runner.AddExpectation("save", static (_, args) => Expect(args));
    }

    public static StepResult Expect(IReadOnlyList<string> args)
    {
        if (args.Count != 3 || !CompareOps.TryParse(args[1], out var op))
            return StepResult.Fail("expected 'expect save FIELD OP VALUE' with OP one of == != < <= > >=");
        var save = StaticSinglton.Save;
        if (save == null) return StepResult.Fail("no save owner in the current scene");
        if (TryPanelSlot(args[0], save.oll, out var slot)) return ExpectSlot(args[0], slot, op, args[2]);
        // The resolved value belongs to this document, so it has to be read before the method
        // returns and disposes it.
        using var doc = JsonDocument.Parse(SaveTextWriter.Write(save.oll));
        if (!TryResolve(doc.RootElement, args[0], out var value, out var problem)) return StepResult.Fail(problem);

        // Turns the value into text for both comparison and messages: Res, an array of four,
        // becomes "4", and a flag becomes "true" or "false" in lower case.
        var text = value.ValueKind switch
        {
            JsonValueKind.Array => value.GetArrayLength().ToString(CultureInfo.InvariantCulture),
            JsonValueKind.String => value.GetString()!,
            _ => value.GetRawText(),
        };
        bool holds;
        if (value.ValueKind is JsonValueKind.Number or JsonValueKind.Array)
        {
            if (!double.TryParse(args[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var expected))
                return StepResult.Fail($"save {args[0]} is a number ({text}); '{args[2]}' is not");
            // Both sides are parsed with the invariant culture, so a scenario gives the same
            // result under any regional setting.
            holds = op.Holds(double.Parse(text, CultureInfo.InvariantCulture), expected);
        }
        else if (op is CompareOp.Equal or CompareOp.NotEqual)
        {
            // Holds when the match agrees with the operator: for !=, differing texts give false ==
            // false, which is true.
            holds = (text == args[2]) == (op == CompareOp.Equal);
        }
        else
        {
            return StepResult.Fail($"save {args[0]} is {text}; only == and != compare it");
        }
        return holds ? StepResult.Pass : StepResult.Fail($"save {args[0]} is {text}, expected {op.Symbol()} {args[2]}");
    }

    private const string PanelSlots = nameof(ObjToSave.assetWarriorIn);

    /// <summary>
    /// Returns false for anything that is not a valid slot index, and Expect then goes on to
    /// TryResolve, which words the failure.
    /// </summary>
    private static bool TryPanelSlot(string field, ObjToSave oll, out AssetWarrior? record)
    {
        record = null;
        if (!field.StartsWith(PanelSlots + "[", StringComparison.Ordinal) || !field.EndsWith(']')) return false;
        // Cuts out what lies between the brackets: "assetWarriorIn[3]" has 17 characters and the
        // name 14, so one character is taken from position 15.
        var digits = field.AsSpan(PanelSlots.Length + 1, field.Length - PanelSlots.Length - 2);
        // NumberStyles.None refuses signs and spaces, so the index cannot be negative and only the
        // upper end needs a check.
        if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var index) || index >= oll.assetWarriorIn.Length) return false;
        record = oll.assetWarriorIn[index];
        return true;
    }

    // The slot's JSON text is a number that is never null, so the slot is compared by the record it names.
    private static StepResult ExpectSlot(string field, AssetWarrior? record, CompareOp op, string expected)
    {
        if (op is not (CompareOp.Equal or CompareOp.NotEqual))
            return StepResult.Fail($"save {field} names a record; only == and != compare it");
        // Stops a mistyped name here; otherwise it would match no record and a != expectation
        // would pass for the wrong reason.
        if (expected != RecordIdentity.Empty && RecordIdentity.Find(expected) is not AssetWarrior)
            return StepResult.Fail($"'{expected}' names no unit type or hero; write it as unit:ID, hero:IDGENERAL or {RecordIdentity.Empty}");
        var found = RecordIdentity.NameOf(record);
        var holds = (found == expected) == (op == CompareOp.Equal);
        return holds ? StepResult.Pass : StepResult.Fail($"save {field} is {found}, expected {op.Symbol()} {expected}");
    }

    /// <summary>
    /// Follows the path one dotted part at a time, with value as the current position. For
    /// buildInfos[0].BuildZamok[4] it enters buildInfos, takes element 0, enters BuildZamok and
    /// takes element 4.
    /// </summary>
    private static bool TryResolve(JsonElement root, string field, out JsonElement value, out string problem)
    {
        value = root;
        problem = "";
        foreach (var part in field.Split('.'))
        {
            var bracket = part.IndexOf('[');
            var name = bracket < 0 ? part : part[..bracket];
            // The kind is tested first because TryGetProperty throws on anything but an object,
            // for example when a path goes on past a number.
            if (value.ValueKind != JsonValueKind.Object || !value.TryGetProperty(name, out value))
            {
                problem = $"the save record has no field '{name}' in '{field}'";
                return false;
            }
            // Runs once per bracket pair, so nested arrays can be indexed as name[1][2]; without a
            // bracket the start is -1 and the loop is skipped.
            for (var at = bracket; at >= 0; at = part.IndexOf('[', at + 1))
            {
                var close = part.IndexOf(']', at);
                if (close < 0 || !int.TryParse(part.AsSpan(at + 1, close - at - 1), NumberStyles.None, CultureInfo.InvariantCulture, out var index))
                {
                    problem = $"bad index in '{field}'";
                    return false;
                }
                // Valid indexes end at length - 1: Res[4] fails on four elements. Indexing
                // something that is not an array is reported as 0 elements.
                if (value.ValueKind != JsonValueKind.Array || index >= value.GetArrayLength())
                {
                    problem = $"'{field}': index {index} is outside {name} ({(value.ValueKind == JsonValueKind.Array ? value.GetArrayLength() : 0)} elements)";
                    return false;
                }
                value = value[index];
            }
        }
        return true;
    }
}
