using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;

namespace Orvane.Engine.Ui;

/// <summary>Builds UI objects in code: a canvas with its event system, and elements with their rectangles.</summary>
public static class UiFactory
{
    /// <summary>A root canvas object of the reference size, and the event system that runs its pointer handling.</summary>
    public static Canvas CreateCanvas(World world, string name = "Canvas")
    {
        var obj = world.CreateObject(name);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        if (EventSystem.For(world) is null)
            world.CreateObject("EventSystem").AddComponent<EventSystem>();
        return canvas;
    }

    /// <summary>An element under <paramref name="parent"/>, anchored at the parent's centre, of the given size.</summary>
    public static RectTransform Element(World world, string name, Transform parent, Vector2 size, Vector2 anchoredPosition = default)
    {
        var obj = world.CreateObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = anchoredPosition;
        return rect;
    }

    /// <summary>An element that fills its parent, less <paramref name="inset"/> on every side.</summary>
    public static RectTransform Stretched(World world, string name, Transform parent, float inset = 0f)
    {
        var obj = world.CreateObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = new Vector2(-2f * inset);
        return rect;
    }

    public static Image AddImage(this RectTransform rect, Color color, Sprite? sprite = null)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    public static Text AddText(this RectTransform rect, string content, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }
}
