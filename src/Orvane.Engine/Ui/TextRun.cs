using Orvane.Engine.Rendering;

namespace Orvane.Engine.Ui;

/// <summary>A stretch of text in one colour; <see cref="Color"/> null means the text's own colour.</summary>
public readonly record struct TextRun(string Text, Color? Color);
