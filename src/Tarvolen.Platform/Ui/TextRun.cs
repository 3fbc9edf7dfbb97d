using Tarvolen.Platform.Rendering;

namespace Tarvolen.Platform.Ui;

/// <summary>A stretch of <see cref="Text.PlainText"/> from <see cref="Start"/>, drawn in <see cref="Color"/> (null: the text's own colour).</summary>
public readonly record struct TextRun(int Start, int Length, Color? Color);
