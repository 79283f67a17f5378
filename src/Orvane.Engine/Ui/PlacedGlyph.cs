using Orvane.Engine.Rendering;

namespace Orvane.Engine.Ui;

/// <summary>One character of a laid-out text: its pen position on the baseline (own units, y up) and its run's colour.</summary>
public readonly record struct PlacedGlyph(int Codepoint, float X, float Baseline, Color? Color);
