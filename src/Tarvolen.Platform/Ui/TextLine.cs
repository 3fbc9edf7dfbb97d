namespace Tarvolen.Platform.Ui;

/// <summary>One laid-out line: characters [<see cref="Start"/>, <see cref="End"/>) of the plain text and its width.</summary>
public readonly record struct TextLine(int Start, int End, float Width);
