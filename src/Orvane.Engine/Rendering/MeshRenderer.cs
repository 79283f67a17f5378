using Orvane.Engine.Behaviours;

namespace Orvane.Engine.Rendering;

/// <summary>Draws a mesh at its object's pose with one material.</summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh? Mesh { get; set; }

    public Material? SharedMaterial { get; set; }

    /// <summary>This renderer's own material: copied from the shared one on first use, so changes stay local.</summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial)
            {
                SharedMaterial = SharedMaterial?.Clone() ?? new Material(Name);
                ownsMaterial = true;
            }
            return SharedMaterial!;
        }
        set
        {
            SharedMaterial = value;
            ownsMaterial = true;
        }
    }

    private bool ownsMaterial;

    protected internal override void OnCloned()
    {
        base.OnCloned();
        ownsMaterial = false;
    }
}
