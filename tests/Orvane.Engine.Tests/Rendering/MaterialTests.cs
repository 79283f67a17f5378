/*
 * Checks how a material stores properties by name and when renderers stop sharing one. Writing
 * through SharedMaterial reaches the other renderers that hold it, while reading Material gives a
 * renderer its own copy.
 */
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;

namespace Orvane.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Properties_by_name_cover_colours_floats_and_declared_textures()
    {
        var cloth = new Material("cloth", Shaders.Cloth);
        Assert.True(cloth.HasProperty(Material.ColorProperty));
        Assert.False(cloth.HasProperty("_ReflectionTex"));
        // Setting a null texture still declares the name, so HasProperty turns true although
        // GetTexture goes on returning null.
        cloth.SetTexture("_ReflectionTex", null);
        cloth.SetFloat("_AlphaVal", 0.25f);
        Assert.True(cloth.HasProperty("_ReflectionTex"));
        Assert.True(cloth.HasProperty("_AlphaVal"));
        Assert.Null(cloth.GetTexture("_ReflectionTex"));
        Assert.Same(Texture.Find("cloth.pattern.4"), Texture.Find("cloth.pattern.4"));
        Assert.Equal(Color.Black, cloth.GetColor("_InnerColor"));
    }

    [Fact]
    public void Renderers_share_a_material_until_one_asks_for_its_own()
    {
        var world = new World();
        var shared = new Material("cue") { Color = Color.Red };
        shared.SetTexture(Material.MainTextureProperty, Texture.Find("cue.0"));
        var a = world.CreateObject("a").AddComponent<MeshRenderer>();
        var b = world.CreateObject("b").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;
        a.SharedMaterial.SetFloat("_AlphaVal", 0.5f);
        Assert.Equal(0.5f, b.SharedMaterial.GetFloat("_AlphaVal"));

        // Reading Material swaps a copy into b, so the 1 lands there and the shared value stays
        // 0.5. The copy is shallow for textures: both materials refer to the same main texture
        // object.
        b.Material.SetFloat("_AlphaVal", 1f);
        Assert.Equal(0.5f, shared.GetFloat("_AlphaVal"));
        Assert.NotSame(shared, b.SharedMaterial);
        Assert.Same(shared.MainTexture, b.SharedMaterial.MainTexture);
    }
}
