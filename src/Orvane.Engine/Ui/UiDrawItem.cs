namespace Orvane.Engine.Ui;

/// <summary>One graphic in drawing order: its screen rectangle, the clip from the masks above it, and whether it can be hit.</summary>
public readonly record struct UiDrawItem(Graphic Graphic, UiRect ScreenRect, UiRect? Clip, bool BlocksRaycasts);
