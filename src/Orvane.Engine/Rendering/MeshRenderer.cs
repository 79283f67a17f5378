using Orvane.Engine.Behaviours;

namespace Orvane.Engine.Rendering;

/// <summary>Draws a mesh at its object's pose with one material.</summary>
public sealed class MeshRenderer : Behaviour
{
    private bool ownsMaterial;

    public Mesh? Mesh { get; set; }

    public Material? SharedMaterial { get; set; }

    /// <summary>A soft round shadow on the surface under the object (balls), sized from the mesh.</summary>
    public bool ContactShadow { get; set; }

    /// <summary>The materials this renderer draws with (one, or none when unset).</summary>
    public IReadOnlyList<Material> SharedMaterials => SharedMaterial is null ? Array.Empty<Material>() : new[] { SharedMaterial };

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

    protected internal override void OnCloned()
    {
        base.OnCloned();
        ownsMaterial = false;
    }
}
