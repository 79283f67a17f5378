using Orvane.Engine.Scene;

namespace Orvane.Engine.Ui;

/// <summary>Fades and gates a whole subtree: alphas multiply down nested groups.</summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False: the widgets below ignore the pointer but are still drawn.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False: the pointer passes through everything below to what lies under it.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The product of this group's alpha and every group above it.</summary>
    public static float EffectiveAlpha(Transform element)
    {
        float a = 1f;
        for (Transform? t = element; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<CanvasGroup>() is { } group)
                a *= group.alpha;
        }
        return a;
    }
}
