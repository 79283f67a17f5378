using System.Globalization;
using System.Numerics;
using Orvane.Engine.Mathematics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;

namespace Orvane.Game.Scenes;

/// <summary>
/// The cue picker's 3D showcase "cueSelectParent": the six cues "Group/0" … "Group/5", each lying across the screen
/// with its tip to the right, under "bob/inner" (the selected one strokes along "bob" and turns about its length on
/// "inner"), in front of a dark backdrop. It is built hidden and shown only while the cue picker is open.
/// </summary>
public static class CueShowcase
{
    /// <summary>Where each cue's tip rests, in canvas units from the centre of the picker's panel.</summary>
    public const float TipX = 230f;
    /// <summary>A cue's length on screen in canvas units; the stroke carries the tip a little further right.</summary>
    public const float CueLengthOnScreen = 680f;
    private const float Thickening = 2.2f;

    public static void Build(World world)
    {
        var parent = world.CreateObject("cueSelectParent");
        parent.AddComponent<cueShowcasePlacement>();
        var group = world.CreateObject("Group", parent.Transform);
        var rod = Primitives.Rod(0.12f, 0.26f, MainSceneObjects.CueLength);
        float cueScale = CueLengthOnScreen / MainSceneObjects.CueLength;
        for (int i = 0; i < mainScript.TOTAL_CUE_COUNT; i++)
        {
            var slot = world.CreateObject(i.ToString(CultureInfo.InvariantCulture), group.Transform);
            slot.Transform.LocalPosition = new Vector3(TipX, SelectCueScreen.RowY(i), 0f);
            // Local z (the cue's length, tip first) runs to the left on screen, so the tip points right.
            slot.Transform.LocalRotation = Rotations.Euler(0f, -90f, 0f);
            // Drawn stouter than true to scale, so a cue reads at a glance across a row.
            slot.Transform.LocalScale = new Vector3(cueScale * Thickening, cueScale * Thickening, cueScale);
            var bob = world.CreateObject("bob", slot.Transform);
            var inner = world.CreateObject("inner", bob.Transform);
            var renderer = world.CreateObject("mesh", inner.Transform).AddComponent<MeshRenderer>();
            renderer.Mesh = rod;
            var material = new Material($"showcase cue {i}") { MainTexture = Texture.Find($"cue.{i}") };
            material.SetFloat("_Glossiness", 0.7f);
            renderer.SharedMaterial = material;
        }
        // Just behind the cues, so the room and the table never show through between them; a little larger than the
        // panel, as it stands a little further away.
        var backdrop = world.CreateObject("backdrop", group.Transform);
        backdrop.Transform.LocalPosition = new Vector3(0f, 0f, 20f);
        var back = backdrop.AddComponent<MeshRenderer>();
        back.Mesh = Primitives.Box(new Vector3(SelectCueScreen.PanelSize.X * 1.025f, SelectCueScreen.PanelSize.Y * 1.025f, 1f));
        back.SharedMaterial = new Material("showcase backdrop", Shaders.Unlit) { Color = new Color(0.07f, 0.09f, 0.13f) };
        parent.SetActive(false);
    }
}
